namespace Zelvane.Engine;

/// <summary>
/// Tweens of a transform on its engine's runner. Each starts from the value the transform has when it starts.
/// Each throws <see cref="ArgumentNullException"/> for a null transform and <see cref="InvalidOperationException"/>
/// for one not attached to an object.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to the world position <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenPosition(this Transform transform, Vec3 to, float duration) =>
        Runner(transform).To<Vec3, Vec3Math, PositionAccess>(new PositionAccess(transform), to, duration);

    /// <summary>Moves to the local position <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vec3 to, float duration) =>
        Runner(transform).To<Vec3, Vec3Math, LocalPositionAccess>(new LocalPositionAccess(transform), to, duration);

    /// <summary>Moves the world x only; y and z stay free for other tweens.</summary>
    public static Tween TweenPositionX(this Transform transform, float to, float duration) => Axis(transform, 0, false, to, duration);

    /// <summary>Moves the world y only; x and z stay free for other tweens.</summary>
    public static Tween TweenPositionY(this Transform transform, float to, float duration) => Axis(transform, 1, false, to, duration);

    /// <summary>Moves the world z only; x and y stay free for other tweens.</summary>
    public static Tween TweenPositionZ(this Transform transform, float to, float duration) => Axis(transform, 2, false, to, duration);

    /// <summary>Moves the local x only; y and z stay free for other tweens.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float to, float duration) => Axis(transform, 0, true, to, duration);

    /// <summary>Moves the local y only; x and z stay free for other tweens.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float to, float duration) => Axis(transform, 1, true, to, duration);

    /// <summary>Moves the local z only; x and y stay free for other tweens.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float to, float duration) => Axis(transform, 2, true, to, duration);

    /// <summary>Turns to the local euler angles (degrees) the shortest way round.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vec3 eulerDegrees, float duration) =>
        transform.TweenLocalRotation(Quat.Euler(eulerDegrees), duration);

    /// <summary>Turns to the local rotation the shortest way round.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quat to, float duration) =>
        Runner(transform).To<Quat, QuatMath, LocalRotationAccess>(new LocalRotationAccess(transform), to.Normalized, duration);

    /// <summary>Scales to the local scale <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenLocalScale(this Transform transform, Vec3 to, float duration) =>
        Runner(transform).To<Vec3, Vec3Math, LocalScaleAccess>(new LocalScaleAccess(transform), to, duration);

    /// <summary>Scales to the same value on every axis.</summary>
    public static Tween TweenLocalScale(this Transform transform, float to, float duration) =>
        transform.TweenLocalScale(new Vec3(to, to, to), duration);

    /// <summary>Moves in world space from the current position through the waypoints.</summary>
    public static Tween TweenPath(this Transform transform, ReadOnlySpan<Vec3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Runner(transform).Path(new PositionAccess(transform), waypoints, duration, type, resolution);

    /// <summary>Moves in the parent's space from the current local position through the waypoints.</summary>
    public static Tween TweenLocalPath(this Transform transform, ReadOnlySpan<Vec3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Runner(transform).Path(new LocalPositionAccess(transform), waypoints, duration, type, resolution);

    private static Tween Axis(Transform transform, int axis, bool local, float to, float duration) =>
        Runner(transform).To<float, FloatMath, PositionAxisAccess>(new PositionAxisAccess(transform, axis, local), to, duration);

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Engine.Tweens;
    }
}
