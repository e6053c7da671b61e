/*
 * Checks a spline's joint editing and its distance tables, starting each time from the single
 * curve that Reset leaves.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

public sealed class BezierSplineTests
{
    [Fact]
    public void Moving_a_joint_moves_its_neighbours_and_a_mirrored_joint_mirrors_them()
    {
        var spline = new BezierSpline();
        spline.Reset();
        spline.AddCurve();
        spline.SetControlPointMode(3, BezierControlPointMode.Mirrored);

        spline.SetControlPoint(3, new Vec3(3f, 2f, 0f));
        // Point 3 is the joint between the two curves. In Mirrored mode point 4 is point 2
        // reflected through it: 2 × (3, 2, 0) − (2, 3, 0) = (4, 1, 0).
        spline.SetControlPoint(2, new Vec3(2f, 3f, 0f));

        Assert.Equal(new Vec3(3f, 2f, 0f), spline.GetControlPoint(3));
        Assert.Equal(new Vec3(2f, 3f, 0f), spline.GetControlPoint(2));
        Assert.Equal(new Vec3(4f, 1f, 0f), spline.GetControlPoint(4));
        Assert.Equal(2, spline.CurveCount);
    }

    [Fact]
    public void Distances_run_from_zero_to_the_planar_length()
    {
        var spline = new BezierSpline();
        spline.Reset();

        Assert.Equal(0f, spline.Distances[0]);
        Assert.Equal(spline.SplineLength, spline.Distances[^1], 4);
        Assert.Equal(11, spline.Distances.Count);
        // Counts the multiples of VertexPathMinDistance from 0 up to the length; the + 1 is for 0
        // itself.
        Assert.Equal((int)(spline.SplineLength / spline.VertexPathMinDistance) + 1, spline.QuantizedDistances.Count);
        Assert.Equal(0f, spline.GetTForDistance(0f));
        Assert.Equal(1f, spline.GetTForDistance(spline.SplineLength + 1f));
        Assert.Equal(new Vec3(3f, 0f, 0f), spline.GetLocalPoint(1f));
    }
}
