namespace Zelvane.Platform;

/// <summary>
/// The engine's analytics on a desktop: each call while collection is on is a line in
/// "events/engine-analytics.jsonl". Collection starts off and nothing is written until the game switches it on.
/// Its calls answer at once, so only a thrown script changes them.
/// </summary>
public sealed class DesktopEngineAnalytics : DesktopStandIn, IEngineAnalytics
{
    public const string LogName = "engine-analytics";

    private readonly ServiceScript _script;

    public DesktopEngineAnalytics(EventLog events, ServiceScript? script = null)
        : base(events)
    {
        _script = script ?? ServiceScript.Succeed;
    }

    public bool Collection => Writing;

    public bool DeviceStats { get; private set; }

    public bool LimitUserTracking { get; private set; }

    public bool PerformanceReporting { get; private set; }

    public void SetCollectionEnabled(bool enabled)
    {
        _script.ThrowIfScripted("Engine analytics collection switch");
        Writing = enabled;
        Write("SetCollectionEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void SetDeviceStatsEnabled(bool enabled)
    {
        DeviceStats = enabled;
        Write("SetDeviceStatsEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void SetLimitUserTracking(bool limited)
    {
        LimitUserTracking = limited;
        Write("SetLimitUserTracking", w => w.WriteBoolean("limited", limited));
    }

    public void SetPerformanceReportingEnabled(bool enabled)
    {
        PerformanceReporting = enabled;
        Write("SetPerformanceReportingEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void CustomEvent(string name, IReadOnlyList<EventParameter>? eventData)
    {
        ArgumentNullException.ThrowIfNull(name);
        Write("CustomEvent", w =>
        {
            w.WriteString("event", name);
            EventLog.WriteParameters(w, "eventData", eventData);
        });
    }
}
