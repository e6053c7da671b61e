namespace Zelvane.Engine;

/// <summary>
/// Lays children out in a row or a column: each takes its preferred size along the axis, separated by the spacing
/// inside the padding; across the axis a child fills the group when the group controls that size, else keeps its
/// own size and is placed by the cross alignment (0 = left or top, 0.5 = centre, 1 = right or bottom).
/// </summary>
public static class LinearLayout
{
    /// <summary>
    /// Fills <paramref name="slots"/>[i] with the place of the child of <paramref name="preferredSizes"/>[i], in order
    /// from the group's start; negative sizes count as 0 and the cross alignment is clamped to [0, 1]. Children that do
    /// not
    /// fit overflow the group.
    /// </summary>
    /// <exception cref="ArgumentException">There are fewer slots than children.</exception>
    public static void Arrange(LayoutAxis axis, Vec2 groupSize, Padding padding, float spacing, bool controlCrossSize,
        float crossAlignment, ReadOnlySpan<Vec2> preferredSizes, Span<LayoutSlot> slots)
    {
        if (slots.Length < preferredSizes.Length)
        {
            throw new ArgumentException("one slot per child is needed", nameof(slots));
        }

        var vertical = axis == LayoutAxis.Vertical;
        var crossSpace = vertical ? groupSize.X - padding.Left - padding.Right : groupSize.Y - padding.Top - padding.Bottom;
        var pen = vertical ? padding.Top : padding.Left;
        for (var i = 0; i < preferredSizes.Length; i++)
        {
            var want = preferredSizes[i];
            var main = MathF.Max(0, vertical ? want.Y : want.X);
            var cross = controlCrossSize ? MathF.Max(0, crossSpace) : (vertical ? want.X : want.Y);
            var crossOffset = (crossSpace - cross) * Math.Clamp(crossAlignment, 0f, 1f);
            slots[i] = vertical
                ? new LayoutSlot(padding.Left + crossOffset, pen, cross, main)
                : new LayoutSlot(pen, padding.Top + crossOffset, main, cross);
            pen += main + spacing;
        }
    }

    /// <summary>
    /// The length along the axis that holds every child: what a content fitter gives a scroll view's content.
    /// </summary>
    public static float PreferredLength(LayoutAxis axis, Padding padding, float spacing, ReadOnlySpan<Vec2> preferredSizes)
    {
        var vertical = axis == LayoutAxis.Vertical;
        var total = vertical ? padding.Top + padding.Bottom : padding.Left + padding.Right;
        for (var i = 0; i < preferredSizes.Length; i++)
        {
            total += MathF.Max(0, vertical ? preferredSizes[i].Y : preferredSizes[i].X);
        }

        if (preferredSizes.Length > 1)
        {
            total += spacing * (preferredSizes.Length - 1);
        }

        return total;
    }
}
