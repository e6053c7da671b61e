namespace Zelvane.Engine;

/// <summary>A node that only takes time: delayed calls are one of these with a completion callback.</summary>
internal sealed class IntervalNode : TweenNode
{
    protected override void Startup()
    {
    }

    protected override void ApplyCycle(float from, float to, GotoMode mode)
    {
    }

    protected override void RestoreStart()
    {
    }
}
