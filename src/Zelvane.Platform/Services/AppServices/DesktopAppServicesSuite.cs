/*
 * Remote values move through three stages under one lock: a fetch leaves them waiting,
 * ActivateFetched makes them current, and GetRemoteConfigValue reads the current set before the
 * defaults. Until the game activates a fetch, lookups keep giving the earlier values. Analytics
 * calls pass through the inherited Write and depend on the Writing switch, while push messages and
 * tokens are passed on from the inbox as events. The inbox timer starts with token registration
 * and runs until Dispose.
 */
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The app-services suite on a desktop. Analytics events, while collection is on, are lines in
/// "events/app-services.jsonl" (collection starts off). Remote values come from the <see cref="RemoteConfigSource"/>;
/// push messages and the token from the <see cref="PushInbox"/>, whose inbox is checked every half second from the
/// thread pool once token registration is on. The dependency check and the fetch answer as their scripts say, on
/// the thread pool unless delivery is inline. The token is never written to the events or the log.
/// </summary>
public sealed class DesktopAppServicesSuite : DesktopStandIn, IAppServicesSuite, IDisposable
{
    public const string LogName = "app-services";

    private static readonly TimeSpan InboxInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Guards the remote value sets, the last fetch time, the timer and the disposed flag. It is
    /// held only for short state changes, not across a fetch, a callback or an event.
    /// </summary>
    private readonly object _gate = new();
    private readonly DesktopSuiteScripts _scripts;
    private readonly CallbackDelivery _delivery;
    private readonly RemoteConfigSource _source;
    private readonly PushInbox _inbox;
    private readonly Func<DateTime> _utcNow;
    private readonly Logger? _log;
    private IReadOnlyDictionary<string, string?> _defaults = new Dictionary<string, string?>();
    /// <summary>
    /// Values fetched but not yet activated; null when nothing is waiting.
    /// </summary>
    private IReadOnlyDictionary<string, string?>? _fetched;
    private IReadOnlyDictionary<string, string?>? _active;
    /// <summary>
    /// Start time of the last fetch that the source completed without throwing; null before the
    /// first one.
    /// </summary>
    private DateTime? _lastFetch;
    private Timer? _inboxTimer;
    private bool _disposed;

    public DesktopAppServicesSuite(
        EventLog events,
        PushInbox inbox,
        RemoteConfigSource? source = null,
        DesktopSuiteScripts? scripts = null,
        CallbackDelivery delivery = CallbackDelivery.ThreadPool,
        Func<DateTime>? utcNow = null,
        Logger? log = null)
        : base(events)
    {
        _inbox = inbox ?? throw new ArgumentNullException(nameof(inbox));
        _source = source ?? RemoteConfigSource.Offline;
        _scripts = scripts ?? new DesktopSuiteScripts();
        _delivery = delivery;
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
        _log = log;
        // MessageReceived is looked up anew for each message, so handlers added after construction
        // are reached. They run on the thread that reads the inbox.
        _inbox.Received += message => MessageReceived?.Invoke(message);
    }

    public event Action<string>? TokenReceived;

    public event Action<PushMessageData>? MessageReceived;

    public bool AnalyticsCollection => Writing;

    public bool CrashCollection { get; private set; }

    public bool DeveloperMode { get; private set; }

    public TimeSpan DefaultCacheExpiration { get; } = TimeSpan.FromHours(12);

    public PushInbox Inbox => _inbox;

    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked)
    {
        ArgumentNullException.ThrowIfNull(onChecked);
        var script = _scripts.DependencyCheck;
        script.ThrowIfScripted("Dependency check");
        // NeverAnswer has no case here, so onChecked is then not called.
        switch (script.Answer)
        {
            case ScriptedAnswer.Succeed:
                _delivery.Deliver(() => onChecked(DependencyStatus.Available));
                break;
            case ScriptedAnswer.Fail:
                // A scripted failure must not report success: the text "available" parses to
                // Available and is turned into UnavailableOther, as is a text that names no
                // status.
                var status = Enum.TryParse<DependencyStatus>(script.Status, ignoreCase: true, out var named) && named != DependencyStatus.Available
                    ? named
                    : DependencyStatus.UnavailableOther;
                _delivery.Deliver(() => onChecked(status));
                break;
        }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        // Set before Write, so the line for switching on falls within the on state and the one for
        // switching off does not.
        Writing = enabled;
        Write("SetAnalyticsCollectionEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void SetCrashCollectionEnabled(bool enabled)
    {
        CrashCollection = enabled;
        Write("SetCrashCollectionEnabled", w => w.WriteBoolean("enabled", enabled));
    }

    public void LogEvent(string name, IReadOnlyList<EventParameter>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        Write("LogEvent", w =>
        {
            w.WriteString("event", name);
            EventLog.WriteParameters(w, "parameters", parameters);
        });
    }

    public void SetRemoteConfigDeveloperMode(bool enabled) => DeveloperMode = enabled;

    public void SetRemoteConfigDefaults(IReadOnlyDictionary<string, string?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        lock (_gate)
        {
            // Copied, so later changes to the caller's dictionary have no effect. The new set
            // replaces the old one whole; nothing is merged.
            _defaults = new Dictionary<string, string?>(defaults, StringComparer.Ordinal);
        }
    }

    public void FetchRemoteConfig(TimeSpan cacheExpiration, Action<ServiceAnswer> onFetched)
    {
        ArgumentNullException.ThrowIfNull(onFetched);
        var script = _scripts.Fetch;
        script.ThrowIfScripted("Remote config fetch");
        // Succeed has no case: it goes on to the real fetch below, which can still end in a
        // failure answer.
        switch (script.Answer)
        {
            case ScriptedAnswer.NeverAnswer:
                return;
            case ScriptedAnswer.Fail:
                _delivery.Deliver(() => onFetched(ServiceAnswer.Failure(script.Status)));
                return;
        }

        if (_delivery == CallbackDelivery.Inline)
        {
            // Blocks the caller until the fetch ends, so onFetched has run before this method
            // returns.
            onFetched(Fetch(cacheExpiration).GetAwaiter().GetResult());
            return;
        }

        // Task.Run also moves the source's synchronous first steps, such as the file check, off
        // the caller's thread.
        _ = Task.Run(async () => onFetched(await Fetch(cacheExpiration).ConfigureAwait(false)));
    }

    public bool ActivateFetched()
    {
        lock (_gate)
        {
            if (_fetched is null)
            {
                return false;
            }

            _active = _fetched;
            // Cleared so that a second call returns false until another fetch brings values.
            _fetched = null;
            return true;
        }
    }

    public string? GetRemoteConfigValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // A key activated with a null value gives null, not its default: with default "a" =
            // "1" and active "a" = null, the answer is null.
            if (_active is not null && _active.TryGetValue(key, out var active))
            {
                return active;
            }

            return _defaults.TryGetValue(key, out var fallback) ? fallback : null;
        }
    }

    public void SetTokenRegistrationOnInitEnabled(bool enabled)
    {
        if (!enabled)
        {
            return;
        }

        _delivery.Deliver(() => TokenReceived?.Invoke(_inbox.Token()));
        lock (_gate)
        {
            // At most one timer, and none after Dispose or without an inbox folder. With inline
            // delivery there is none either, so messages arrive only when something calls the
            // inbox directly.
            if (_delivery == CallbackDelivery.ThreadPool && _inboxTimer is null && !_disposed && _inbox.InboxFolder is not null)
            {
                _inboxTimer = new Timer(_ => CheckInboxQuietly(), null, InboxInterval, InboxInterval);
            }
        }
    }

    /// <summary>A new token replaces the kept one and is handed out, as when the service rotates it.</summary>
    public void RefreshToken()
    {
        var token = _inbox.RefreshToken();
        _delivery.Deliver(() => TokenReceived?.Invoke(token));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // Set under the lock so that a later registration call cannot start a new timer.
            // Disposing the timer does not wait for a check already running, so a message may
            // still arrive shortly afterwards.
            _disposed = true;
            _inboxTimer?.Dispose();
            _inboxTimer = null;
        }
    }

    private async Task<ServiceAnswer> Fetch(TimeSpan cacheExpiration)
    {
        var now = _utcNow();
        lock (_gate)
        {
            // With a last fetch at 10:00 and an expiration of 12 hours, a call at 21:59 succeeds
            // without asking the source; at 22:00 the age is no longer below the limit and the
            // source is asked.
            if (_lastFetch is { } last && now - last < cacheExpiration)
            {
                return ServiceAnswer.Success;
            }
        }

        try
        {
            var values = await _source.FetchAsync(CancellationToken.None).ConfigureAwait(false);
            lock (_gate)
            {
                // An offline source returns null, which still counts as a fetch but leaves any
                // waiting values in place. A source that throws does not get here, so the next
                // call tries again.
                _lastFetch = now;
                if (values is not null)
                {
                    _fetched = values;
                }
            }

            return ServiceAnswer.Success;
        }
        catch (Exception e)
        {
            return ServiceAnswer.Failure($"{_source.Describe()}: {e.Message}");
        }
    }

    private void CheckInboxQuietly()
    {
        try
        {
            _inbox.CheckInbox();
        }
        catch (Exception e)
        {
            // On a timer thread an escaped exception would end the process.
            _log?.Warn($"The push inbox cannot be read ({e.Message})");
        }
    }
}
