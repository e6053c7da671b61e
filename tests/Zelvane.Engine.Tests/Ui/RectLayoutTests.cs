using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    private static readonly Rect2 Parent = new(-50, -100, 100, 200); // 100×200, pivot in the centre

    public static TheoryData<Vec2, Vec2, Vec2, Vec2, Vec2, Rect2> Cases => new()
    {
        // Point anchor at the centre, centred pivot: a 20×10 box around the parent's pivot, moved by the position.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(5, 7), new(20, 10), new(-5, 2, 20, 10) },
        // Stretched over the whole parent with a 10-unit inset on every side.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -20), new(-40, -90, 80, 180) },
        // Top-left corner anchor, pivot at the child's top-left: hangs down and right from the parent's corner.
        { new(0, 1), new(0, 1), new(0, 1), new(0, 0), new(30, 40), new(-50, 60, 30, 40) },
        // Bottom strip: anchors span the width; pivot at the bottom edge, lifted 4 units.
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 4), new(0, 25), new(-50, -96, 100, 25) },
        // Right half, pivot on the right edge.
        { new(0.5f, 0), new(1, 1), new(1, 0.5f), new(0, 0), new(0, 0), new(0, -100, 50, 200) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Child_rect_follows_anchors_pivot_position_and_size_delta(Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 sizeDelta, Rect2 expected)
    {
        var rect = RectLayout.ChildRectInParent(Parent, anchorMin, anchorMax, pivot, position, sizeDelta);

        AssertRect(expected, rect);
    }

    [Fact]
    public void Scale_and_turn_happen_about_the_pivot()
    {
        // A 40×20 child anchored at the parent's centre with its pivot at its bottom-left, scaled 2 and turned 90°.
        var map = RectLayout.LocalToParent(Parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(10, 0), 90f, new(2, 2));
        var local = RectLayout.LocalRect(new(40, 20), new(0, 0));

        var pivot = map.Apply(new Vec2(local.X, local.Y));
        var farX = map.Apply(new Vec2(local.XMax, local.Y));

        AssertClose(new Vec2(10, 0), pivot);
        AssertClose(new Vec2(10, 80), farX); // the x edge now points up, twice as long
    }

    [Fact]
    public void Nested_maps_compose_from_the_canvas_down_and_invert_back()
    {
        var outer = Affine2.FromTrs(new(100, 50), 30, new(1.5f, 1.5f));
        var inner = Affine2.FromTrs(new(-20, 10), -75, new(0.5f, 2f));
        var combined = outer.Then(inner);
        var p = new Vec2(3, -4);

        AssertClose(outer.Apply(inner.Apply(p)), combined.Apply(p));
        Assert.True(combined.TryInvert(out var back));
        AssertClose(p, back.Apply(combined.Apply(p)));
    }

    [Fact]
    public void A_zero_scale_cannot_be_inverted()
    {
        Assert.False(Affine2.FromTrs(default, 0, new(0, 1)).TryInvert(out _));
    }

    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 1080, 1920, 0.5f, 0.5f)]
    [InlineData(1080, 2340, 1080, 1920, 0f, 1f)]        // match width: tall phones keep the width
    [InlineData(1080, 2340, 1080, 1920, 1f, 1.21875f)]  // match height
    [InlineData(1000, 1000, 500, 2000, 0.5f, 1f)]       // log blend: sqrt(2 × 0.5)
    public void Canvas_scale_blends_width_and_height_on_a_log_scale(float sw, float sh, float rw, float rh, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaling.ScaleFactor(new(sw, sh), new(rw, rh), match), 4);
    }

    [Fact]
    public void Canvas_size_keeps_the_reference_along_the_matched_axis()
    {
        var screen = new Vec2(1080, 2340);
        var size = CanvasScaling.CanvasSize(screen, CanvasScaling.ScaleFactor(screen, new(1080, 1920), 0));

        AssertClose(new Vec2(1080, 2340), size);
        Assert.Equal(1f, CanvasScaling.ScaleFactor(screen, new(0, 0), 0.5f));
    }

    private static void AssertRect(Rect2 expected, Rect2 actual)
    {
        AssertClose(new(expected.X, expected.Y), new(actual.X, actual.Y));
        AssertClose(new(expected.Width, expected.Height), new(actual.Width, actual.Height));
    }

    internal static void AssertClose(Vec2 expected, Vec2 actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
