namespace Zelvane.Platform;

/// <summary>The engine's analytics service as the game calls it.</summary>
public interface IEngineAnalytics
{
    /// <summary>The consent switch: with collection off the service sends no events.</summary>
    void SetCollectionEnabled(bool enabled);

    void SetDeviceStatsEnabled(bool enabled);

    void SetLimitUserTracking(bool limited);

    void SetPerformanceReportingEnabled(bool enabled);

    /// <summary>One custom event with optional event data in order.</summary>
    void CustomEvent(string name, IReadOnlyList<EventParameter>? eventData);
}
