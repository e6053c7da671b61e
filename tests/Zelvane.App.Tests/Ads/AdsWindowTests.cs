/*
 * Drives the real app window through three ad scenarios and checks what the player sees. Each test
 * hands Run a list of steps, each a name, a condition polled until it holds, and an action; the
 * steps run in order and talk to each other through captured locals. Run starts the app with
 * in-memory preferences and a chosen ad network setting, then returns the script and its log. The
 * assertions come after the window run ends, so the steps only record values, take screenshots and
 * tap.
 */
using Zelvane.App.Tests.Demo;
using Zelvane.App.Tests.Play;
using Zelvane.Engine;
using Zelvane.Game;
using Zelvane.Platform;

namespace Zelvane.App.Tests.Ads;

public sealed class AdsWindowTests
{
    /// <summary>
    /// On level 6 with the ad-free time over, an interstitial opportunity shows the house-ad card, which its close
    /// button closes; then a rewarded video counts down and pays only once its countdown has ended and it is closed.
    /// </summary>
    [DisplayFact]
    public void An_interstitial_closes_with_its_button_and_a_rewarded_video_pays_only_after_its_countdown()
    {
        var interstitialShot = AppProcess.ArtifactPath("ads-interstitial.png");
        var countdownShot = AppProcess.ArtifactPath("ads-rewarded-countdown.png");
        var earnedShot = AppProcess.ArtifactPath("ads-rewarded-earned.png");
        var interstitialDone = false;
        bool? rewarded = null;
        var rewardFailed = false;
        // Starts at the failing value, so the later check passes only if the counting down step
        // really ran and overwrote it.
        var rewardedBeforeCountdown = true;
        double shownAt = 0;
        // A duration in seconds measured from shownAt, not a point in time; the last steps add 0.3
        // and 0.5 to it.
        double earnedAfter = 0;
        // One counter shared by the early steps and not reset between them, so each limit is a
        // running total. The first step passes at 91, the card at 121 after 30 more polls with it
        // showing, and the tap comes at 126. Because && stops early, polls where the left side is
        // false do not count.
        var waited = 0;

        // Inside the list, script is a function and not the script itself: the list is built
        // before the AdsScript exists, so conditions must call it when they are polled.
        var (script, log) = Run("fill", highestLevel: 5, script => [
            new("ads loaded", () => Ready() && ++waited > 90, _ =>
            {
                // The last interstitial is moved an hour back, in UTC, before one is asked for, so
                // that the ad-free time does not hold the card back.
                Contexts.sharedInstance.app.ReplaceLastInterstitial(DateTime.UtcNow.AddHours(-1));
                AdService.Instance.ShowInterstitial("Continue", () => interstitialDone = true);
            }),
            new("interstitial card", () => script().Card() is { } card && card.Format == AdFormat.Interstitial && ++waited > 120, s => s.Capture(interstitialShot)),
            new("interstitial drawn", () => ++waited > 125, s => s.Tap(s.Card()!.CloseButton)),
            new("interstitial closed", () => interstitialDone && Contexts.sharedInstance.app.isRewardedVideoAvailable, _ =>
                AdService.Instance.ShowRewardedVideo("SkipLevel", r => rewarded = r, () => rewardFailed = true)),
            new("rewarded card", () => script().Card() is { Format: AdFormat.Rewarded }, s => shownAt = s.UnscaledTime),
            new("counting down", () => script().UnscaledTime - shownAt > 2.0, s =>
            {
                // Payment can show in two ways, the card's own flag or the callback having run
                // with either value. Both are read just after two seconds, well before the 4.9
                // seconds accepted as the earliest reward.
                rewardedBeforeCountdown = s.Card()!.IsRewardEarned || rewarded is not null;
                s.Capture(countdownShot);
            }),
            new("reward earned", () => script().Card() is { IsRewardEarned: true }, s => earnedAfter = s.UnscaledTime - shownAt),
            new("earned drawn", () => script().UnscaledTime - shownAt > earnedAfter + 0.3, s => s.Capture(earnedShot)),
            new("close after reward", () => script().UnscaledTime - shownAt > earnedAfter + 0.5, s => s.Tap(s.Card()!.CloseButton)),
            new("paid", () => rewarded is not null, _ => { }),
        ]);

        // Checked first because a run that stopped early leaves the other locals at their starting
        // values; the message names the step it was stuck at.
        Assert.True(script is { Finished: true }, $"the run stopped at '{script?.StuckAt}': {log}");
        Assert.True(interstitialDone);
        Assert.False(rewardedBeforeCountdown, "the rewarded video paid before its countdown ended");
        // Both ends are seen by polling, so the range leaves slack: a card first seen at 12.0 and
        // a reward seen at 17.1 give 5.1, which passes.
        Assert.InRange(earnedAfter, 4.9, 6.0);
        // The value is nullable, so this fails both when the callback never ran and when it
        // reported false.
        Assert.True(rewarded);
        Assert.False(rewardFailed);
        Assert.All(new[] { interstitialShot, countdownShot, earnedShot }, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
    }

    /// <summary>With the network set to no fill, asking for a video opens the no-ads popup; OK closes it and play goes on.</summary>
    [DisplayFact]
    public void With_no_fill_a_rewarded_request_opens_the_no_ads_popup_and_the_game_goes_on()
    {
        var popupShot = AppProcess.ArtifactPath("ads-no-fill-popup.png");
        var afterShot = AppProcess.ArtifactPath("ads-no-fill-after.png");
        var failed = false;
        var playable = false;
        // Runs on through all the steps: the request goes out at 91, the popup is captured at 131
        // and tapped at 133, the closed state is captured at 171 and play is sampled at 176.
        var waited = 0;
        // Filled in by the condition of the popup shown step and used by the next step to find the
        // OK button, so those two must stay in this order.
        GameEntity? popup = null;

        var (script, log) = Run("nofill", highestLevel: 1, script => [
            new("game ready", () => Ready() && ++waited > 90, _ => AdService.Instance.ShowRewardedVideo("SkipLevel", null, () => failed = true)),
            new("popup shown", () => (popup = AdsScript.Popup(AdService.NoAdsPopup)) is not null && ++waited > 130, s => s.Capture(popupShot)),
            new("popup drawn", () => ++waited > 132, s => s.Tap(((NoAdsAvailablePopupView)popup!.view.Value).OkButton)),
            new("popup closed", () => AdsScript.Popup(AdService.NoAdsPopup) is null && ++waited > 170, s => s.Capture(afterShot)),
            new("after drawn", () => ++waited > 175, _ => playable = Ready() && AdsScript.Popup(AdService.NoAdsPopup) is null),
        ]);

        Assert.True(script is { Finished: true }, $"the run stopped at '{script?.StuckAt}': {log}");
        Assert.True(failed);
        Assert.True(playable, "the game does not take swipes after the popup closed");
        Assert.True(File.Exists(popupShot) && File.Exists(afterShot), "a frame was not saved");
    }

    /// <summary>
    /// Playing level 6 with ads on, the skip button stands on the banner's space right over the network's strip;
    /// switched off by the developer option, the strip goes and the button drops by the strip's height.
    /// </summary>
    [DisplayFact]
    public void The_bottom_buttons_stand_over_the_banner_while_ads_are_on_and_drop_into_its_space_when_they_are_off()
    {
        var onShot = AppProcess.ArtifactPath("ads-banner-on.png");
        var offShot = AppProcess.ArtifactPath("ads-banner-off.png");
        // Set back to 0 once the round is being played, so the later limits count from there:
        // positions are read at 61, ads go off at 66, and they are read again at 101 at the
        // earliest.
        var waited = 0;
        Rect2 skipOn = default, skipOff = default, strip = default, space = default;
        var spaceShownWhileOff = true;
        var stripShownWhileOff = true;

        var (script, log) = Run("fill", highestLevel: 5, script => [
            new("menu", () => Ready() && View<MainMenuView>() is not null && ++waited > 90, s => s.Tap(View<MainMenuView>()!.PlayButton)),
            new("playing", () => Contexts.sharedInstance.gameState.isRoundStarted && Skip() is { IsActiveAndEnabled: true } && script().BannerStrip() is not null, _ => waited = 0),
            new("button in", () => ++waited > 60, s =>
            {
                // The three rectangles are taken in the same step, while ads are on, so they
                // describe one layout and can be compared with each other.
                skipOn = AdsScript.ScreenRect(Skip()!.Transform);
                strip = AdsScript.ScreenRect(s.BannerStrip()!.Rect);
                space = AdsScript.ScreenRect(BannerSpace().Transform);
                s.Capture(onShot);
            }),
            new("on drawn", () => ++waited > 65, _ => new DebugOptions().DisableAds()),
            new("ads off", () => script().BannerStrip() is null && ++waited > 100, s =>
            {
                skipOff = AdsScript.ScreenRect(Skip()!.Transform);
                spaceShownWhileOff = BannerSpace().GameObject.ActiveInHierarchy;
                stripShownWhileOff = s.BannerStrip() is not null;
                s.Capture(offShot);
            }),
            new("off drawn", () => ++waited > 105, _ => { }),
        ]);

        Assert.True(script is { Finished: true }, $"the run stopped at '{script?.StuckAt}': {log}");
        // Rules out an empty strip, which would make the edge and height comparisons below mean
        // little.
        Assert.True(strip.Height > 10f, $"the strip is {strip}");
        Assert.InRange(space.Y, strip.Y - 1f, strip.Y + 1f);
        Assert.InRange(space.YMax, strip.YMax - 1f, strip.YMax + 1f);
        // Y grows upwards here, so the button's lower edge has to be above the strip's upper edge.
        Assert.True(skipOn.Y > strip.YMax, $"the skip button {skipOn} reaches into the banner {strip}");
        Assert.False(spaceShownWhileOff, "the banner space stayed with ads off");
        Assert.False(stripShownWhileOff, "the banner stayed with ads off");
        // The drop must equal the strip's height to within one unit: with a strip 100 high, a
        // button at 130 has to come down to between 29 and 31.
        Assert.InRange(skipOn.Y - skipOff.Y, strip.Height - 1f, strip.Height + 1f);
        Assert.True(skipOff.Y > 0f, $"the skip button {skipOff} left the screen");
        Assert.True(File.Exists(onShot) && File.Exists(offShot), "a frame was not saved");
    }

    /// <summary>
    /// Finds the first view of the type among entities that are not destroyed, or null. hasView is
    /// tested first so that view is read only where it exists.
    /// </summary>
    private static T? View<T>()
        where T : class =>
        Contexts.sharedInstance.game.GetEntities().Where(e => e.hasView && !e.isDestroyed).Select(e => e.view.Value).OfType<T>().FirstOrDefault();

    /// <summary>
    /// Null when the bottom bar is not there yet as well as when it has no skip button, so
    /// conditions can poll it from the start.
    /// </summary>
    private static SkipLevelView? Skip() => View<BottomUiView>()?._bottomUiButtons.OfType<SkipLevelView>().FirstOrDefault();

    /// <summary>
    /// Inactive objects are searched too, because the space is expected to be inactive once ads are
    /// off and must still be found to check that.
    /// </summary>
    private static UiBanner BannerSpace() => View<BottomUiView>()!.GameObject.GetComponentInChildren<UiBanner>(includeInactive: true)!;

    private static bool Ready() => Contexts.sharedInstance.app.isGameReady && Contexts.sharedInstance.game.isInputEnabled;

    /// <summary>Runs the app's scenes in a window with the ad network on <paramref name="ads"/> until the script ends.</summary>
    private static (AdsScript? Script, string Log) Run(string ads, int highestLevel, Func<Func<AdsScript>, IReadOnlyList<AdsScript.Step>> steps)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("HighestLevel", highestLevel);
        // Consent is stored before the start because no step in these tests answers a consent
        // popup.
        preferences.SetInt("Zelvane.Gdpr.Consent.Age", (int)GdprStatus.OptIn);
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even if the run throws; a null puts it back to unset.
        var previous = Environment.GetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable);
        Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, ads);
        try
        {
            // Assigned by the factory below only after the constructor returns. Step conditions
            // may call the function that reads it, but code that merely builds the list would get
            // null.
            AdsScript? made = null;
            var (script, logs) = AppWindow.Run(
                new AppStart(preferences, 3000) { Pointer = true },
                (engine, renderer, pointer) => made = new AdsScript(engine, renderer, pointer!, steps(() => made!)));
            return (script, AppWindow.Problems(logs));
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, previous);
        }
    }
}
