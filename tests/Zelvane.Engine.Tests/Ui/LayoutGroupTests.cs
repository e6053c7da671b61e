/*
 * Checks layout and scrolling arithmetic with hand-computed numbers, without a canvas. The group
 * tests pass a slot array that Arrange fills in child order. The scroll theory feeds ClampOffset's
 * result into Normalized and HandleStart, so those two see a clamped offset.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Vertical_group_stacks_preferred_heights_from_the_top_and_fills_the_width()
    {
        Vec2[] preferred = [new(10, 40), new(10, 60), new(10, 20)];
        var slots = new LayoutSlot[3];

        // Width is 300 − 10 − 20 = 270. Tops start at the padding of 5, and each adds the previous
        // height plus 8: 5, 53, 121.
        LinearLayout.Arrange(LayoutAxis.Vertical, new(300, 500), new Padding(10, 20, 5, 0), 8, true, 0, preferred, slots);

        Assert.Equal(new LayoutSlot(10, 5, 270, 40), slots[0]);
        Assert.Equal(new LayoutSlot(10, 53, 270, 60), slots[1]);
        Assert.Equal(new LayoutSlot(10, 121, 270, 20), slots[2]);
        Assert.Equal(5 + 40 + 8 + 60 + 8 + 20, LinearLayout.PreferredLength(LayoutAxis.Vertical, new Padding(10, 20, 5, 0), 8, preferred));
    }

    [Fact]
    public void Horizontal_group_keeps_child_heights_and_centres_them_across()
    {
        Vec2[] preferred = [new(50, 20), new(30, 60)];
        var slots = new LayoutSlot[2];

        // The 0.5 acts across the axis: (100 − 20) / 2 = 40 and (100 − 60) / 2 = 20. Along it
        // children still start at 0.
        LinearLayout.Arrange(LayoutAxis.Horizontal, new(200, 100), Padding.None, 10, false, 0.5f, preferred, slots);

        Assert.Equal(new LayoutSlot(0, 40, 50, 20), slots[0]);
        Assert.Equal(new LayoutSlot(60, 20, 30, 60), slots[1]);
    }

    [Theory]
    [InlineData(1000, 400, 0, 0, 0.4f, 0)]
    [InlineData(1000, 400, 600, 1, 0.4f, 360)]
    [InlineData(1000, 400, 900, 1, 0.4f, 360)]   // past the end clamps
    [InlineData(300, 400, 50, 0, 1f, 0)]         // shorter content never scrolls
    public void Scroll_offset_clamps_and_drives_the_scrollbar_handle(float content, float viewport, float offset, float normalized, float handle, float handleStart)
    {
        var clamped = ScrollMath.ClampOffset(offset, content, viewport);

        Assert.Equal(normalized, ScrollMath.Normalized(clamped, content, viewport), 4);
        Assert.Equal(handle, ScrollMath.HandleFraction(content, viewport), 4);
        // On a 600-unit track a 0.4 handle is 240 long, leaving 360 of travel.
        Assert.Equal(handleStart, ScrollMath.HandleStart(clamped, content, viewport, 600), 3);
    }
}
