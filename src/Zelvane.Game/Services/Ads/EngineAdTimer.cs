namespace Zelvane.Game;

/// <summary>Delayed calls of the engine's tweening in unscaled time, so a paused or slowed game does not hold an ad back.</summary>
public sealed class EngineAdTimer : IAdTimer
{
    private readonly EngineHost? _engine;

    /// <summary>On the engine in use when each call is made.</summary>
    public EngineAdTimer()
    {
    }

    public EngineAdTimer(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    public void After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        (_engine ?? AppEngine.Engine).Tweens.DelayedCall(seconds, action, unscaled: true);
    }
}
