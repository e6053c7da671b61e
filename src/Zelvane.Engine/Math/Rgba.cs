using System.Globalization;

namespace Zelvane.Engine;

/// <summary>A colour with red, green, blue and alpha, nominally 0..1 (tweens may overshoot).</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    /// <summary>Opaque white.</summary>
    public static Rgba White => new(1f, 1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static Rgba Black => new(0f, 0f, 0f, 1f);
    /// <summary>Fully transparent black.</summary>
    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    /// <summary>The same colour with alpha <paramref name="alpha"/> (not clamped).</summary>
    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise interpolation; t is not clamped so eased overshoot carries through.</summary>
    public static Rgba LerpUnclamped(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>Channel-wise interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>From 8-bit channels, as image files store them.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"RGBA(r, g, b, a)" with up to three decimals, in the invariant culture.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
