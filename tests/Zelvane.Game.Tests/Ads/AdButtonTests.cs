/*
 * Exercises ad buttons from the pointer click down to the provider. A click enters through the
 * inner kit button, reaches the service in AdService.Instance and ends in FakeAdProvider, which
 * logs the show and holds its callbacks until the test answers them. Click listeners append to
 * _clicks, so that list shows when the button let them run. The constructor must fill the contexts
 * and the static service before a button is clicked, and Dispose takes the service away again.
 */
using Zelvane.Game.Tests.Ui;

namespace Zelvane.Game.Tests.Ads;

// The buttons find the shared contexts and the ad service's instance themselves.
[Collection(UiCollection.Name)]
public sealed class AdButtonTests : IDisposable
{
    private readonly KitWorld _world = new();
    /// <summary>
    /// Both kinds of ad start out ready, so a test that needs an empty provider has to lower the
    /// flag before it clicks.
    /// </summary>
    private readonly FakeAdProvider _provider = new() { IsInterstitialReady = true, IsRewardedVideoReady = true };
    private readonly List<string> _clicks = [];

    public AdButtonTests()
    {
        var app = _world.Contexts.app;
        app.SetMainThreadDispatcher(new MainThreadDispatcher());
        // An hour since the last interstitial is far beyond the 60 ad-free seconds configured
        // below, so time alone doesn't hold an interstitial back.
        app.ReplaceLastInterstitial(DateTime.UtcNow.AddHours(-1));
        app.ReplaceSkippedInterstitial(0);
        _world.Contexts.config.SetGameConfig(new ScriptableGameConfig { AdFreeSeconds = 60, AdFreeSkips = 3 });
        var canvas = _world.Contexts.game.CreateEntity();
        canvas.isGameCanvas = true;
        canvas.AddView(new Shell.ShellFixture.FakeView());
        AdService.Instance = new AdService(_world.Contexts, _provider, () => DateTime.UtcNow, new ManualAdTimer(), new LogHub());
    }

    public void Dispose()
    {
        // The instance is static and outlives the test, so it is cleared before the world it works
        // on is disposed.
        AdService.Instance = null!;
        _world.Dispose();
    }

    [Theory]
    [InlineData(true, new[] { "clicked" })]
    [InlineData(false, new string[0])]
    public void A_rewarded_button_runs_its_listeners_only_after_a_watched_video(bool rewarded, string[] clicks)
    {
        // Set before the button is built, because a rewarded button takes its interactable state
        // from this flag on creation.
        _world.Contexts.app.isRewardedVideoAvailable = true;
        var button = AdButton(AdType.Rewarded, "coins_for_video");

        Click(button);
        // The provider has only stored the callbacks at this point. An entry here would mean the
        // listeners ran on the click and not on the reward.
        Assert.Empty(_clicks);
        _provider.AnswerRewarded(rewarded);

        Assert.Equal(["ShowRewardedVideo(coins_for_video)"], _provider.Calls);
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void A_rewarded_button_whose_video_fails_runs_nothing()
    {
        _world.Contexts.app.isRewardedVideoAvailable = true;
        var button = AdButton(AdType.Rewarded, "coins_for_video");

        Click(button);
        // Runs the failure callback instead of the answer callback, the path on which no reward
        // was decided at all.
        _provider.FailRewarded();

        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_button_runs_its_listeners_once_the_interstitial_closed_or_at_once_when_none_shows(bool loaded)
    {
        // With false the service has nothing to show and must go on at once, so an interstitial
        // button never blocks what it leads to.
        _provider.IsInterstitialReady = loaded;
        var button = AdButton(AdType.Interstitial, "skin");

        Click(button);
        // When loaded, the list is still empty because the close is pending. Otherwise the click
        // has already run the listeners.
        Assert.Equal(loaded ? [] : ["clicked"], _clicks);
        if (loaded)
        {
            // Only the loaded case has a pending callback; answering in the other case would throw
            // in the fake.
            _provider.AnswerInterstitial(true);
        }

        Assert.Equal(["clicked"], _clicks);
    }

    [Fact]
    public void A_button_takes_the_current_availability_and_ads_state_when_created_and_follows_their_changes()
    {
        var app = _world.Contexts.app;
        // Flag changes reach the buttons when Execute runs, so the test calls it after changing
        // the flags and before asserting.
        var events = new AppEventSystems(_world.Contexts);
        app.areAdsDisabled = true;

        var rewarded = AdButton(AdType.Rewarded, "a");
        var interstitial = AdButton(AdType.Interstitial, "b");
        // No video was announced, so the rewarded button is disabled. The interstitial button
        // doesn't depend on that flag and stays usable even with ads disabled; disabled ads only
        // hide the icon.
        Assert.False(rewarded.IsInteractable);
        Assert.True(interstitial.IsInteractable);
        Assert.False(rewarded.AdIcon!.GameObject.ActiveSelf);

        app.isRewardedVideoAvailable = true;
        app.areAdsDisabled = false;
        events.Execute();
        Assert.True(rewarded.IsInteractable);
        Assert.True(rewarded.AdIcon!.GameObject.ActiveSelf);
        Assert.True(interstitial.AdIcon!.GameObject.ActiveSelf);

        app.isRewardedVideoAvailable = false;
        app.areAdsDisabled = true;
        events.Execute();
        Assert.False(rewarded.IsInteractable);
        // Both flags have flipped back, yet the interstitial button must still take clicks, since
        // its listeners run with or without an ad.
        Assert.True(interstitial.IsInteractable);
        Assert.False(interstitial.AdIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_image_button_plays_its_ad_the_same_way()
    {
        var app = _world.Contexts.app;
        app.isRewardedVideoAvailable = true;
        var button = _world.Build(root =>
        {
            var go = _world.Node("AdImageButton", root);
            var image = go.AddComponent<UiImage>();
            image.Image = go.AddComponent<Image>();
            go.AddComponent<UiElement>();
            var kit = go.AddComponent<UiImageButton>();
            kit.Image = image;
            var ad = go.AddComponent<AdImageButton>();
            // The fields are set inside the build callback, before the button wakes and hooks
            // itself to the kit button.
            ad.Button = kit;
            ad.AdType = AdType.Rewarded;
            ad.AdTrigger = "SkipLevel";
            ad.AddClickListener(() => _clicks.Add("clicked"));
            return ad;
        });

        button.Button.OnPointerClick(null!);
        _provider.AnswerRewarded(true);

        Assert.Equal(["ShowRewardedVideo(SkipLevel)"], _provider.Calls);
        Assert.Equal(["clicked"], _clicks);
    }

    [Fact]
    public void A_destroyed_button_stops_listening_and_leaves_the_kit_button_without_listeners()
    {
        var button = AdButton(AdType.Rewarded, "a");
        var kit = button.Button;

        button.GameObject.Destroy();
        // Steps the engine once so the destruction is carried through before the flag changes.
        _world.Driver.Step();
        _world.Contexts.app.isRewardedVideoAvailable = true;
        new AppEventSystems(_world.Contexts).Execute();

        Assert.False(kit.RespondsToInteraction);
        // A listener left on an app entity would still be called for a button that is gone, so the
        // entities themselves are searched.
        Assert.DoesNotContain(_world.Contexts.app.GetEntities(), e => e.hasAnyRewardedVideoAvailableListener);
    }

    // Built the way a template is, so the button wakes with its fields set.
    private AdButton AdButton(AdType type, string trigger) => _world.Build(root =>
    {
        var go = _world.Node("AdButton", root);
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        var text = _world.Node("Label", go);
        text.AddComponent<Label>();
        text.AddComponent<UiElement>();
        var label = text.AddComponent<UiLabel>();
        go.AddComponent<UiElement>();
        var kit = go.AddComponent<UiButton>();
        kit.Image = image;
        kit.Label = label;
        // The icon sits on its own child node, so it can be switched off while the button stays
        // active.
        var icon = _world.Node("AdIcon", go);
        var iconImage = icon.AddComponent<UiImage>();
        iconImage.Image = icon.AddComponent<Image>();
        var ad = go.AddComponent<AdButton>();
        ad.Button = kit;
        ad.AdType = type;
        ad.AdTrigger = trigger;
        ad.AdIcon = iconImage;
        ad.AddClickListener(() => _clicks.Add("clicked"));
        return ad;
    });

    /// <summary>
    /// Goes to the kit button, as a real click would, and passes no event data, so the handlers on
    /// this path can't rely on any.
    /// </summary>
    private static void Click(AdButton button) => button.Button.OnPointerClick(null!);
}
