/*
 * Turns the consent flag into four engine analytics switches in one synchronous pass, then queues
 * the end of this system's pending initialisation on the main thread.
 */
namespace Zelvane.Game;

/// <summary>Switches the engine's analytics from the analytics consent; an opt-out also limits user tracking.</summary>
public sealed class InitEngineServicesSystem : ServiceStartupSystem
{
    private readonly Zelvane.Platform.IEngineAnalytics _analytics;

    public InitEngineServicesSystem(Contexts contexts)
        : this(contexts, ExternalServices.Require().EngineAnalytics, AppEngine.Logs)
    {
    }

    public InitEngineServicesSystem(Contexts contexts, Zelvane.Platform.IEngineAnalytics analytics, LogHub logs)
        : base(contexts, logs, nameof(InitEngineServicesSystem))
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    protected override void StartService(bool consent)
    {
        Logger.Info("Starting the engine services");
        // Tracking limitation has the opposite sense to the other three switches: without consent
        // it gets true and they get false.
        var optOut = !consent;
        _analytics.SetCollectionEnabled(!optOut);
        _analytics.SetDeviceStatsEnabled(!optOut);
        _analytics.SetLimitUserTracking(optOut);
        _analytics.SetPerformanceReportingEnabled(!optOut);
        // Reached only when no switch threw; otherwise the base class's Execute catches the
        // exception and fails the initialisation.
        ReadyOnMainThread();
    }
}
