
namespace Zelvane.Engine;

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Always vertical.</summary>
    protected override LayoutAxis Axis => LayoutAxis.Vertical;
}
