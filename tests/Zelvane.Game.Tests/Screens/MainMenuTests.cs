/*
 * Drives the main menu through a headless game world and checks how it appears, what its buttons
 * do and when the consent reminder shows. Each test builds its own ScreensWorld, sets up the
 * contexts, calls OpenGame and steps frames, since a view exists only once a frame has run. A
 * frame lasts 0.05 s, so Step catches a transition under way and Settle, at 20 frames or 1 s, its
 * end. The world sets static services, so the class joins a collection whose tests do not run side
 * by side.
 */
using Xunit;

namespace Zelvane.Game.Tests.Screens;

/// <summary>The main menu: its first appearance, play and resume, its buttons and the consent reminder.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTests
{
    private static readonly Vec2 Centred = new(0f, 0f);

    [Fact]
    public void The_first_menu_stands_in_place_at_once_and_the_one_after_a_pause_slides_in()
    {
        using var world = new ScreensWorld();
        world.Game.ReplaceCurrentLevel(0);
        world.OpenGame();
        // One frame only: a slide would still be under way here, so anchors at rest show that the
        // first menu does not animate in.
        world.Step();

        var menu = world.ViewOf<MainMenuView>(MainMenuView.Asset);
        Assert.Equal(Centred, ((RectTransform)menu.Transform).AnchorMin);
        Assert.True(menu.PlayButton.RespondsToInteraction);
        Assert.False(MainMenuView.IsFirstShow);

        world.Tap(menu.PlayButton);
        world.Settle();
        world.Tap(world.ViewOf<GameUiView>(GameUiView.Asset).PauseButton);
        world.Step();

        var again = world.ViewOf<MainMenuView>(MainMenuView.Asset);
        // The menu is reused, not rebuilt, so the state left by its last showing has to be reset
        // on the way in.
        Assert.Same(menu, again);
        Assert.True(again.UiScreen.ShowTween.IsPlaying);
        Assert.True(((RectTransform)again.Transform).AnchorMin.X > 0f);
        world.Settle();
        Assert.Equal(Centred, ((RectTransform)again.Transform).AnchorMin);
    }

    [Fact]
    public void The_menu_shows_the_cross_promotion_card_and_slides_it_in_again_each_time_it_opens()
    {
        using var world = new ScreensWorld();
        world.Contexts.config.SetServiceConfig(new ScriptableServiceConfig
        {
            XpromoEntries = [new XpromoEntry { Name = "Orbit Hop", GooglePlayAppId = "com.zelvane.orbithop", VideoClip = XpromoClips.Find(XpromoClips.Orbit) }],
        });
        world.Game.ReplaceCurrentLevel(0);
        world.OpenGame();
        world.Settle();

        var card = world.ViewOf<MainMenuView>(MainMenuView.Asset).GetComponentInChildren<XpromoView>()!;
        Assert.True(card.IsActiveAndEnabled);
        Assert.Equal("Orbit Hop", card.Title.Text);
        Assert.Equal(XpromoCard.MainMenuPlace.Position, ((RectTransform)card.Transform).AnchoredPosition);

        world.Tap(world.ViewOf<MainMenuView>(MainMenuView.Asset).PlayButton);
        world.Settle();
        Assert.False(card.IsActiveAndEnabled);
        world.Tap(world.ViewOf<GameUiView>(GameUiView.Asset).PauseButton);
        world.Step();

        Assert.True(card.IsActiveAndEnabled);
        // Being active is not enough, as a card left in place would be too; standing off its place
        // after one frame shows that the slide ran again.
        Assert.NotEqual(XpromoCard.MainMenuPlace.Position, ((RectTransform)card.Transform).AnchoredPosition);
        world.Settle();
        Assert.Equal(XpromoCard.MainMenuPlace.Position, ((RectTransform)card.Transform).AnchoredPosition);
    }

    [Fact]
    public void Play_at_start_starts_a_round_and_play_while_paused_resumes_without_one()
    {
        using var world = new ScreensWorld();
        var rounds = new RoundCounter();
        // The listener must be there before Play is tapped, or the first round would go uncounted.
        world.Contexts.gameState.CreateEntity().AddAnyStartRoundListener(rounds);
        world.Game.ReplaceCurrentLevel(0);
        world.OpenGame();
        world.Settle();

        world.Tap(world.ViewOf<MainMenuView>(MainMenuView.Asset).PlayButton);
        world.Settle();
        Assert.Equal(1, rounds.Heard);
        Assert.True(world.Contexts.gameState.isRoundStarted);
        Assert.Empty(world.Stack(ModalCategory.Screen));

        world.Tap(world.ViewOf<GameUiView>(GameUiView.Asset).PauseButton);
        world.Settle();
        world.Tap(world.ViewOf<MainMenuView>(MainMenuView.Asset).PlayButton);
        world.Settle();

        Assert.Equal(1, rounds.Heard);
        Assert.False(world.Contexts.gameState.isPause);
        Assert.Empty(world.Stack(ModalCategory.Screen));
    }

    [Fact]
    public void The_pooled_menu_restarts_its_play_pulse_from_095()
    {
        using var world = new ScreensWorld();
        world.Game.ReplaceCurrentLevel(0);
        world.OpenGame();
        // Eight frames and the one inside Tap give the pulse up to 0.45 s to grow past 0.97. That
        // lies outside the range checked after reopening, so a scale merely carried over would
        // fail there.
        world.Step(8);
        var menu = world.ViewOf<MainMenuView>(MainMenuView.Asset);
        world.Tap(menu.PlayButton);
        Assert.True(menu.PlayButton.Transform.LocalScale.X > 0.97f);
        world.Settle();

        world.Tap(world.ViewOf<GameUiView>(GameUiView.Asset).PauseButton);
        world.Step();

        // Linked again in that frame's pass: back to 0.95, then one frame of the pulse.
        Assert.InRange(menu.PlayButton.Transform.LocalScale.X, 0.95f, 0.96f);
        Assert.True(menu.PlayTween.IsPlaying);
    }

    [Fact]
    public void Settings_keeps_the_hud_hidden_and_rate_and_the_social_button_open_their_pages()
    {
        using var world = new ScreensWorld();
        world.Game.ReplaceCurrentLevel(0);
        world.OpenGame();
        world.Settle();
        var menu = world.ViewOf<MainMenuView>(MainMenuView.Asset);

        world.Tap(menu.RateButton);
        world.Tap(menu.InstagramButton);
        // The store link carries the application id from the engine's device settings, and the
        // list keeps the order of the taps. The second address comes from the shipped texts that
        // ScreensWorld loads, so changing it there breaks this line.
        Assert.Equal(["market://details?id=" + ScreensWorld.ApplicationId, "https://www.instagram.com/zelvanegame/"], world.Opener.Opened);
        Assert.True(world.Contexts.app.isAppRated);

        world.Tap(menu.SettingsButton);
        world.Settle();
        Assert.Equal([MainMenuView.Asset, MainMenuView.SettingsScreen], world.Stack(ModalCategory.Screen));
        Assert.False(world.ViewOf<GameUiView>(GameUiView.Asset).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("www.instagram.com/zelvanegame")]
    public void The_social_button_opens_only_a_web_address(string address)
    {
        using var world = new ScreensWorld();
        // Replaces the shipped texts with a single entry, so the button finds the address under
        // test. A file path, a script and an address without a scheme must all be dropped before
        // they reach the opener, which would record them.
        world.Contexts.app.ReplaceLocalization(new Localization("Links.Instagram = " + address, ""));
        world.OpenGame();
        world.Settle();

        world.Tap(world.ViewOf<MainMenuView>(MainMenuView.Asset).InstagramButton);

        Assert.Empty(world.Opener.Opened);
    }

    /// <summary>
    /// One opt-out is enough, whichever consent it concerns. The last row repeats the second with
    /// ads disabled, which alone turns true into false.
    /// </summary>
    [Theory]
    [InlineData(GdprStatus.OptOut, GdprStatus.OptIn, false, true)]
    [InlineData(GdprStatus.OptIn, GdprStatus.OptOut, false, true)]
    [InlineData(GdprStatus.OptIn, GdprStatus.OptIn, false, false)]
    [InlineData(GdprStatus.NotAffected, GdprStatus.NotAffected, false, false)]
    [InlineData(GdprStatus.OptIn, GdprStatus.OptOut, true, false)]
    public void The_reminder_shows_for_an_opt_out_while_ads_are_on(GdprStatus advertising, GdprStatus analytics, bool adsDisabled, bool shown)
    {
        using var world = new ScreensWorld();
        world.Contexts.app.ReplaceGdprAdvertising(advertising);
        world.Contexts.app.ReplaceGdprAnalytics(analytics);
        world.Contexts.app.areAdsDisabled = adsDisabled;
        world.OpenGame();
        world.Settle();

        Assert.Equal(shown, world.ViewOf<MainMenuView>(MainMenuView.Asset).GdprReminderButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_reminder_drops_in_from_the_top_after_3_s_over_2_s_and_again_after_a_consent_update()
    {
        using var world = new ScreensWorld();
        world.Contexts.app.ReplaceGdprAnalytics(GdprStatus.OptOut);
        world.Contexts.app.ReplaceSafeArea(40, 0, 0, 0);
        world.OpenGame();
        world.Step();
        var menu = world.ViewOf<MainMenuView>(MainMenuView.Asset);
        var rect = (RectTransform)menu.GdprReminderButton.Transform;
        var rest = new Vec2(0f, -330f);

        Assert.Equal(new Vec2(0f, 40f), rect.AnchoredPosition);
        // With the frame before, 59 frames or 2.95 s have passed, just short of the 3 s wait.
        // Twenty more make 3.95 s, nearly half-way through the 2 s fall, and a further 30 make
        // 5.45 s, past its end at 5 s.
        world.Step(58);
        Assert.Equal(new Vec2(0f, 40f), rect.AnchoredPosition);
        world.Step(20);
        Assert.True(rect.AnchoredPosition.Y < 0f && rect.AnchoredPosition.Y > rest.Y, $"half-way: {rect.AnchoredPosition}");
        world.Step(30);
        Assert.Equal(rest, rect.AnchoredPosition);

        // The update comes as a flag on a new entity while the menu stays open. One frame later
        // the button is back at the top with its tween active, ready to wait and fall again.
        world.Contexts.app.CreateEntity().isGdprConsentUpdated = true;
        world.Step();
        Assert.Equal(new Vec2(0f, 40f), rect.AnchoredPosition);
        Assert.True(menu.ReminderTween.IsActive);
    }

    [Fact]
    public void Disabling_ads_while_the_menu_is_up_hides_the_reminder_at_once()
    {
        using var world = new ScreensWorld();
        world.Contexts.app.ReplaceGdprAdvertising(GdprStatus.OptOut);
        world.OpenGame();
        world.Settle();
        var reminder = world.ViewOf<MainMenuView>(MainMenuView.Asset).GdprReminderButton;
        Assert.True(reminder.GameObject.ActiveSelf);

        world.Contexts.app.areAdsDisabled = true;
        world.Step();

        Assert.False(reminder.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Counts the starts reported by the event system, which tells one round from two where
    /// isRoundStarted could not.
    /// </summary>
    private sealed class RoundCounter : IAnyStartRoundListener
    {
        public int Heard { get; private set; }

        public void OnAnyStartRound(GameStateEntity entity) => Heard++;
    }
}
