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
        var rewardedBeforeCountdown = true;
        double shownAt = 0;
        double earnedAfter = 0;
        var waited = 0;

        var (script, log) = Run("fill", highestLevel: 5, script => [
            new("ads loaded", () => Ready() && ++waited > 90, _ =>
            {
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
                rewardedBeforeCountdown = s.Card()!.IsRewardEarned || rewarded is not null;
                s.Capture(countdownShot);
            }),
            new("reward earned", () => script().Card() is { IsRewardEarned: true }, s => earnedAfter = s.UnscaledTime - shownAt),
            new("earned drawn", () => script().UnscaledTime - shownAt > earnedAfter + 0.3, s => s.Capture(earnedShot)),
            new("close after reward", () => script().UnscaledTime - shownAt > earnedAfter + 0.5, s => s.Tap(s.Card()!.CloseButton)),
            new("paid", () => rewarded is not null, _ => { }),
        ]);

        Assert.True(script is { Finished: true }, $"the run stopped at '{script?.StuckAt}': {log}");
        Assert.True(interstitialDone);
        Assert.False(rewardedBeforeCountdown, "the rewarded video paid before its countdown ended");
        Assert.InRange(earnedAfter, 4.9, 6.0);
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
        var waited = 0;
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

    private static bool Ready() => Contexts.sharedInstance.app.isGameReady && Contexts.sharedInstance.game.isInputEnabled;

    /// <summary>Runs the app's scenes in a window with the ad network on <paramref name="ads"/> until the script ends.</summary>
    private static (AdsScript? Script, string Log) Run(string ads, int highestLevel, Func<Func<AdsScript>, IReadOnlyList<AdsScript.Step>> steps)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("HighestLevel", highestLevel);
        preferences.SetInt("Zelvane.Gdpr.Consent.Age", (int)GdprStatus.OptIn);
        var previous = Environment.GetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable);
        Environment.SetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable, ads);
        try
        {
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
