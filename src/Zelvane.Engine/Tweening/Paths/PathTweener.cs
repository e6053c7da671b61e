namespace Zelvane.Engine;

/// <summary>Moves a position along a path that starts wherever the target stands when the tween starts.</summary>
internal sealed class PathTweener<TAccess> : TweenerNode
    where TAccess : struct, ITweenAccess<Vec3>
{
    internal readonly List<Vec3> Waypoints = [];
    internal readonly PathShape Shape = new();
    internal TAccess Access;
    internal PathType Type;
    internal int Resolution;

    protected override void Startup() => Shape.Build(Access.Get(), Waypoints, Type, Resolution);

    protected override void Apply(float progress) => Access.Set(Shape.Evaluate(progress));

    protected override void ResetContent()
    {
        base.ResetContent();
        Access = default;
        Waypoints.Clear();
    }
}
