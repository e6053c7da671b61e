namespace Zelvane.Platform;

/// <summary>
/// The app-services suite as the game calls it: the dependency check, analytics and crash-report collection,
/// remote configuration and push messaging. Callbacks and the two messaging events may come on any thread.
/// </summary>
public interface IAppServicesSuite
{
    /// <summary>Checks what the suite needs; <paramref name="onChecked"/> comes on any thread, or never.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onChecked);

    /// <summary>The consent switch: off, the suite sends no analytics events.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetCrashCollectionEnabled(bool enabled);

    /// <summary>One analytics event with optional parameters in order.</summary>
    void LogEvent(string name, IReadOnlyList<EventParameter>? parameters);

    /// <summary>How long fetched remote values count as fresh when the caller names no expiration.</summary>
    TimeSpan DefaultCacheExpiration { get; }

    void SetRemoteConfigDeveloperMode(bool enabled);

    /// <summary>The values <see cref="GetRemoteConfigValue"/> gives for keys nothing was activated for.</summary>
    void SetRemoteConfigDefaults(IReadOnlyDictionary<string, string?> defaults);

    /// <summary>
    /// Fetches the remote values unless the last fetch is younger than <paramref name="cacheExpiration"/>;
    /// <paramref name="onFetched"/> comes on any thread, or never. Fetched values wait for <see cref="ActivateFetched"/>.
    /// </summary>
    void FetchRemoteConfig(TimeSpan cacheExpiration, Action<ServiceAnswer> onFetched);

    /// <summary>Makes the last fetched values current; false when nothing new was fetched.</summary>
    bool ActivateFetched();

    /// <summary>The current value of a remote key: activated, else the default, else null.</summary>
    string? GetRemoteConfigValue(string key);

    /// <summary>A registration token, on registration and whenever it changes.</summary>
    event Action<string>? TokenReceived;

    event Action<PushMessageData>? MessageReceived;

    void SetTokenRegistrationOnInitEnabled(bool enabled);
}
