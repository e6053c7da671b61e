namespace Zelvane.Game;

/// <summary>A cubic curve of four points in the object's space, for authoring in the editor.</summary>
public sealed class BezierCurve : Behaviour
{
    public int LineSteps = 10;
    public Vec3[] Points = DefaultPoints();

    public Vec3 GetPoint(float t) => Transform.TransformPoint(Bezier.GetPoint(Points[0], Points[1], Points[2], Points[3], t));

    public Vec3 GetTangent(float t) =>
        Transform.TransformPoint(Bezier.GetTangent(Points[0], Points[1], Points[2], Points[3], t)) - Transform.Position;

    public void Reset() => Points = DefaultPoints();

    private static Vec3[] DefaultPoints() => [new(0f, 0f, 0f), new(1f, 1f, 0f), new(2f, 1f, 0f), new(3f, 0f, 0f)];
}
