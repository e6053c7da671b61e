using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>
/// The four external services the start-up systems bring up and the trackers send to, as the composition chose
/// them: on a desktop their stand-ins, which behave as "desktop-services.json" in the data folder says. Without a
/// data folder (tools and headless runs that step frames) nothing is written to disk and every answer comes inline,
/// so such a run is the same every time.
/// </summary>
public sealed class ExternalServices : IDisposable
{
    private readonly IDisposable? _owner;

    public ExternalServices(IAttributionService attribution, IEngineAnalytics engineAnalytics, IAppEventsService appEvents, IAppServicesSuite suite, IDisposable? owner = null)
    {
        Attribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
        EngineAnalytics = engineAnalytics ?? throw new ArgumentNullException(nameof(engineAnalytics));
        AppEvents = appEvents ?? throw new ArgumentNullException(nameof(appEvents));
        Suite = suite ?? throw new ArgumentNullException(nameof(suite));
        _owner = owner;
    }

    /// <summary>The services of the running game; set by the composition, cleared by <see cref="GameStatics.Reset"/>.</summary>
    public static ExternalServices? Instance { get; set; }

    public IAttributionService Attribution { get; }

    public IEngineAnalytics EngineAnalytics { get; }

    public IAppEventsService AppEvents { get; }

    public IAppServicesSuite Suite { get; }

    /// <summary>The desktop stand-ins for the engine in use (<see cref="AppEngine"/>).</summary>
    public static ExternalServices Desktop()
    {
        var logs = AppEngine.Logs;
        var folder = AppEngine.DataFolder;
        var settings = folder is null
            ? new DesktopServiceSettings { Callbacks = CallbackDelivery.Inline }
            : DesktopServiceSettings.Load(folder, logs.GetLogger(nameof(ExternalServices)).Warn);
        logs.GetLogger(nameof(ExternalServices)).Info(folder is null
            ? "Service stand-ins: events kept in memory"
            : $"Service stand-ins: events in {Path.Combine(folder, Zelvane.Platform.EventLog.FolderName)}, remote config {settings.RemoteConfig.Describe()}");
        return Desktop(DesktopServices.Create(folder, settings, logs));
    }

    public static ExternalServices Desktop(DesktopServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return new ExternalServices(services.Attribution, services.EngineAnalytics, services.AppEvents, services.Suite, services);
    }

    /// <summary>The one service of the running game; throws naming it when the composition has none.</summary>
    internal static ExternalServices Require() =>
        Instance ?? throw new InvalidOperationException("No external services are composed; the app controller sets ExternalServices.Instance first.");

    public void Dispose() => _owner?.Dispose();
}
