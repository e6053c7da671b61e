namespace Zelvane.Engine;

/// <summary>
/// A box on its scene object, given in the object's own space by <see cref="Center"/> and <see cref="Size"/>. While
/// enabled on an active object it takes part in the engine's touch step: when two boxes start to overlap and either
/// is a trigger, the <see cref="ITouchListener"/> behaviours of both objects hear of it.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    private Vec3 _size = Vec3.One;

    /// <summary>The box's centre in the object's space.</summary>
    public Vec3 Center { get; set; }

    /// <summary>The box's size in the object's space; one unit each way for a new collider.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An axis is negative or not a number.</exception>
    public Vec3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A collider's size cannot be negative.");
            }

            _size = value;
        }
    }

    /// <summary>A trigger reports the boxes that start to touch it instead of stopping them.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The order the collider first joined its engine's touch step in; a fixed key for a pair of boxes.</summary>
    internal int Serial { get; set; }

    /// <summary>The place in the engine's collider list while taking part, else −1.</summary>
    internal int WorldSlot { get; set; } = -1;

    /// <summary>
    /// The world-space box around the collider as placed by its object's transform (rotated and scaled boxes give
    /// the box around their eight corners).
    /// </summary>
    public (Vec3 Min, Vec3 Max) Bounds
    {
        get
        {
            var transform = Transform;
            var half = _size * 0.5f;
            var min = new Vec3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
            var max = -min;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = Center + new Vec3(
                    (corner & 1) == 0 ? -half.X : half.X,
                    (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                var p = transform.TransformPoint(local);
                min = new Vec3(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y), MathF.Min(min.Z, p.Z));
                max = new Vec3(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y), MathF.Max(max.Z, p.Z));
            }

            return (min, max);
        }
    }

    /// <summary>Joins the touch step.</summary>
    protected override void OnEnabled() => Engine.Colliders.Add(this);

    /// <summary>Leaves the touch step; its touches are forgotten.</summary>
    protected override void OnDisabled() => Engine.Colliders.Remove(this);
}
