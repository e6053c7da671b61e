/*
 * Checks the camera position, rotation and distance computed from a level's bounds, the window
 * size and the top and bottom insets. The cases cover known layouts, the choice between framing by
 * height and by width, shifted bounds, degenerate windows and the depth precision left at the
 * largest maze. The framing is called as a plain function, so no engine or shared state is needed.
 */
using Xunit;

namespace Zelvane.Game.Tests.LevelView;

public sealed class CameraFramingTests
{
    [Theory]
    [InlineData(1080, 1920, 0, 0, 19.97f, 2.99f, -1.30f)]
    [InlineData(1080, 2340, 100, 60, 21.68f, 2.99f, -1.74f)]
    public void A_7_by_11_level_is_framed_by_its_height(int width, int height, int top, int bottom, float d, float x, float y)
    {
        // The bounds hold the last cell index and not the cell count, so 7 by 11 cells are passed
        // as a size of 6 by 10.
        var (position, rotation, distance) = CameraFraming.Frame(new RectInt(0, 0, 6, 10), 60f, height, (float)width / height, top, bottom);

        Assert.Equal(d, distance, 0.01f);
        Assert.Equal(x, position.X, 0.01f);
        Assert.Equal(y, position.Y, 0.01f);
        Assert.Equal(-distance, position.Z);
        Assert.Equal(CameraFraming.Rotation, rotation);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_depth_buffer_tells_the_cells_from_the_recess_floor_on_the_largest_maze(int width, int height)
    {
        var side = LevelImageCheck.MaxSide - 1;
        var (_, _, distance) = CameraFraming.Frame(new RectInt(0, 0, side, side), 60f, height, (float)width / height, 0, 0);

        // The maze's far corners lie further off than its centre; the floor is 0.01 behind the cells.
        var far = distance * 1.5;
        // Doubles are needed here: the two reciprocals differ so little that float rounding would
        // distort the result.
        const double n = MainCameraObject.NearClipPlane;
        const double f = MainCameraObject.FarClipPlane;
        Assert.True(far < f, $"the maze reaches past the far plane at {far}");
        // Perspective depth runs with 1/z, so the gap between two distances is f·n/(f−n) times the
        // difference of their reciprocals. Multiplying by 2^24 turns it into buffer steps, which
        // shrink roughly with the square of the distance.
        var depthSteps = (f * n / (f - n)) * ((1 / far) - (1 / (far + 0.01))) * (1 << 24);

        // With a 24-bit depth buffer; below a few steps the two surfaces fight.
        Assert.True(depthSteps >= 4, $"only {depthSteps:F1} depth steps between the cells and the floor");
    }

    [Fact]
    public void The_rotation_tilts_up_by_15_degrees_and_rolls_by_a_tenth()
    {
        var e = CameraFraming.Rotation.EulerAngles;
        // Euler angles are read in the range 0 to 360, so a tilt of −15 degrees shows as 345.
        Assert.Equal(345f, e.X, 0.01f);
        Assert.Equal(0f, e.Y, 0.01f);
        Assert.Equal(0.1f, e.Z, 0.01f);
    }

    [Fact]
    public void Small_levels_are_framed_from_the_same_distance_and_differ_only_in_the_centre()
    {
        // These bounds are 4 by 4 and 7 by 7 cells; equal distances mean that the camera does not
        // move closer for the smaller one.
        var small = CameraFraming.Frame(new RectInt(0, 0, 3, 3), 60f, 1920, 0.5625f, 0, 0);
        var seven = CameraFraming.Frame(new RectInt(0, 0, 6, 6), 60f, 1920, 0.5625f, 0, 0);

        Assert.Equal(seven.Distance, small.Distance);
        Assert.NotEqual(seven.Position.X, small.Position.X);
    }

    [Fact]
    public void A_wide_level_on_a_portrait_screen_is_framed_by_its_width()
    {
        var tall = CameraFraming.Frame(new RectInt(0, 0, 6, 10), 60f, 1920, 0.5625f, 0, 0);
        var wide = CameraFraming.Frame(new RectInt(0, 0, 24, 10), 60f, 1920, 0.5625f, 0, 0);

        // b = 12.5 over tan(50° / 2 × 0.5625).
        Assert.True(wide.Distance > tall.Distance);
        // 25 columns give the half width 12.5, and 50 × 0.5 × 0.5625 is 14.0625 degrees, so the
        // distance is about 49.9.
        Assert.Equal(12.5f / MathF.Tan(50f * 0.017453292f * 0.5f * 0.5625f), wide.Distance, 0.001f);
    }

    [Fact]
    public void The_centre_follows_the_bounds_origin()
    {
        var origin = CameraFraming.Frame(new RectInt(0, 0, 6, 10), 60f, 1920, 0.5625f, 0, 0);
        var shifted = CameraFraming.Frame(new RectInt(2, 3, 6, 10), 60f, 1920, 0.5625f, 0, 0);

        Assert.Equal(origin.Distance, shifted.Distance);
        // The origin moves by 2 and 3 cells; the limits 1.9 and 2.8 leave a little room below the
        // full shift.
        Assert.True(shifted.Position.X > origin.Position.X + 1.9f);
        Assert.True(shifted.Position.Y > origin.Position.Y + 2.8f);
    }

    /// <summary>
    /// The last row has insets of 400 pixels together on a screen 100 pixels high, so no visible
    /// height is left.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0, 0)]
    [InlineData(1920, 0f, 0, 0)]
    [InlineData(100, 1f, 200, 200)]
    public void A_zero_size_window_or_insets_larger_than_the_screen_give_a_finite_camera(int pixelHeight, float aspect, int top, int bottom)
    {
        var (position, _, distance) = CameraFraming.Frame(new RectInt(0, 0, 6, 10), 60f, pixelHeight, aspect, top, bottom);

        Assert.True(float.IsFinite(distance) && distance > 0f, $"distance {distance}");
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y));
    }
}
