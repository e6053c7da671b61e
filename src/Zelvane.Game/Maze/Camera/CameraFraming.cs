namespace Zelvane.Game;

/// <summary>
/// Where the main camera stands to frame a maze: below the maze's centre, tilted up by 15 degrees and rolled by 0.1,
/// far enough away that the maze's height (with room for the safe-area insets) and its width both fit.
/// </summary>
public static class CameraFraming
{
    public const float FieldOfView = 60f;

    private const float DegreesToRadians = 0.017453292f;

    /// <summary>The camera's rotation: Euler (−15, 0, 0.1) degrees, z first, then x, then y.</summary>
    public static readonly Quat Rotation = Quat.Euler(-15f, 0f, 0.1f);

    /// <param name="bounds">The path cells' bounds (width and height are max − min).</param>
    /// <param name="fieldOfView">The vertical field of view the camera reports after it was set to 60.</param>
    /// <param name="pixelHeight">The camera's height in pixels.</param>
    /// <param name="aspect">Width / height.</param>
    /// <param name="top">The safe area's top inset in pixels.</param>
    /// <param name="bottom">The safe area's bottom inset in pixels.</param>
    public static (Vec3 Position, Quat Rotation, float Distance) Frame(RectInt bounds, float fieldOfView, float pixelHeight, float aspect, int top, int bottom)
    {
        var w = bounds.Width;
        var h = bounds.Height;
        var f = (fieldOfView - 10f) * DegreesToRadians;
        var a = h < 7 ? 4.2000003f : (h + 1) * 0.6f;
        var b = w < 7 ? 3.5f : (w + 1) * 0.5f;

        // A zero-size or all-inset screen has no usable height: frame as if there were no insets.
        var room = pixelHeight - top - bottom + 200f;
        var s = pixelHeight > 0f && room > 0f ? pixelHeight / room : 1f;

        var heightTerm = s * (a / MathF.Tan(f / 3f));

        // Without a width (a zero-size window) only the height decides.
        var d = aspect > 0f ? MathF.Max(heightTerm, b / MathF.Tan(f * 0.5f * aspect)) : heightTerm;

        var p = new Vec3(bounds.X + (w * 0.5f), bounds.Y + (h * 0.5f) - 1f, -d);
        var q = Rotation * p;
        return (new Vec3(q.X, q.Y, -d), Rotation, d);
    }
}
