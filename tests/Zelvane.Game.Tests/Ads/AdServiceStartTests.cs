/*
 * Checks how the ad service reacts to app state: initialisation, the consent decision, disabled
 * ads and pausing. The tests build the service through AdWorld, set flags on the app context and
 * run AppEventSystems, which carries the changes to the service. The effects are read from the
 * provider's call list, the context or the log. The service has to exist before Execute runs, or
 * nobody hears the change.
 */
namespace Zelvane.Game.Tests.Ads;

public sealed class AdServiceStartTests
{
    private readonly FakeAdProvider _provider = new();

    /// <summary>
    /// The last number is the first-session time minus the normal one, never below zero: 120 - 60
    /// gives 60, and 30 - 60 gives 0. Outside the first session it is 0.
    /// </summary>
    [Theory]
    [InlineData(true, 120, 60, 60)]
    [InlineData(true, 30, 60, 0)]
    [InlineData(false, 120, 60, 0)]
    public void Initialisation_presets_the_ad_free_start_longer_in_the_first_session(bool firstSession, int firstAdFree, int adFree, int extra)
    {
        var world = new AdWorld(adFreeSeconds: adFree, firstAdFreeSeconds: firstAdFree);
        world.Service(_provider);
        var events = new AppEventSystems(world.Contexts);
        world.App.isFirstSession = firstSession;
        // Starts from a count other than zero, so the assertion below proves a reset.
        world.App.ReplaceSkippedInterstitial(5);

        world.App.isAppInitialized = true;
        events.Execute();

        // The extra seconds put the last interstitial into the future, so the normal ad-free time,
        // counted from there, ends later.
        Assert.Equal(world.UtcNow.AddSeconds(extra), world.App.lastInterstitial.Value);
        Assert.Equal(0, world.App.skippedInterstitial.Value);
        Assert.Equal(["PreloadAds()", "ShowBanner()"], _provider.Calls);
    }

    [Fact]
    public void In_the_first_session_no_ad_shows_by_time_before_the_longer_ad_free_start_ends()
    {
        // A hundred skips keep the skip rule out of reach, which leaves time as the only thing
        // that can release the ad.
        var world = new AdWorld(adFreeSeconds: 60, adFreeSkips: 100, firstAdFreeSeconds: 120);
        var service = world.Service(_provider);
        var events = new AppEventSystems(world.Contexts);
        world.App.isFirstSession = true;
        world.App.isAppInitialized = true;
        events.Execute();
        world.PlayLevel(9);
        _provider.IsInterstitialReady = true;

        // The preset lies 60 seconds ahead and the ad-free time adds 60, so the limit is 120. At
        // 119 seconds the ad is held back; two more make 121 and let it through.
        world.Wait(119);
        service.ShowInterstitial("Continue", null);
        Assert.DoesNotContain("ShowInterstitial(Continue)", _provider.Calls);

        world.Wait(2);
        service.ShowInterstitial("Continue", null);
        Assert.Contains("ShowInterstitial(Continue)", _provider.Calls);
    }

    [Theory]
    [InlineData(GdprStatus.NotAffected, true)]
    [InlineData(GdprStatus.OptIn, true)]
    [InlineData(GdprStatus.OptOut, false)]
    public void The_consent_decision_starts_the_provider_with_the_advertising_consent(GdprStatus advertising, bool consent)
    {
        var world = new AdWorld();
        world.Service(_provider);
        // The decision is stored before the continue flag is raised, because the flag makes the
        // service read it.
        world.App.ReplaceGdprAdvertising(advertising);
        var events = new AppEventSystems(world.Contexts);

        world.App.isContinueWithGdprConsent = true;
        events.Execute();

        Assert.Equal([$"SetConsent({consent})"], _provider.Calls);
    }

    [Fact]
    public void Disabling_ads_removes_the_banner_and_enabling_them_shows_it_again()
    {
        var world = new AdWorld();
        world.Service(_provider);
        var events = new AppEventSystems(world.Contexts);

        world.App.areAdsDisabled = true;
        events.Execute();
        world.App.isAppInitialized = true;
        events.Execute();
        // Initialisation still preloads while ads are disabled, but the banner request stops in
        // the service and leaves only a log line.
        Assert.Equal(["DestroyBanner()", "PreloadAds()"], _provider.Calls);
        Assert.Contains(world.Lines, l => l.EndsWith("ShowBanner - Ignore because ads are disabled", StringComparison.Ordinal));

        // Enabling ads after initialisation shows the banner without a second preload.
        world.App.areAdsDisabled = false;
        events.Execute();
        world.App.areAdsDisabled = true;
        events.Execute();

        Assert.Equal(["DestroyBanner()", "PreloadAds()", "ShowBanner()", "DestroyBanner()"], _provider.Calls);
    }

    [Fact]
    public void The_pause_and_the_resume_reach_the_provider()
    {
        var world = new AdWorld();
        world.Service(_provider);
        var events = new AppEventSystems(world.Contexts);

        world.App.isAppPaused = true;
        events.Execute();
        world.App.isAppPaused = false;
        events.Execute();

        Assert.Equal(["OnApplicationPause(True)", "OnApplicationPause(False)"], _provider.Calls);
    }
}
