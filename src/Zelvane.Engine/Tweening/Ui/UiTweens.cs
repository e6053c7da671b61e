
namespace Zelvane.Engine;

/// <summary>
/// Tweens of interface objects on their engine's runner; each starts from the value it finds when it starts. Each
/// throws <see cref="ArgumentNullException"/> for a null target and <see cref="InvalidOperationException"/> for one
/// not attached to an object.
/// </summary>
public static class UiTweens
{
    /// <summary>
    /// Moves the lower-left anchor to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween TweenAnchorMin(this RectTransform rect, Vec2 to, float duration) =>
        Runner(rect).To<Vec2, Vec2Math, AnchorMinAccess>(new AnchorMinAccess(rect), to, duration);

    /// <summary>
    /// Moves the upper-right anchor to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween TweenAnchorMax(this RectTransform rect, Vec2 to, float duration) =>
        Runner(rect).To<Vec2, Vec2Math, AnchorMaxAccess>(new AnchorMaxAccess(rect), to, duration);

    /// <summary>
    /// Moves the anchored position to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vec2 to, float duration) =>
        Runner(rect).To<Vec2, Vec2Math, AnchoredPositionAccess>(new AnchoredPositionAccess(rect), to, duration);

    /// <summary>Moves the anchored x only; y stays free for other tweens.</summary>
    public static Tween TweenAnchoredPositionX(this RectTransform rect, float to, float duration) =>
        Runner(rect).To<float, FloatMath, AnchoredPositionAxisAccess>(new AnchoredPositionAxisAccess(rect, 0), to, duration);

    /// <summary>Moves the anchored y only; x stays free for other tweens.</summary>
    public static Tween TweenAnchoredPositionY(this RectTransform rect, float to, float duration) =>
        Runner(rect).To<float, FloatMath, AnchoredPositionAxisAccess>(new AnchoredPositionAxisAccess(rect, 1), to, duration);

    /// <summary>Blends the graphic's colour, alpha included, to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this Graphic graphic, Rgba to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Engine.Tweens.To<Rgba, RgbaMath, GraphicColorAccess>(new GraphicColorAccess(graphic), to, duration);
    }

    /// <summary>Fades the graphic: only its alpha changes.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Engine.Tweens.To<float, FloatMath, GraphicAlphaAccess>(new GraphicAlphaAccess(graphic), to, duration);
    }

    /// <summary>Fades the whole group; the group clamps each value to [0, 1].</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return group.Engine.Tweens.To<float, FloatMath, CanvasGroupAlphaAccess>(new CanvasGroupAlphaAccess(group), to, duration);
    }

    private static TweenRunner Runner(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.GameObject.Engine.Tweens;
    }
}
