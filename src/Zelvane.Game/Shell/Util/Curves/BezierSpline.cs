/*
 * Holds 3n + 1 points for n curves, with a joint at every third index, and one mode per joint.
 * Edits of points and modes end in EnforceMode, which moves one handle to suit the mode. Positions
 * are read by a t from 0 to 1 that is shared evenly among the curves, not by length;
 * GetTForDistance turns a distance into such a t. The length and both tables are filled only by
 * CalculateVertexPath, so it has to run after an edit before they are read.
 */
namespace Zelvane.Game;

/// <summary>
/// A chain of cubic curves sharing their end points (joints), for authoring in the editor. Each joint has a mode
/// that keeps its two neighbours free, aligned or mirrored. Lengths are measured in the XY plane.
/// </summary>
public sealed class BezierSpline : Behaviour
{
    public int StepsPerCurve = 10;
    public BezierControlPointMode[] Modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    public float VertexPathMinDistance = 0.1f;

    private Vec3[] _points = DefaultPoints();
    private float _splineLength;
    private float[] _distances = [];
    private float[] _quantizedDistances = [];

    /// <summary>
    /// Neighbouring curves share a joint, so 4 points make 1 curve and 7 points make 2.
    /// </summary>
    public int CurveCount => (_points.Length - 1) / 3;

    public int ControlPointCount => _points.Length;

    public float SplineLength => _splineLength;

    public IReadOnlyList<float> Distances => _distances;

    public IReadOnlyList<float> QuantizedDistances => _quantizedDistances;

    public Vec3 GetControlPoint(int index) => _points[index];

    /// <summary>Moving a joint moves its neighbours with it; then the joint's mode is enforced.</summary>
    public void SetControlPoint(int index, Vec3 point)
    {
        // An index divisible by 3 is a joint. The delta must be taken before the point is
        // overwritten; it keeps the handles' offsets from the joint, and an end joint has only one
        // handle to move.
        if (index % 3 == 0)
        {
            var delta = point - _points[index];
            if (index > 0)
            {
                _points[index - 1] += delta;
            }

            if (index + 1 < _points.Length)
            {
                _points[index + 1] += delta;
            }
        }

        _points[index] = point;
        EnforceMode(index);
    }

    /// <summary>
    /// A joint and the handles on both sides map to the same mode: indices 2, 3 and 4 all give 1.
    /// </summary>
    public BezierControlPointMode GetControlPointMode(int index) => Modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        Modes[(index + 1) / 3] = mode;
        EnforceMode(index);
    }

    public Vec3 GetLocalPoint(float t)
    {
        var i = CurveStart(ref t);
        return Bezier.GetPoint(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], t);
    }

    public Vec3 GetGlobalPoint(float t) => Transform.TransformPoint(GetLocalPoint(t));

    public Vec3 GetTangent(float t)
    {
        var i = CurveStart(ref t);
        var tangent = Bezier.GetTangent(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], t);
        // Transforming the tangent as a point also adds the object's position, which is taken off
        // again to leave a direction.
        return Transform.TransformPoint(tangent) - Transform.Position;
    }

    public static Vec3 GetNormal(Vec3 tangent) => Quat.LookRotation(tangent, Vec3.Up) * Vec3.Up;

    public static Vec3 GetBinormal(Vec3 tangent, Vec3 normal) => Vec3.Cross(tangent, normal);

    public void AddCurve()
    {
        var last = _points[^1];
        // The new points continue from the last one in the shape of the default curve.
        _points = [.. _points, new(last.X + 1f, last.Y + 1f, last.Z), new(last.X + 2f, last.Y + 1f, last.Z), new(last.X + 3f, last.Y, last.Z)];
        Modes = [.. Modes, Modes[^1]];
        // The former end is now an inner joint, so its mode begins to count. Going from 4 to 7
        // points enforces index 3, which keeps handle 2 and may move the new handle 4.
        EnforceMode(_points.Length - 4);
    }

    public void RemoveCurve()
    {
        if (CurveCount <= 1)
        {
            return;
        }

        // Three points and one mode go together, which keeps one mode per joint.
        _points = _points[..^3];
        Modes = Modes[..^1];
        EnforceMode(_points.Length - 1);
    }

    public void Reset()
    {
        _points = DefaultPoints();
        Modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
        CalculateVertexPath();
    }

    /// <summary>The planar length over <paramref name="steps"/> samples per curve.</summary>
    public float CalculateSplineLength(int steps)
    {
        var samples = CurveCount * steps;
        var length = 0f;
        var previous = GetLocalPoint(0f);
        for (var i = 1; i <= samples; i++)
        {
            var point = GetLocalPoint((float)i / samples);
            length += PlanarDistance(previous, point);
            previous = point;
        }

        return length;
    }

    /// <summary>Recomputes the length, the running-length table and the table at even distances.</summary>
    public void CalculateVertexPath()
    {
        var samples = CurveCount * StepsPerCurve;
        _splineLength = CalculateSplineLength(StepsPerCurve);
        _distances = new float[samples + 1];
        var previous = GetLocalPoint(0f);
        for (var i = 1; i <= samples; i++)
        {
            var point = GetLocalPoint((float)i / samples);
            _distances[i] = _distances[i - 1] + PlanarDistance(previous, point);
            previous = point;
        }

        // One entry for distance 0 and one for each whole step in the length: a length of 3.25
        // with a step of 0.5 gives 6 + 1 = 7. A step of 0 or less leaves the single entry and
        // avoids the division.
        var count = VertexPathMinDistance > 0f ? (int)(_splineLength / VertexPathMinDistance) + 1 : 1;
        _quantizedDistances = new float[count];
        previous = GetLocalPoint(0f);
        for (var k = 1; k < count; k++)
        {
            // GetTForDistance searches _distances, so that table has to be complete before this
            // loop.
            var point = GetLocalPoint(GetTForDistance(k * VertexPathMinDistance));
            _quantizedDistances[k] = _quantizedDistances[k - 1] + PlanarDistance(previous, point);
            previous = point;
        }
    }

    /// <summary>The curve position at a planar distance along the spline, from the running-length table.</summary>
    public float GetTForDistance(float distance)
    {
        var entries = _distances.Length;
        for (var i = 0; i + 1 < entries; i++)
        {
            // Takes the first segment that reaches the distance and interpolates within it. With a
            // table of 0, 1, 3 and a distance of 2, i is 1 and the fraction 0.5, so t is 1.5 / 2 =
            // 0.75. A distance beyond the table, or an empty table, ends at 1.
            if (_distances[i + 1] >= distance)
            {
                var span = _distances[i + 1] - _distances[i];
                var fraction = span > 0f ? (distance - _distances[i]) / span : 0f;
                return (i + fraction) / (entries - 1);
            }
        }

        return 1f;
    }

    /// <summary>
    /// Returns the index of the curve's first point and changes t to the position within that
    /// curve. With 2 curves, 0.75 becomes 1.5: start index 3 and t 0.5.
    /// </summary>
    private int CurveStart(ref float t)
    {
        // The end is handled apart, since scaling 1 would select a curve past the last one and
        // read beyond the points.
        if (t >= 1f)
        {
            t = 1f;
            return _points.Length - 4;
        }

        t = Math.Clamp(t, 0f, 1f) * CurveCount;
        var i = (int)t;
        t -= i;
        return i * 3;
    }

    private void EnforceMode(int index)
    {
        var modeIndex = (index + 1) / 3;
        var mode = Modes[modeIndex];
        // An end joint has a handle on one side only, so there is no pair to tie.
        if (mode == BezierControlPointMode.Free || modeIndex == 0 || modeIndex == Modes.Length - 1)
        {
            return;
        }

        var middle = modeIndex * 3;
        int fixedIndex, enforcedIndex;
        // The handle just edited stays and the opposite one follows: with the joint at 3, index 4
        // moves handle 2. When the joint itself was edited, the handle before it stays.
        if (index <= middle)
        {
            fixedIndex = middle - 1;
            enforcedIndex = middle + 1;
        }
        else
        {
            fixedIndex = middle + 1;
            enforcedIndex = middle - 1;
        }

        var middlePoint = _points[middle];
        // Points from the kept handle to the joint, so adding it to the joint lands on the far
        // side: a handle at 3 and a joint at 5 give 7. Aligned keeps this direction but the other
        // handle's own distance.
        var tangent = middlePoint - _points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            tangent = tangent.Normalized * Vec3.Distance(middlePoint, _points[enforcedIndex]);
        }

        _points[enforcedIndex] = middlePoint + tangent;
    }

    private static float PlanarDistance(Vec3 a, Vec3 b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static Vec3[] DefaultPoints() => [new(0f, 0f, 0f), new(1f, 1f, 0f), new(2f, 1f, 0f), new(3f, 0f, 0f)];
}
