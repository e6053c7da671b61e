namespace Zelvane.Engine;

/// <summary>A point or size on the screen or the canvas.</summary>
public readonly record struct Vec2(float X, float Y)
{
    /// <summary>Component-wise sum.</summary>
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Component-wise difference.</summary>
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>The opposite vector.</summary>
    public static Vec2 operator -(Vec2 v) => new(-v.X, -v.Y);

    /// <summary>The vector scaled by <paramref name="s"/>.</summary>
    public static Vec2 operator *(Vec2 v, float s) => new(v.X * s, v.Y * s);

    /// <summary>The vector scaled by <paramref name="s"/>.</summary>
    public static Vec2 operator *(float s, Vec2 v) => v * s;
}
