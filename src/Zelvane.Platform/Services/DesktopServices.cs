using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The four external services' desktop stand-ins of one game, each writing its own event file in the data folder's
/// "events/" folder (or keeping its lines in memory without a data folder).
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private DesktopServices(DesktopAttributionService attribution, DesktopEngineAnalytics engineAnalytics, DesktopAppEventsService appEvents, DesktopAppServicesSuite suite)
    {
        Attribution = attribution;
        EngineAnalytics = engineAnalytics;
        AppEvents = appEvents;
        Suite = suite;
    }

    public DesktopAttributionService Attribution { get; }

    public DesktopEngineAnalytics EngineAnalytics { get; }

    public DesktopAppEventsService AppEvents { get; }

    public DesktopAppServicesSuite Suite { get; }

    /// <summary>Stand-ins for <paramref name="dataFolder"/> (null: nothing on disk) that behave as the settings say.</summary>
    public static DesktopServices Create(string? dataFolder, DesktopServiceSettings settings, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(logs);
        var log = logs.GetLogger("DesktopServices");
        EventLog Events(string name) => EventLog.Open(dataFolder, name, log);
        return new DesktopServices(
            new DesktopAttributionService(Events(DesktopAttributionService.LogName), settings.Attribution),
            new DesktopEngineAnalytics(Events(DesktopEngineAnalytics.LogName), settings.EngineAnalytics),
            new DesktopAppEventsService(Events(DesktopAppEventsService.LogName), settings.AppEvents, settings.Callbacks),
            new DesktopAppServicesSuite(
                Events(DesktopAppServicesSuite.LogName),
                new PushInbox(dataFolder, log),
                settings.RemoteConfig,
                new DesktopSuiteScripts { DependencyCheck = settings.AppServices, Fetch = settings.RemoteFetch },
                settings.Callbacks,
                log: log));
    }

    public void Dispose() => Suite.Dispose();
}
