namespace Zelvane.Platform;

/// <summary>The social network's app-events service as the game calls it.</summary>
public interface IAppEventsService
{
    /// <summary>Starts the service; <paramref name="onInitComplete"/> may come on any thread, or never.</summary>
    void Init(Action<ServiceAnswer> onInitComplete);

    /// <summary>The consent switch: off, the service sends no events.</summary>
    void SetAutoLogAppEventsEnabled(bool enabled);

    void SetAdvertiserIdCollectionEnabled(bool enabled);

    void ActivateApp();

    /// <summary>One named event with an optional value to sum and optional parameters in order.</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyList<EventParameter>? parameters);
}
