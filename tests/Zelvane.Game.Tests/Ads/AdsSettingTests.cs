/*
 * Checks that the ads settings survive a restart: a value put into the preferences is loaded by
 * Initialize, and a change in the app context is written back by Execute. The preferences are
 * static, so they are reset both before and after a test.
 */
namespace Zelvane.Game.Tests.Ads;

// The saved settings go through the process-wide preferences, so these take turns with the other start-up tests.
[Collection(GameStaticsCollection.Name)]
public sealed class AdsSettingTests : IDisposable
{
    private readonly Contexts _contexts = new();

    public AdsSettingTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_ads_disabled_setting_loads_as_stored_and_saves_every_change(int? stored, bool disabled)
    {
        // A null case leaves the key unwritten, as on a first start. Among the stored numbers
        // tried, only 1 loads as disabled; 2 counts as enabled.
        if (stored is { } value)
        {
            AppEngine.Preferences.SetInt(AdsDisabledUserDataSystem.Key, value);
        }

        var feature = new AdsFeature(_contexts);
        feature.Initialize();
        Assert.Equal(disabled, _contexts.app.areAdsDisabled);

        // Flips whatever was loaded, so there is a change to save in all four cases.
        _contexts.app.areAdsDisabled = !disabled;
        feature.Execute();
        // The default of -1 tells a missing key apart from a saved 0.
        Assert.Equal(disabled ? 0 : 1, AppEngine.Preferences.GetInt(AdsDisabledUserDataSystem.Key, -1));
    }

    [Fact]
    public void The_lifetime_interstitial_count_loads_and_saves_each_new_count()
    {
        AppEngine.Preferences.SetInt(InterstitialsSeenUserDataSystem.Key, 9);
        var feature = new AdsFeature(_contexts);
        feature.Initialize();
        Assert.Equal(9, _contexts.app.interstitialsSeen.Value);

        // Works without any trackers, since the count is kept in the context: 9 becomes 10 there,
        // and Execute then stores it.
        var tracking = new TrackingService(_contexts, [], new LogHub());
        tracking.TrackInterstitialShow("Continue");
        feature.Execute();

        Assert.Equal(10, AppEngine.Preferences.GetInt(InterstitialsSeenUserDataSystem.Key, 0));
    }
}
