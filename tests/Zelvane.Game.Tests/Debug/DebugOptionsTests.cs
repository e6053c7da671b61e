/*
 * The developer actions are run here against a whole headless game, or against a hand-built ad
 * world, and judged by their effect on contexts, saved preferences and log lines. DebugOptions is
 * created without arguments and works through static state such as the shared contexts and the ad
 * service, so that state is reset around each test. Changes are usually checked only after some
 * driver steps, because the systems that react to them run in frames. Tests about restarts hand
 * one preference store to several games in turn, ending one before starting the next.
 */
using Xunit;
using Zelvane.Game.Tests.Ads;
using Zelvane.Game.Tests.Chain;

namespace Zelvane.Game.Tests.Debug;

[Collection(GameStaticsCollection.Name)]
public sealed class DebugOptionsTests : IDisposable
{
    /// <summary>Every key a run of the game may save, from settings and progress to consent and the developer key.</summary>
    private static readonly string[] SavedKeys =
    [
        "Zelvane.Session.FirstSession", "Zelvane.Theme.Id", "Zelvane.Vibration.Enabled", "Zelvane.AppRating.IsAppRated",
        "Zelvane.Audio.Muted", "Zelvane.Localization.Language", "HighestLevel", "TutorialComplete", "Game.Currency",
        "Game.Skin.Seen", "Game.Skin.Unlocked", "Game.Skin.Selected.Placeable", "Zelvane.Ads.AreAdsDisabled",
        "Zelvane.Ads.InterstitialsSeen", "Zelvane.Gdpr.Consent.Advertising", "Zelvane.Gdpr.Consent.Analytics",
        "Zelvane.Gdpr.Consent.Age", "Zelvane.Gdpr.Consent", "Cheats.Gdpr.ForceGdprPopup",
    ];

    private readonly DebugOptions _options = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this constructor and Dispose bracket every
    /// case, and no case sees contexts or services left by another.
    /// </summary>
    public DebugOptionsTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_panel_lists_the_actions_by_name_in_their_order()
    {
        Assert.Equal(
            ["UnlockAllSkins", "EnableAds", "DisableAds", "ShowInterstitial", "ShowRewardedVideo", "PrintFirebaseMessagingToken",
             "FetchRemoteConfigNow", "ForceGdprPopup", "RemoveForceGdprPopup", "ShowMediationDebugger", "DeleteUserData"],
            DebugOptionsPanel.Actions().Select(a => a.Name));
    }

    [Fact]
    public void Unlock_all_skins_unlocks_and_saves_every_skin()
    {
        var game = HeadlessGame.StartToGameReady();
        var skins = Contexts.sharedInstance.game.GetGroup(GameMatcher.SkinId).GetEntities();
        // At least one skin must start locked, or the check that all are unlocked would pass
        // without the action doing anything.
        Assert.Contains(skins, s => !s.isSkinUnlocked);

        _options.UnlockAllSkins();
        game.Driver.Step();

        Assert.All(skins, s => Assert.True(s.isSkinUnlocked));
        // The unlocked skins are saved as one string, so each skin's id is looked for inside it.
        var saved = game.Preferences.GetString(SkinKeys.Unlocked);
        Assert.All(skins, s => Assert.Contains(s.skinId.Value, saved));
    }

    /// <summary>
    /// Each row gives the starting flag, the action, the resulting flag and the number of listener
    /// calls. Disabling when already disabled gives 0 calls and no save; enabling from disabled
    /// gives 1 call and one save.
    /// </summary>
    [Theory]
    [InlineData(false, nameof(DebugOptions.EnableAds), false, 0)]
    [InlineData(false, nameof(DebugOptions.DisableAds), true, 1)]
    [InlineData(true, nameof(DebugOptions.DisableAds), true, 0)]
    [InlineData(true, nameof(DebugOptions.EnableAds), false, 1)]
    public void Setting_ads_to_their_current_value_changes_nothing(bool disabledBefore, string action, bool disabledAfter, int changes)
    {
        var game = HeadlessGame.StartToGameReady();
        var app = Contexts.sharedInstance.app;
        app.areAdsDisabled = disabledBefore;
        // This frame lets the starting value be dispatched and saved before the recorder is
        // attached, so it isn't counted as a change.
        game.Driver.Step();
        var recorder = new AdsRecorder();
        app.CreateEntity().AddAnyAdsDisabledListener(recorder);
        app.CreateEntity().AddAnyAdsDisabledRemovedListener(recorder);
        // With the key deleted, finding it again after the action proves that the action caused a
        // save.
        game.Preferences.DeleteKey(AdsDisabledUserDataSystem.Key);

        // The action's name comes from nameof, so renaming a method keeps the rows valid, while
        // the call itself is made by reflection.
        typeof(DebugOptions).GetMethod(action)!.Invoke(_options, null);
        game.Driver.Step(2);

        Assert.Equal(disabledAfter, app.areAdsDisabled);
        Assert.Equal(changes, recorder.Changes);
        Assert.Equal(changes == 1, game.Preferences.HasKey(AdsDisabledUserDataSystem.Key));
    }

    [Fact]
    public void The_ad_actions_ask_the_ad_service_with_the_trigger_cheat()
    {
        var world = new AdWorld(adFreeSeconds: 0, adFreeSkips: 0);
        // No headless game runs in this test, so the statics that the options read are filled by
        // hand from the ad world; they must be set before the first action.
        Contexts.sharedInstance = world.Contexts;
        TrackingService.Instance = world.Tracking;
        var provider = new FakeAdProvider { IsInterstitialReady = true, IsRewardedVideoReady = true };
        AdService.Instance = world.Service(provider);
        world.App.isAppInitialized = true;
        world.App.ReplaceLastInterstitial(world.UtcNow);
        world.App.ReplaceSkippedInterstitial(0);
        world.PlayLevel(10);
        world.Wait(120);

        _options.ShowInterstitial();
        world.Wait(1);
        world.Dispatcher.Run();
        _options.ShowRewardedVideo();
        world.Wait(1);
        world.Dispatcher.Run();

        // The word in brackets is the trigger passed with the request, which marks the ad as asked
        // for by a developer action.
        Assert.Contains("ShowInterstitial(cheat)", provider.Calls);
        Assert.Contains("ShowRewardedVideo(cheat)", provider.Calls);
    }

    [Fact]
    public void The_push_token_is_shown_only_by_its_print()
    {
        var folder = Directory.CreateTempSubdirectory("zelvane-token-");
        try
        {
            var game = new HeadlessGame(folder.FullName);
            // The wait is limited to 1200 steps, and on failure the message carries the game's
            // whole log.
            Assert.True(game.Driver.StepUntil(() => Contexts.sharedInstance.app.isGameReady, 1200), string.Join("\n", game.Lines));
            var app = Contexts.sharedInstance.app;
            // The token comes from the thread pool; headless frames are instant, so give it real time on a busy machine.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (!app.hasFirebaseMessagingToken)
            {
                Assert.True(DateTime.UtcNow < deadline, "no push token arrived");
                game.Driver.Step();
                Thread.Sleep(2);
            }
            // Ten more frames give any system that reacts to the token the chance to log it before
            // the check that no line contains it.
            game.Driver.Step(10);
            var token = app.firebaseMessagingToken.Value;
            Assert.DoesNotContain(game.Lines, l => l.Contains(token, StringComparison.Ordinal));

            _options.PrintFirebaseMessagingToken();
            // Filtering by the token and comparing with a one-element list proves both the wording
            // and that it was printed exactly once.
            Assert.Equal(["[info] DebugOptions: Firebase Messaging Token " + token], game.Lines.Where(l => l.Contains(token, StringComparison.Ordinal)));

            // Before a token arrives the print says so.
            app.RemoveFirebaseMessagingToken();
            _options.PrintFirebaseMessagingToken();
            Assert.Equal("[info] DebugOptions: Firebase Messaging Token (none received yet)", game.Lines[^1]);
        }
        finally
        {
            // The statics are reset before the folder is deleted, so the shared state of the game
            // started in it is dropped first.
            GameStatics.Reset();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Fetch_remote_config_now_fetches_again_at_once()
    {
        var game = HeadlessGame.StartToGameReady();
        // Startup has already fetched once, so the action is measured as one more than that count.
        var before = Fetches(game);
        Assert.Equal(1, before);

        _options.FetchRemoteConfigNow();
        game.Driver.Step(5);

        Assert.Equal(before + 1, Fetches(game));
    }

    [Fact]
    public void The_mediation_debugger_describes_the_simulated_network()
    {
        var game = HeadlessGame.StartToGameReady();

        _options.ShowMediationDebugger();

        Assert.Contains(game.Lines, l => l.StartsWith("[info] DesktopAdNetwork: ", StringComparison.Ordinal) && l.Contains("script", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows differ in whether an age confirmation is already saved: without one the forced
    /// check asks, with one it doesn't.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Force_consent_popup_changes_nothing_now_and_after_a_restart_asks_outside_the_consent_area_unless_age_was_confirmed(bool ageConfirmed, bool asks)
    {
        // The same store is given to each game below, which is what turns a new HeadlessGame into
        // a restart.
        var preferences = new MemoryPreferenceStore();
        if (ageConfirmed)
        {
            preferences.SetInt("Zelvane.Gdpr.Consent.Age", (int)GdprStatus.OptIn);
        }

        // Outside the consent area a first start goes on to the game without asking.
        var game = new HeadlessGame(preferences: preferences).StepToGameReady();
        Assert.False(Contexts.sharedInstance.app.isUserAffectedByGdpr);
        _options.ForceGdprPopup();
        // The action only saves a key, and these frames show that the running game doesn't pick it
        // up.
        game.Driver.Step(5);
        Assert.False(Contexts.sharedInstance.app.isUserAffectedByGdpr);
        game.End();

        var restarted = new HeadlessGame(preferences: preferences);
        // A fixed number of steps is used because a run that asks for consent stays short of game
        // ready, so waiting for that state would fail.
        restarted.Driver.Step(20);
        Assert.True(Contexts.sharedInstance.app.isUserAffectedByGdpr);
        Assert.Equal(asks, AskedForConsent());
        Assert.Equal(!asks, Contexts.sharedInstance.app.isGameReady);
        restarted.End();

        // Removing the key ends it from the next start on.
        var third = new HeadlessGame(preferences: preferences);
        // The third game started with the key still saved; removing it through that run must show
        // only in the fourth.
        new DebugOptions().RemoveForceGdprPopup();
        third.End();
        new HeadlessGame(preferences: preferences).StepToGameReady();
        Assert.False(Contexts.sharedInstance.app.isUserAffectedByGdpr);
    }

    [Fact]
    public void Delete_user_data_keeps_the_running_game_and_a_restart_behaves_like_a_fresh_install()
    {
        // A run on an empty store gives the reference: its level and its saved keys are what the
        // wiped store is compared with at the end.
        var fresh = new MemoryPreferenceStore();
        var first = new HeadlessGame(preferences: fresh).StepToGameReady();
        var freshLevel = Contexts.sharedInstance.game.currentLevel.Value;
        first.End();

        var used = new MemoryPreferenceStore();
        // As in the test above, a saved age confirmation keeps the forced consent check from
        // stopping the start before game ready.
        used.SetInt("Zelvane.Gdpr.Consent.Age", (int)GdprStatus.OptIn);
        used.SetInt("HighestLevel", 7);
        used.SetInt("Game.Currency", 450);
        // The key is stored so that the deletion has it to remove; SavedKeys lists it too.
        used.SetInt(GdprUserCheck.ForceGdprPopupKey, 0);
        var game = new HeadlessGame(preferences: used).StepToGameReady();
        _options.UnlockAllSkins();
        game.Driver.Step(2);

        _options.DeleteUserData();
        game.Driver.Step(5);
        // The level stays at 7 in memory although its key is gone, and after five frames nothing
        // has written the keys back.
        Assert.Equal(7, Contexts.sharedInstance.game.currentLevel.Value);
        Assert.All(SavedKeys, k => Assert.False(used.HasKey(k), k + " is still saved"));
        game.End();

        var restarted = new HeadlessGame(preferences: used).StepToGameReady();
        Assert.Equal(freshLevel, Contexts.sharedInstance.game.currentLevel.Value);
        // Keys hold strings or numbers, so each is compared by presence and by both readings; the
        // defaults "?" and -99 stand for a missing value.
        Assert.All(SavedKeys, k => Assert.Equal((fresh.HasKey(k), fresh.GetString(k, "?"), fresh.GetInt(k, -99)), (used.HasKey(k), used.GetString(k, "?"), used.GetInt(k, -99))));
        restarted.End();
    }

    /// <summary>
    /// Failed fetches count as well as successful ones, so the result doesn't depend on whether a
    /// configuration could be fetched.
    /// </summary>
    private static int Fetches(HeadlessGame game) =>
        game.Lines.Count(l => l.Contains("Fetched remote config", StringComparison.Ordinal) || l.Contains("Could not fetch remote config", StringComparison.Ordinal));

    /// <summary>
    /// The popup is recognised by the entity that asks for its asset, so no view needs to be
    /// searched for.
    /// </summary>
    private static bool AskedForConsent() =>
        Contexts.sharedInstance.game.GetEntities().Any(e => e.hasAsset && e.asset.Value == Res.GdprPopup);

    /// <summary>
    /// Counts both directions of the flag in one number, since setting and removing it arrive
    /// through separate listener interfaces.
    /// </summary>
    private sealed class AdsRecorder : IAnyAdsDisabledListener, IAnyAdsDisabledRemovedListener
    {
        public int Changes { get; private set; }

        public void OnAnyAdsDisabled(AppEntity entity) => Changes++;

        public void OnAnyAdsDisabledRemoved(AppEntity entity) => Changes++;
    }
}
