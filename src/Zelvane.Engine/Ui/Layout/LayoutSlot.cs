namespace Zelvane.Engine;

/// <summary>
/// Where a layout group puts one child: the child's rectangle relative to the group's top-left corner, with x to the
/// right and <see cref="Top"/> counted downward from the group's top edge.
/// </summary>
public readonly record struct LayoutSlot(float Left, float Top, float Width, float Height);
