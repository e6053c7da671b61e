namespace Zelvane.Game;

public static class RectExtensions
{
    public static Rect2 AddPadding(this Rect2 rect, float padding) => rect.AddPadding(new Vec2(padding, padding));

    /// <summary>Grows the rectangle by half the padding on each side.</summary>
    public static Rect2 AddPadding(this Rect2 rect, Vec2 padding) =>
        new(rect.X - padding.X / 2f, rect.Y - padding.Y / 2f, rect.Width + padding.X, rect.Height + padding.Y);
}
