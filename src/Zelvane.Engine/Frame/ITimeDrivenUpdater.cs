namespace Zelvane.Engine;

/// <summary>Advanced once per frame at the "delayed calls and tweens" stage, after the delayed calls.</summary>
public interface ITimeDrivenUpdater
{
    /// <summary>
    /// Moves on by this frame's scaled and unscaled seconds; an exception is logged and the other updaters still run.
    /// </summary>
    void Advance(float scaledDelta, float unscaledDelta);
}
