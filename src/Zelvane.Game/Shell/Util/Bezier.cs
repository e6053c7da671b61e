/*
 * Evaluates a curve directly from its control points, three for a quadratic and four for a cubic.
 * The tangents are derivatives by t, so their length follows the spacing of the points and is not
 * normalised.
 */
namespace Zelvane.Game;

/// <summary>Quadratic and cubic Bezier points and tangents.</summary>
public static class Bezier
{
    public static Vec3 GetPoint(Vec3 p0, Vec3 p1, Vec3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    public static Vec3 GetTangent(Vec3 p0, Vec3 p1, Vec3 p2, float t) =>
        2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);

    /// <summary>
    /// Clamping t keeps the result between the end points: 0 gives p0, 1 gives p3, and 0.5 weighs
    /// the points 1/8, 3/8, 3/8 and 1/8.
    /// </summary>
    public static Vec3 GetPoint(Vec3 p0, Vec3 p1, Vec3 p2, Vec3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static Vec3 GetTangent(Vec3 p0, Vec3 p1, Vec3 p2, Vec3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
