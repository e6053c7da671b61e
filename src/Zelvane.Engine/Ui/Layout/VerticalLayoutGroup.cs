using Zelvane.Engine.Ui.Layout;

namespace Zelvane.Engine.Ui;

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override LayoutAxis Axis => LayoutAxis.Vertical;
}
