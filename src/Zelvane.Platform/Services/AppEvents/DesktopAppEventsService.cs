namespace Zelvane.Platform;

/// <summary>
/// The social network's app events on a desktop: each call while automatic event logging is on is a line in
/// "events/app-events.jsonl". It starts with logging off and writes nothing until the game switches it on. The
/// start-up answer follows the script and comes from the thread pool unless delivery is inline.
/// </summary>
public sealed class DesktopAppEventsService : DesktopStandIn, IAppEventsService
{
    public const string LogName = "app-events";

    private readonly ServiceScript _script;
    private readonly CallbackDelivery _delivery;
    private volatile bool _advertiserId;

    public DesktopAppEventsService(EventLog events, ServiceScript? script = null, CallbackDelivery delivery = CallbackDelivery.ThreadPool)
        : base(events)
    {
        _script = script ?? ServiceScript.Succeed;
        _delivery = delivery;
    }

    public bool AutoLogAppEvents => Writing;

    public bool AdvertiserIdCollection => _advertiserId;

    public void Init(Action<ServiceAnswer> onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        _script.ThrowIfScripted("App events init");
        switch (_script.Answer)
        {
            case ScriptedAnswer.Succeed:
                _delivery.Deliver(() => onInitComplete(ServiceAnswer.Success));
                break;
            case ScriptedAnswer.Fail:
                _delivery.Deliver(() => onInitComplete(ServiceAnswer.Failure(_script.Status)));
                break;
        }
    }

    public void SetAutoLogAppEventsEnabled(bool enabled)
    {
        Writing = enabled;
        Write("SetAutoLogAppEventsEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void SetAdvertiserIdCollectionEnabled(bool enabled)
    {
        _advertiserId = enabled;
        Write("SetAdvertiserIdCollectionEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void ActivateApp() => Write("ActivateApp", static _ => { });

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyList<EventParameter>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        Write("LogAppEvent", w =>
        {
            w.WriteString("event", name);
            if (valueToSum is { } value)
            {
                w.WriteNumber("valueToSum", value);
            }
            else
            {
                w.WriteNull("valueToSum");
            }

            EventLog.WriteParameters(w, "parameters", parameters);
        });
    }
}
