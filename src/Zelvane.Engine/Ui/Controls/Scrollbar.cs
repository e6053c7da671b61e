
namespace Zelvane.Engine;

/// <summary>
/// Shows how much of a scroll view's content is visible and where: its handle spans that share of the track.
/// </summary>
public sealed class Scrollbar : Behaviour
{
    /// <summary>The handle placed along the track by anchors; null shows nothing.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The way the track runs: vertical (top down) unless set.</summary>
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size { get; private set; } = 1f;

    /// <summary>0 = at the start (top or left), 1 = at the end.</summary>
    public float Value { get; private set; }

    internal void Show(float size, float value)
    {
        Size = Math.Clamp(size, 0f, 1f);
        Value = Math.Clamp(value, 0f, 1f);
        if (Handle is null)
        {
            return;
        }

        var start = Value * (1 - Size);
        if (Axis == LayoutAxis.Vertical)
        {
            // The track runs from the top down.
            Handle.SetAnchors(new Vec2(0, 1 - start - Size), new Vec2(1, 1 - start));
        }
        else
        {
            Handle.SetAnchors(new Vec2(start, 0), new Vec2(start + Size, 1));
        }

        if (Handle.SizeDelta != default || Handle.AnchoredPosition != default)
        {
            Handle.SizeDelta = default;
            Handle.AnchoredPosition = default;
        }
    }
}
