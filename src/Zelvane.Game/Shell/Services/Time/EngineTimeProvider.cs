/*
 * Answers dates from the system's DateTime and everything else from the GameTime it is given, read
 * anew on each access; a TimeScale set here is written through to that shared object.
 */
namespace Zelvane.Game;

/// <summary>The system clock and the engine's frame clock and time scale.</summary>
public sealed class EngineTimeProvider : ITimeProvider
{
    private readonly GameTime _time;

    public EngineTimeProvider(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
    }

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public float DeltaTime => _time.DeltaTime;

    public double UnscaledTime => _time.UnscaledTime;

    public float TimeScale
    {
        get => _time.TimeScale;
        set => _time.TimeScale = value;
    }
}
