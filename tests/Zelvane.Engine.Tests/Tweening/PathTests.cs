/*
 * Checks movement along waypoint paths, both on PathShape directly and through tweens made by the
 * runner. Shape tests call Build first and then Evaluate with progress from 0 to 1. Tween tests
 * write into a Holder through HolderAccess, whose position at the start serves as the first point
 * of the path. Between them they cover even speed, passing through waypoints, ends, looping and
 * refused input.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Tweening;

public sealed class PathTests
{
    /// <summary>
    /// A class, so each copy of the access struct reads and writes the same position.
    /// </summary>
    private sealed class Holder
    {
        public Vec3 Position;
    }

    private readonly struct HolderAccess(Holder holder) : ITweenAccess<Vec3>
    {
        public Vec3 Get() => holder.Position;

        public void Set(Vec3 value) => holder.Position = value;
    }

    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        if (Vec3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"expected ({expected.X}, {expected.Y}, {expected.Z}), got ({actual.X}, {actual.Y}, {actual.Z})");
        }
    }

    [Fact]
    public void Linear_path_starts_where_the_target_stands_and_moves_at_constant_speed()
    {
        var f = new TweenFixture();
        var holder = new Holder { Position = new Vec3(0f, 0f, 0f) };
        // The legs measure 3 and 4, so 7 s means one unit per second. At 5 s the holder has done
        // the first leg and 2 units of the second, although the legs differ in length.
        f.Runner.Path(new HolderAccess(holder), [new Vec3(3f, 0f, 0f), new Vec3(3f, 4f, 0f)], 7f).SetEase(Ease.Linear);

        f.Step(1.5f);
        AssertNear(new Vec3(1.5f, 0f, 0f), holder.Position);
        f.Step(3.5f);
        AssertNear(new Vec3(3f, 2f, 0f), holder.Position);
        f.Step(2f);
        AssertNear(new Vec3(3f, 4f, 0f), holder.Position);
    }

    [Fact]
    public void Curved_path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        var shape = new PathShape();
        var waypoint = new Vec3(2f, 2f, -2f);
        var end = new Vec3(4f, 0f, 1f);
        shape.Build(Vec3.Zero, [waypoint, end], PathType.CatmullRom, 10);

        // Even-speed progress does not tell when the waypoint is met, so the test scans 1001
        // points for the closest approach.
        var nearest = float.MaxValue;
        for (var i = 0; i <= 1000; i++)
        {
            nearest = MathF.Min(nearest, Vec3.Distance(shape.Evaluate(i / 1000f), waypoint));
        }

        Assert.True(nearest < 0.02f, $"closest approach {nearest}");
        AssertNear(Vec3.Zero, shape.Evaluate(0f));
        AssertNear(end, shape.Evaluate(1f));
        // A curve through the three points cannot be shorter than the straight legs; the small
        // slack absorbs measuring error.
        Assert.True(shape.Length > Vec3.Distance(Vec3.Zero, waypoint) + Vec3.Distance(waypoint, end) - 1e-3f);
    }

    /// <summary>
    /// The spread is the allowed relative deviation per step: 70% at resolution 1, but only 2% at
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(10, 0.25f)]
    [InlineData(50, 0.02f)]
    public void Curved_path_speed_gets_more_even_with_resolution(int resolution, float spread)
    {
        var shape = new PathShape();
        shape.Build(Vec3.Zero, [new Vec3(1f, 3f, 0f), new Vec3(5f, 0f, 0f), new Vec3(6f, 6f, 2f)], PathType.CatmullRom, resolution);

        const int samples = 200;
        var expected = shape.Length / samples;
        var previous = shape.Evaluate(0f);
        for (var i = 1; i <= samples; i++)
        {
            var point = shape.Evaluate(i / (float)samples);
            var step = Vec3.Distance(previous, point);
            Assert.InRange(step, expected * (1f - spread) - 1e-4f, expected * (1f + spread) + 1e-4f);
            previous = point;
        }
    }

    [Fact]
    public void Overshooting_ease_stays_on_the_path()
    {
        var shape = new PathShape();
        shape.Build(Vec3.Zero, [new Vec3(1f, 0f, 0f)], PathType.Linear, 10);

        // Eases such as OutBack produce progress beyond 0 to 1; such values stop at the path's
        // ends.
        AssertNear(new Vec3(1f, 0f, 0f), shape.Evaluate(1.2f));
        AssertNear(Vec3.Zero, shape.Evaluate(-0.1f));
    }

    [Fact]
    public void Path_with_no_length_stays_put_and_bad_paths_are_refused()
    {
        var f = new TweenFixture();
        var holder = new Holder { Position = new Vec3(1f, 1f, 1f) };
        // The only waypoint is the start itself, so the length is zero and a division by it would
        // spoil the position.
        f.Runner.Path(new HolderAccess(holder), [new Vec3(1f, 1f, 1f)], 1f, PathType.CatmullRom);
        f.Step(0.5f);
        AssertNear(new Vec3(1f, 1f, 1f), holder.Position);

        Assert.Throws<ArgumentException>(() => f.Runner.Path(new HolderAccess(holder), [], 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Runner.Path(new HolderAccess(holder), [Vec3.Zero], 1f, PathType.CatmullRom, 0));
    }

    [Fact]
    public void Looping_path_restarts_from_its_first_start()
    {
        var f = new TweenFixture();
        var holder = new Holder();
        f.Runner.Path(new HolderAccess(holder), [new Vec3(2f, 0f, 0f)], 1f).SetEase(Ease.Linear).SetLoops(-1);

        // One whole pass plus 0.25 s: a quarter of the way from 0 to 2 is 0.5. Starting the second
        // pass from the end point would leave the holder at 2.
        f.Step(1.25f);

        AssertNear(new Vec3(0.5f, 0f, 0f), holder.Position);
    }
}
