namespace Zelvane.Platform;

/// <summary>
/// The attribution service on a desktop: every call while it is enabled is a line in "events/attribution.jsonl".
/// It starts disabled and writes nothing until the game enables it. The secrets are recorded only as set or not.
/// Its calls answer at once, so only a thrown script changes them.
/// </summary>
public sealed class DesktopAttributionService : DesktopStandIn, IAttributionService
{
    public const string LogName = "attribution";

    private readonly ServiceScript _script;

    public DesktopAttributionService(EventLog events, ServiceScript? script = null)
        : base(events)
    {
        _script = script ?? ServiceScript.Succeed;
    }

    public bool Enabled => Writing;

    public bool Started { get; private set; }

    public void SetEnabled(bool enabled)
    {
        Writing = enabled;
        if (enabled)
        {
            Write("SetEnabled", static w => w.WriteBoolean("enabled", true));
        }
    }

    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _script.ThrowIfScripted("Attribution start");
        Started = true;
        config.LogCallback?.Invoke($"Started in {config.Environment} ({(Writing ? "enabled" : "disabled")}), first packages wait {config.DelayStart.TotalSeconds:0} s");
        Write("Start", w =>
        {
            w.WriteString("environment", config.Environment);
            w.WriteString("appToken", config.HasAppToken ? "set" : "not set");
            w.WriteString("appSecret", config.HasAppSecret ? "set" : "not set");
            w.WriteString("logLevel", config.LogLevel);
            w.WriteBoolean("allowSuppressLogLevel", config.AllowSuppressLogLevel);
            w.WriteNumber("delayStartSeconds", config.DelayStart.TotalSeconds);
        });
    }

    public void AddSessionCallbackParameter(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write("AddSessionCallbackParameter", w => EventLog.WriteParameters(w, "parameters", [EventParameter.Text(key, value)]));
    }

    public void SendFirstPackages() => Write("SendFirstPackages", static _ => { });

    public void TrackEvent(string eventToken, IReadOnlyList<EventParameter> callbackParameters)
    {
        ArgumentNullException.ThrowIfNull(eventToken);
        ArgumentNullException.ThrowIfNull(callbackParameters);
        Write("TrackEvent", w =>
        {
            w.WriteString("token", eventToken);
            EventLog.WriteParameters(w, "callbackParameters", callbackParameters);
        });
    }
}
