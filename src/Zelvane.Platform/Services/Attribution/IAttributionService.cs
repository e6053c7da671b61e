namespace Zelvane.Platform;

/// <summary>The install-attribution service as the game calls it.</summary>
public interface IAttributionService
{
    /// <summary>The consent switch; off, the service sends nothing. The game sets it before <see cref="Start"/>.</summary>
    void SetEnabled(bool enabled);

    void Start(AttributionConfig config);

    void AddSessionCallbackParameter(string key, string? value);

    /// <summary>Ends the delayed start: what waited is sent now.</summary>
    void SendFirstPackages();

    /// <summary>One attribution event by its token, with text callback parameters in order.</summary>
    void TrackEvent(string eventToken, IReadOnlyList<EventParameter> callbackParameters);
}
