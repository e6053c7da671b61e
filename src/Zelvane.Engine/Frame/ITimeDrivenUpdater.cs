namespace Zelvane.Engine;

/// <summary>Advanced once per frame at the "delayed calls and tweens" stage, after the delayed calls.</summary>
public interface ITimeDrivenUpdater
{
    void Advance(float scaledDelta, float unscaledDelta);
}
