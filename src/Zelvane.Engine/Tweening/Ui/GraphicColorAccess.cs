
namespace Zelvane.Engine;

/// <summary>A graphic's colour, alpha included.</summary>
public readonly struct GraphicColorAccess(Graphic graphic) : ITweenAccess<Rgba>
{
    /// <inheritdoc/>
    public Rgba Get() => graphic.Color;

    /// <inheritdoc/>
    public void Set(Rgba value) => graphic.Color = value;
}
