
namespace Zelvane.Engine;

/// <summary>Lines its children up from the left.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Always horizontal.</summary>
    protected override LayoutAxis Axis => LayoutAxis.Horizontal;
}
