
namespace Zelvane.Engine;

/// <summary>
/// Scales its canvas with the screen so that a layout made for the reference resolution fits any screen.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The screen size the layout was made for, in pixels; 1080 × 1920 unless set.</summary>
    public Vec2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 keeps the reference width, 1 the reference height; values between blend on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit on a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFactorFor(Vec2 screen) => CanvasScaling.ScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
}
