namespace Zelvane.Engine;

/// <summary>
/// A path through points, walked at constant speed: the curve is sampled (resolution samples per segment) into a
/// table of running lengths, and a distance maps back to a curve parameter through that table. Reused by its
/// tween, so rebuilding it allocates nothing once the lists have grown.
/// </summary>
public sealed class PathShape
{
    private readonly List<Vec3> _points = [];
    private readonly List<float> _sampleParams = [];
    private readonly List<float> _sampleLengths = [];
    private PathType _type;

    /// <summary>The sampled length of the path as last built; 0 before the first build.</summary>
    public float Length => _sampleLengths.Count == 0 ? 0f : _sampleLengths[^1];

    /// <summary>How many points the path passes through, its start included.</summary>
    public int PointCount => _points.Count;

    /// <summary>Builds the path from <paramref name="start"/> through <paramref name="waypoints"/>.</summary>
    public void Build(Vec3 start, IReadOnlyList<Vec3> waypoints, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _type = type;
        _points.Clear();
        _points.Add(start);
        for (var i = 0; i < waypoints.Count; i++)
        {
            // A repeated point (a path that names its own start) would make a curve wiggle back on itself.
            if ((waypoints[i] - _points[^1]).SqrLength > 1e-12f)
            {
                _points.Add(waypoints[i]);
            }
        }

        var perSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        _sampleParams.Clear();
        _sampleLengths.Clear();
        _sampleParams.Add(0f);
        _sampleLengths.Add(0f);
        var previous = start;
        var length = 0f;
        var segments = _points.Count - 1;
        for (var segment = 0; segment < segments; segment++)
        {
            for (var step = 1; step <= perSegment; step++)
            {
                var u = segment + step / (float)perSegment;
                var point = At(u);
                length += Vec3.Distance(previous, point);
                _sampleParams.Add(u);
                _sampleLengths.Add(length);
                previous = point;
            }
        }
    }

    /// <summary>The point at <paramref name="progress"/> (0..1, clamped) of the path's length.</summary>
    public Vec3 Evaluate(float progress)
    {
        if (_points.Count == 0)
        {
            throw new InvalidOperationException("The path has not been built.");
        }

        var total = Length;
        if (_points.Count == 1 || total <= 0f)
        {
            return progress >= 1f ? _points[^1] : _points[0];
        }

        var distance = Math.Clamp(progress, 0f, 1f) * total;
        int lo = 0, hi = _sampleLengths.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_sampleLengths[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = _sampleLengths[hi] - _sampleLengths[lo];
        var f = span > 0f ? (distance - _sampleLengths[lo]) / span : 0f;
        var u = _sampleParams[lo] + (_sampleParams[hi] - _sampleParams[lo]) * f;
        return At(u);
    }

    /// <summary>The curve at parameter u: segment floor(u), local fraction u - floor(u).</summary>
    private Vec3 At(float u)
    {
        var last = _points.Count - 1;
        if (u >= last)
        {
            return _points[last];
        }

        var segment = Math.Max(0, (int)u);
        var t = u - segment;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear)
        {
            return Vec3.LerpUnclamped(p1, p2, t);
        }

        // Uniform Catmull-Rom; the end points stand in for the missing neighbours.
        var p0 = _points[Math.Max(0, segment - 1)];
        var p3 = _points[Math.Min(last, segment + 2)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
