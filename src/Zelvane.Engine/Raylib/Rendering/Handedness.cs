using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// The game's world is left-handed (+x right, +y up, the camera looking toward +z); raylib is right-handed.
/// Mirroring z is the one conversion between them, and it happens here only, where data crosses into raylib.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>The same turn seen in the mirrored space: the mirror flips the sense of rotations about x and y.</summary>
    public static Quaternion ToRaylib(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>M' = S·M·S with S = diag(1, 1, −1, 1), for System.Numerics' row-vector matrices.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return m;
    }

    /// <summary>A model matrix as raylib takes it: mirrored, then transposed to its column-major layout.</summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 worldMatrix) => Matrix4x4.Transpose(ToRaylib(worldMatrix));
}
