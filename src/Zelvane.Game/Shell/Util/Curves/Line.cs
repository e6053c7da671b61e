namespace Zelvane.Game;

/// <summary>A line between two points, for authoring in the editor; nothing reads it at run time.</summary>
public sealed class Line : Behaviour
{
    public Vec3 P0;
    public Vec3 P1 = new(1f, 1f, 0f);

    public void Reset()
    {
        P0 = new Vec3(0f, 0f, 0f);
        P1 = new Vec3(1f, 1f, 0f);
    }
}
