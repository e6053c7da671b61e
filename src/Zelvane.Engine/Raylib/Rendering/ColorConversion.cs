/*
 * Turns the engine's float colours into raylib's 8-bit ones, clamping each channel to 0..1 before
 * scaling and rounding, so 1.2 gives 255.
 */
using Raylib_cs;

namespace Zelvane.Engine;

internal static class ColorConversion
{
    public static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color ToColor(Rgba c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
