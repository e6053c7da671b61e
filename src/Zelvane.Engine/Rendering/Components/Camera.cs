using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// A perspective camera looking along its object's +z. It draws over the whole screen; cameras draw in ascending
/// <see cref="Depth"/>, and the first clears to its background colour.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;

    /// <summary>The vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>
    /// Draws without perspective when set: <see cref="OrthographicSize"/> is then half the view's height in world
    /// units.
    /// </summary>
    public bool Orthographic { get; set; }

    /// <summary>
    /// Half the view's height in world units when <see cref="Orthographic"/>; 5 unless set. Not checked.
    /// </summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the first camera clears the screen to; later cameras draw over what is there.</summary>
    public Rgba BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The nearest distance drawn, in world units; 0.1 unless set.</summary>
    public float NearClipPlane { get; set; } = 0.1f;

    /// <summary>The farthest distance drawn, in world units; 1000 unless set.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The drawing order among cameras: lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Marks the camera that <see cref="RenderWorld.MainCamera"/> returns.</summary>
    public bool IsMain { get; set; }

    /// <summary>The screen width in pixels, at least 1.</summary>
    public int PixelWidth => Math.Max(1, Engine.Device.ScreenWidth);

    /// <summary>The screen height in pixels, at least 1.</summary>
    public int PixelHeight => Math.Max(1, Engine.Device.ScreenHeight);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>
    /// Screen pixels (from the bottom-left) of a world point, and its depth in front of the camera in z.
    /// </summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        if (Orthographic)
        {
            var v = Transform.Rotation.Inverse * (world - Transform.Position);
            var half = OrthographicSize;
            return new Vec3((v.X / (half * Aspect) * 0.5f + 0.5f) * PixelWidth, (v.Y / half * 0.5f + 0.5f) * PixelHeight, v.Z);
        }

        var p = Projection.WorldToScreen(ToNumerics(world), ToNumerics(Transform.Position), ToNumerics(Transform.Rotation), _fieldOfView, PixelWidth, PixelHeight);
        return new Vec3(p.X, p.Y, p.Z);
    }

    /// <summary>The world point at screen pixels (x, y) and depth z in front of the camera.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        if (Orthographic)
        {
            var half = OrthographicSize;
            var local = new Vec3((screen.X / PixelWidth * 2f - 1f) * half * Aspect, (screen.Y / PixelHeight * 2f - 1f) * half, screen.Z);
            return Transform.Position + Transform.Rotation * local;
        }

        var p = Projection.ScreenToWorld(ToNumerics(screen), ToNumerics(Transform.Position), ToNumerics(Transform.Rotation), _fieldOfView, PixelWidth, PixelHeight);
        return new Vec3(p.X, p.Y, p.Z);
    }

    /// <summary>Starts drawing: the camera joins its engine's render world.</summary>
    protected override void OnEnabled() => RenderWorld.Of(Engine).Add(this);

    /// <summary>Stops drawing: the camera leaves its engine's render world.</summary>
    protected override void OnDisabled() => RenderWorld.Of(Engine).Remove(this);

    private static Vector3 ToNumerics(Vec3 v) => new(v.X, v.Y, v.Z);

    private static Quaternion ToNumerics(Quat q) => new(q.X, q.Y, q.Z, q.W);
}
