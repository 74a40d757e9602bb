using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// Keeps the recent world positions of its object for <see cref="Time"/> seconds and draws them as a
/// ribbon that narrows and fades from the head (start) to the tail (end). Sampled once per tick, after
/// everything has moved; the history is cleared when it goes live, so a reused object leaves no streak.
/// </summary>
public sealed class TrailRenderer : Renderer, IRenderSimulated
{
    public const int Capacity = 64;

    private Vector3[] _points = new Vector3[Capacity];
    private double[] _times = new double[Capacity];
    private int _head;
    private int _count;

    /// <summary>How long a point stays, in seconds of game time.</summary>
    public float Time { get; set; } = 0.3f;

    /// <summary>A new point is kept once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Points kept now, newest first.</summary>
    public int PointCount => _count;

    public Vector3 GetPoint(int newestFirstIndex)
    {
        if ((uint)newestFirstIndex >= (uint)_count) return Transform.Position;
        return _points[(_head - newestFirstIndex + Capacity) % Capacity];
    }

    /// <summary>Age in seconds of a kept point, newest first.</summary>
    public float GetPointAge(int newestFirstIndex)
    {
        if ((uint)newestFirstIndex >= (uint)_count) return 0f;
        return (float)(Clock.Time - _times[(_head - newestFirstIndex + Capacity) % Capacity]);
    }

    public void Clear() => _count = 0;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Clear();
        Sample(Clock.Time);
    }

    void IRenderSimulated.Simulate(Clock clock) => Sample(clock.Time);

    private void Sample(double now)
    {
        var position = Transform.Position;
        // Drop points past their time, oldest first.
        while (_count > 0)
        {
            int oldest = (_head - (_count - 1) + Capacity) % Capacity;
            if (now - _times[oldest] <= Time) break;
            _count--;
        }
        if (_count > 0 && Vector3.DistanceSquared(_points[_head], position) < MinVertexDistance * MinVertexDistance)
            return;
        _head = (_head + 1) % Capacity;
        _points[_head] = position;
        _times[_head] = now;
        if (_count < Capacity) _count++;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _points = new Vector3[Capacity];
        _times = new double[Capacity];
        _count = 0;
    }
}
