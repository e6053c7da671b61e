namespace Zelvane.Game;

/// <summary>Where time comes from: the engine's clock in the game, a fixed one in tests.</summary>
public interface ITimeProvider
{
    DateTime Now { get; }

    DateTime UtcNow { get; }

    /// <summary>Seconds of the last frame, scaled by <see cref="TimeScale"/>.</summary>
    float DeltaTime { get; }

    float TimeScale { get; set; }

    /// <summary>Seconds of play since the start, not scaled: what waits that must end even while the game is paused count on.</summary>
    double UnscaledTime { get; }
}
