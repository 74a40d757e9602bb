using System.Numerics;

namespace Yumbolo.Engine.Tweens;

/// <summary>
/// A path from a start point through waypoints, sampled into a polyline and walked by arc length so
/// the speed along it is constant. Buffers are kept between uses so a pooled tween reuses them.
/// </summary>
internal sealed class PathSampler
{
    public const int CurveSubdivisions = 10;

    private readonly List<Vector3> _waypoints = new();
    private readonly List<Vector3> _points = new();
    private readonly List<Vector3> _samples = new();
    private readonly List<float> _distances = new();
    private float _length;

    public int WaypointCount => _waypoints.Count;

    public Vector3 End => _samples.Count > 0 ? _samples[^1] : Vector3.Zero;

    public void SetWaypoints(ReadOnlySpan<Vector3> waypoints)
    {
        _waypoints.Clear();
        for (int i = 0; i < waypoints.Length; i++) _waypoints.Add(waypoints[i]);
    }

    /// <param name="relative">Waypoints are offsets from <paramref name="start"/>.</param>
    public void Build(Vector3 start, PathType type, bool relative)
    {
        _points.Clear();
        _points.Add(start);
        for (int i = 0; i < _waypoints.Count; i++) _points.Add(relative ? start + _waypoints[i] : _waypoints[i]);

        _samples.Clear();
        _samples.Add(start);
        for (int i = 0; i + 1 < _points.Count; i++)
        {
            if (type == PathType.Linear)
            {
                _samples.Add(_points[i + 1]);
                continue;
            }
            // End segments reuse their own end point as the missing outer control point.
            var p0 = _points[i > 0 ? i - 1 : i];
            var p1 = _points[i];
            var p2 = _points[i + 1];
            var p3 = _points[i + 2 < _points.Count ? i + 2 : i + 1];
            for (int s = 1; s <= CurveSubdivisions; s++)
                _samples.Add(CatmullRom(p0, p1, p2, p3, s / (float)CurveSubdivisions));
        }

        _distances.Clear();
        _distances.Add(0f);
        float total = 0f;
        for (int i = 1; i < _samples.Count; i++)
        {
            total += Vector3.Distance(_samples[i - 1], _samples[i]);
            _distances.Add(total);
        }
        _length = total;
    }

    /// <summary>The point at a fraction of the path's length, clamped to the path.</summary>
    public Vector3 At(float fraction)
    {
        int last = _samples.Count - 1;
        if (last <= 0 || _length <= 0f) return End;
        if (!(fraction > 0f)) return _samples[0];
        if (fraction >= 1f) return _samples[last];

        float distance = fraction * _length;
        int lo = 1, hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] < distance) lo = mid + 1;
            else hi = mid;
        }
        float from = _distances[lo - 1];
        float span = _distances[lo] - from;
        if (span <= 0f) return _samples[lo];
        return Vector3.Lerp(_samples[lo - 1], _samples[lo], (distance - from) / span);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
