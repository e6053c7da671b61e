namespace Zelvane.Engine;

/// <summary>The frame clock: scaled and unscaled delta and totals, the global time scale and the frame count.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>
    /// Longest scaled step of one frame, so a stall (a minimised window) does not jump the game ahead.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of the current frame, scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, at the beginning of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start, at the beginning of this frame; never capped.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast scaled time runs: 1 is real time, 0 stops it. Takes effect from the next frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to a negative number or NaN.</exception>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or more.");
            }

            _timeScale = value;
        }
    }

    internal void BeginFrame(float rawDelta)
    {
        var unscaled = float.IsFinite(rawDelta) && rawDelta > 0f ? rawDelta : 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = MathF.Min(unscaled, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaled;
    }
}
