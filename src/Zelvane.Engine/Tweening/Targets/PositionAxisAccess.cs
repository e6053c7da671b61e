namespace Zelvane.Engine;

/// <summary>One axis (0 x, 1 y, 2 z) of a transform's local or world position; the other axes stay free.</summary>
public readonly struct PositionAxisAccess(Transform transform, int axis, bool local) : ITweenAccess<float>
{
    /// <inheritdoc/>
    public float Get()
    {
        var p = local ? transform.LocalPosition : transform.Position;
        return axis switch { 0 => p.X, 1 => p.Y, _ => p.Z };
    }

    /// <inheritdoc/>
    public void Set(float value)
    {
        var p = local ? transform.LocalPosition : transform.Position;
        p = axis switch { 0 => p with { X = value }, 1 => p with { Y = value }, _ => p with { Z = value } };
        if (local)
        {
            transform.LocalPosition = p;
        }
        else
        {
            transform.Position = p;
        }
    }
}
