namespace Zelvane.Game;

/// <summary>The colour comparisons of level images.</summary>
public static class LevelColors
{
    /// <summary>Colour index of units that slide against the swipe.</summary>
    public const int ReverseColorIndex = 5;

    private const float Tolerance = 0.1f;

    // The engine's colour equality: the squared distance below the single-precision square of 1e-5.
    private const float ExactLimit = 9.99999944e-11f;

    /// <summary>Red, green and blue each strictly within 0.1; alpha is not compared.</summary>
    public static bool IsColor(Rgba a, Rgba b) =>
        MathF.Abs(a.R - b.R) < Tolerance && MathF.Abs(a.G - b.G) < Tolerance && MathF.Abs(a.B - b.B) < Tolerance;

    /// <summary>Equal up to rounding, alpha included.</summary>
    public static bool AreEqual(Rgba a, Rgba b)
    {
        var r = a.R - b.R;
        var g = a.G - b.G;
        var bl = a.B - b.B;
        var al = a.A - b.A;
        return (r * r) + (g * g) + (bl * bl) + (al * al) < ExactLimit;
    }

    /// <summary>The lowest table index within the tolerance of the pixel, or −1.</summary>
    public static int IndexOf(IReadOnlyList<Rgba> spriteColors, Rgba pixel)
    {
        for (var i = 0; i < spriteColors.Count; i++)
        {
            if (IsColor(spriteColors[i], pixel))
            {
                return i;
            }
        }

        return -1;
    }
}
