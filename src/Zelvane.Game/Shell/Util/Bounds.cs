namespace Zelvane.Game;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public readonly record struct Bounds(Vec3 Center, Vec3 Size)
{
    public Vec3 Min => new(Center.X - Size.X / 2f, Center.Y - Size.Y / 2f, Center.Z - Size.Z / 2f);

    public Vec3 Max => new(Center.X + Size.X / 2f, Center.Y + Size.Y / 2f, Center.Z + Size.Z / 2f);

    public static Bounds FromMinMax(Vec3 min, Vec3 max)
    {
        var size = new Vec3(max.X - min.X, max.Y - min.Y, max.Z - min.Z);
        return new Bounds(new Vec3(min.X + size.X / 2f, min.Y + size.Y / 2f, min.Z + size.Z / 2f), size);
    }
}
