
namespace Zelvane.Engine;

/// <summary>Tweens of interface objects on their engine's runner; each starts from the value it finds when it starts.</summary>
public static class UiTweens
{
    public static Tween TweenAnchorMin(this RectTransform rect, Vec2 to, float duration) =>
        Runner(rect).To<Vec2, Vec2Math, AnchorMinAccess>(new AnchorMinAccess(rect), to, duration);

    public static Tween TweenAnchorMax(this RectTransform rect, Vec2 to, float duration) =>
        Runner(rect).To<Vec2, Vec2Math, AnchorMaxAccess>(new AnchorMaxAccess(rect), to, duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vec2 to, float duration) =>
        Runner(rect).To<Vec2, Vec2Math, AnchoredPositionAccess>(new AnchoredPositionAccess(rect), to, duration);

    public static Tween TweenAnchoredPositionX(this RectTransform rect, float to, float duration) =>
        Runner(rect).To<float, FloatMath, AnchoredPositionAxisAccess>(new AnchoredPositionAxisAccess(rect, 0), to, duration);

    public static Tween TweenAnchoredPositionY(this RectTransform rect, float to, float duration) =>
        Runner(rect).To<float, FloatMath, AnchoredPositionAxisAccess>(new AnchoredPositionAxisAccess(rect, 1), to, duration);

    public static Tween TweenColor(this Graphic graphic, Rgba to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Engine.Tweens.To<Rgba, RgbaMath, GraphicColorAccess>(new GraphicColorAccess(graphic), to, duration);
    }

    public static Tween TweenAlpha(this Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Engine.Tweens.To<float, FloatMath, GraphicAlphaAccess>(new GraphicAlphaAccess(graphic), to, duration);
    }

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
