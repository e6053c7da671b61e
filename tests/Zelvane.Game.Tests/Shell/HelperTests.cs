/*
 * Pins the results of small helpers for bounds, wrapped indexes, layer masks, colours, curves,
 * interval sequences, arrays and rectangles. Each test calls one helper, or a few related ones,
 * with hand-checked numbers, and most include the empty or edge input. The tests share no state,
 * and only the scene object test needs an engine.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

public sealed class HelperTests
{
    [Fact]
    public void Cell_bounds_span_from_the_smallest_cell_without_the_extra_cell()
    {
        // Size is largest minus smallest, not a count of cells, so a single cell has size 0.
        Assert.Equal(new RectInt(2, 3, 0, 0), new[] { new Vec2i(2, 3) }.GetBounds());
        // x runs from -1 to 4 and y from 0 to 2, which gives 5 by 2 although 6 by 3 cells are
        // spanned.
        Assert.Equal(new RectInt(-1, 0, 5, 2), new[] { new Vec2i(4, 1), new Vec2i(-1, 2), new Vec2i(0, 0) }.GetBounds());

        // A level's cell set takes its own walk and must agree, empty or not.
        Assert.Equal(new RectInt(-1, 0, 5, 2), new HashSet<Vec2i> { new(4, 1), new(-1, 2), new(0, 0) }.GetBounds());
        Assert.Equal(new RectInt(2, 3, 0, 0), new HashSet<Vec2i> { new(2, 3) }.GetBounds());
        Assert.Equal(new RectInt(0, 0, 0, 0), new HashSet<Vec2i>().GetBounds());
        Assert.Equal(new RectInt(0, 0, 0, 0), Array.Empty<Vec2i>().GetBounds());
    }

    [Fact]
    public void Point_and_box_bounds_span_the_smallest_to_the_largest_corner_per_axis()
    {
        var points = new[] { new Vec3(1, -2, 3), new Vec3(-1, 4, 0), new Vec3(2, 0, -5) };
        // Bounds takes a centre and a size: the first box spans -1..1 on each axis, the second x
        // 2..4, y -1..3 and z only -1. Together they reach from (-1, -1, -1) to (4, 3, 1).
        var boxes = new[] { new Bounds(new Vec3(0, 0, 0), new Vec3(2, 2, 2)), new Bounds(new Vec3(3, 1, -1), new Vec3(2, 4, 0)) };

        Assert.Equal(Bounds.FromMinMax(new Vec3(-1, -2, -5), new Vec3(2, 4, 3)), points.GetBounds());
        Assert.Equal(Bounds.FromMinMax(new Vec3(-1, -1, -1), new Vec3(4, 3, 1)), boxes.GetBounds());
        Assert.Equal(default, Array.Empty<Vec3>().GetBounds());
        Assert.Equal(default, Array.Empty<Bounds>().GetBounds());
    }

    [Fact]
    public void Scene_object_bounds_span_the_xz_of_every_collider_on_it_and_below_and_nothing_gives_an_empty_rectangle()
    {
        var engine = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }).Engine;
        var root = new GameObject(engine, "Root");
        Assert.Equal(default, root.GetBounds());

        root.Transform.Position = new Vec3(10f, 5f, 0f);
        root.AddComponent<BoxCollider>().Size = new Vec3(2f, 2f, 2f);
        var child = new GameObject("Child", root);
        child.Transform.LocalPosition = new Vec3(0f, -20f, 4f);
        var grandChild = new GameObject("GrandChild", child);
        grandChild.Transform.LocalScale = new Vec3(3f, 1f, 1f);
        var wide = grandChild.AddComponent<BoxCollider>();
        wide.Center = new Vec3(-1f, 0f, 0f);
        wide.Size = new Vec3(1f, 1f, 1f);
        // This object has no collider and must not count. Its position has x = 10, so including it
        // would stretch the child's rectangle past its right edge at 8.5.
        new GameObject("Empty", child);

        // x: the root's box 9..11, the grandchild's (10 - 3) ± 1.5; z: -1..1 and 4 ± 0.5. Height plays no part.
        Assert.Equal(new Rect2(5.5f, -1f, 5.5f, 5.5f), root.GetBounds());
        Assert.Equal(new Rect2(5.5f, 3.5f, 3f, 1f), child.GetBounds());
    }

    /// <summary>
    /// 7 mod 3 is 1, which picks "b". The C# remainder of -1 by 3 is -1, so a negative index needs
    /// a further wrap to reach the last element, "c".
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(7, "b")]
    [InlineData(-1, "c")]
    public void Wrapped_index_picks_index_mod_length(int index, string expected) =>
        Assert.Equal(expected, new[] { "a", "b", "c" }.GetAtIndexWrapped(index));

    [Fact]
    public void Wrapped_index_of_an_empty_array_is_the_default() =>
        Assert.Null(Array.Empty<string>().GetAtIndexWrapped(3));

    /// <summary>
    /// Layer 40 tests the same bit as layer 8, because 40 mod 32 is 8. Layer 31 is the sign bit, so
    /// its mask is a negative int and a test for "greater than zero" would miss it.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80000000), 31, true)]
    [InlineData(unchecked((int)0x80000000), 30, false)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 40, true)]
    public void Layer_mask_holds_layer_mod_32(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.ContainsLayer(layer));

    [Fact]
    public void Largest_absolute_component() => Assert.Equal(5f, new Vec3(-5, 2, 1).Max());

    [Fact]
    public void Saturation_one_keeps_the_colour_and_zero_gives_its_grey()
    {
        var c = new Rgba(0.8f, 0.2f, 0.4f, 0.5f);
        // The weights give 0.24 + 0.118 + 0.044 = 0.402 for all three channels; alpha stays at
        // 0.5.
        var grey = 0.3f * 0.8f + 0.59f * 0.2f + 0.11f * 0.4f;

        Assert.Equal(c, c.Saturation(1f));
        Assert.Equal(new Rgba(grey, grey, grey, 0.5f), c.Saturation(0f));
    }

    [Fact]
    public void Cubic_point_runs_from_the_first_to_the_last_point_and_clamps()
    {
        Vec3 p0 = new(0, 0, 0), p1 = new(1, 2, 0), p2 = new(3, 2, 0), p3 = new(4, 0, 1);

        Assert.Equal(p0, Bezier.GetPoint(p0, p1, p2, p3, 0f));
        Assert.Equal(p3, Bezier.GetPoint(p0, p1, p2, p3, 1f));
        Assert.Equal(p3, Bezier.GetPoint(p0, p1, p2, p3, 2f));
        Assert.Equal(p0, Bezier.GetPoint(p0, p1, p2, p3, -1f));
        // At the midpoint the weights are 1/8, 3/8, 3/8 and 1/8, so x = (0 + 3 + 9 + 4) / 8 = 2, y
        // = (6 + 6) / 8 = 1.5 and z = 1/8.
        Assert.Equal(new Vec3(2f, 1.5f, 0.125f), Bezier.GetPoint(p0, p1, p2, p3, 0.5f));
    }

    /// <summary>
    /// 13 is 5 + 2 * 4, hence index 2. Numbers before the start or between steps give -1, and an
    /// interval of 0 leaves the start as the sole member, with no division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 4, true, 0)]
    [InlineData(13, 5, 4, true, 2)]
    [InlineData(12, 5, 4, false, -1)]
    [InlineData(4, 5, 4, false, -1)]
    [InlineData(5, 5, 0, true, 0)]
    [InlineData(6, 5, 0, false, -1)]
    public void Interval_sequences(int n, int start, int interval, bool inSequence, int index)
    {
        Assert.Equal(inSequence, n.IsInIntervalSequence(start, interval));
        Assert.Equal(index, n.GetIndexInIntervalSequence(start, interval));
    }

    [Fact]
    public void Array_removal_keeps_order_and_returns_the_same_array_when_absent()
    {
        var array = new[] { 1, 2, 3, 2 };

        // Only the first 2 goes. The source array stays as it was, so RemoveAt below still sees
        // four elements and drops the 3 at index 2.
        Assert.Equal([1, 3, 2], array.Remove(2));
        Assert.Same(array, array.Remove(9));
        Assert.Equal([1, 2, 2], array.RemoveAt(2));
    }

    /// <summary>
    /// The padding is a total per axis: 2 in x moves the left edge by 1 and widens 10 to 12.
    /// </summary>
    [Fact]
    public void Padding_grows_by_half_on_each_side() =>
        Assert.Equal(new Rect2(-1, -2, 12, 14), new Rect2(0, 0, 10, 10).AddPadding(new Vec2(2, 4)));
}
