
namespace Zelvane.Engine;

/// <summary>A graphic's colour, alpha included.</summary>
public readonly struct GraphicColorAccess(Graphic graphic) : ITweenAccess<Rgba>
{
    public Rgba Get() => graphic.Color;

    public void Set(Rgba value) => graphic.Color = value;
}
