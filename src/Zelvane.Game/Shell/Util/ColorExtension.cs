namespace Zelvane.Game;

public static class ColorExtension
{
    public static Rgba WithA(this Rgba c, float a) => c with { A = a };

    public static Rgba WithR(this Rgba c, float r) => c with { R = r };

    public static Rgba WithG(this Rgba c, float g) => c with { G = g };

    public static Rgba WithB(this Rgba c, float b) => c with { B = b };

    /// <summary>Moves each colour channel toward (s &lt; 1) or away from (s &gt; 1) the colour's grey; alpha is kept.</summary>
    public static Rgba Saturation(this Rgba c, float s)
    {
        var grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return new Rgba(grey + (c.R - grey) * s, grey + (c.G - grey) * s, grey + (c.B - grey) * s, c.A);
    }
}
