namespace Zelvane.Engine;

/// <summary>
/// Scales a canvas with the screen: the factor blends, on a log scale, between fitting the reference width
/// (match 0) and the reference height (match 1), so the canvas keeps the reference size along the matched axis.
/// </summary>
public static class CanvasScaling
{
    /// <summary>
    /// Screen pixels per canvas unit; <paramref name="match"/> is clamped to [0, 1], and 1 is returned for a size that
    /// is not positive.
    /// </summary>
    public static float ScaleFactor(Vec2 screenSize, Vec2 referenceResolution, float match)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
        {
            return 1f;
        }

        var m = Math.Clamp(match, 0f, 1f);
        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * m);
    }

    /// <summary>The canvas size in canvas units for a screen in pixels.</summary>
    public static Vec2 CanvasSize(Vec2 screenSize, float scaleFactor) =>
        scaleFactor > 0 ? new Vec2(screenSize.X / scaleFactor, screenSize.Y / scaleFactor) : screenSize;
}
