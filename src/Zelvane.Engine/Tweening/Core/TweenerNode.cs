namespace Zelvane.Engine;

/// <summary>A node that eases one value over its duration.</summary>
internal abstract class TweenerNode : TweenNode
{
    internal Easing Easing;

    /// <summary>Writes the value at eased progress <paramref name="progress"/>.</summary>
    protected abstract void Apply(float progress);

    protected sealed override void ApplyCycle(float from, float to, GotoMode mode) =>
        Apply(Easing.Evaluate(Duration > 0f ? to / Duration : 1f));

    protected sealed override void RestoreStart() => Apply(Easing.Evaluate(0f));

    protected override void ResetContent() => Easing = default;
}
