using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tweens;

namespace Tandrel;

/// <summary>
/// The chain line: one straight two-point segment per pair of points, each scrolling its own texture without
/// end. Segments are made on demand and kept for the scene; those past the current chain are hidden.
/// </summary>
public sealed class PathView : Component
{
    private const string TextureProperty = "_MainTex";
    private static readonly Vector2 ScrollEnd = new(-1f, 0f);

    internal LineRenderer? BasePathSegment;
    internal float PathAnimationSpeed = 2.0f;

    private readonly List<LineRenderer> _pathSegments = new();
    private readonly List<Sequence> _pathSegmentSequences = new();

    protected override void OnWake()
    {
        if (BasePathSegment == null)
        {
            Log.Error("PathView: no base segment is set; the chain line will not show.");
            return;
        }
        if (!(PathAnimationSpeed > 0f))
            Log.Error($"PathView: animation speed {PathAnimationSpeed} is not positive; the line will not scroll.");
        _pathSegments.Add(BasePathSegment);
        _pathSegmentSequences.Add(default);
    }

    /// <summary>Shows the line through <paramref name="positions"/> in order; fewer than two points hide it.</summary>
    public void DrawPath(Vector3[] positions)
    {
        int m = positions.Length;
        if (m < 2)
        {
            for (int i = 0; i < _pathSegments.Count; i++) HideSegment(i);
            return;
        }
        if (_pathSegments.Count == 0) return; // no template: nothing to copy

        while (_pathSegments.Count < m - 1)
        {
            _pathSegments.Add(GetNewLine());
            _pathSegmentSequences.Add(default);
        }

        for (int i = 0; i < _pathSegments.Count; i++)
        {
            if (i < m - 1) ShowSegment(i, positions[i], positions[i + 1]);
            else HideSegment(i);
        }
    }

    /// <summary>A new hidden segment, a copy of the template under this object.</summary>
    public LineRenderer GetNewLine()
    {
        var line = Runtime.Instantiate(BasePathSegment!, Owner);
        line.PositionCount = 0;
        line.Enabled = false;
        return line;
    }

    private void ShowSegment(int index, Vector3 from, Vector3 to)
    {
        var segment = _pathSegments[index];
        segment.PositionCount = 2;
        segment.SetPosition(0, from);
        segment.SetPosition(1, to);
        segment.Enabled = true;

        // A running scroll carries on while the ends move; only a fresh or re-shown segment restarts it.
        if (_pathSegmentSequences[index].IsPlaying) return;
        segment.SetTextureOffset(TextureProperty, Vector2.Zero);
        _pathSegmentSequences[index].Kill();
        _pathSegmentSequences[index] = PathAnimationSpeed > 0f ? StartScroll(segment) : default;
    }

    private Sequence StartScroll(LineRenderer segment)
    {
        var tweens = Runtime.Tweens;
        return tweens.Sequence()
            .Append(tweens.TextureOffset(segment, TextureProperty, ScrollEnd, 1f / PathAnimationSpeed).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);
    }

    private void HideSegment(int index)
    {
        var segment = _pathSegments[index];
        segment.PositionCount = 0;
        segment.Enabled = false;
        _pathSegmentSequences[index].Kill();
        _pathSegmentSequences[index] = default;
    }

    internal int SegmentCount => _pathSegments.Count;
    internal LineRenderer Segment(int index) => _pathSegments[index];
    internal bool IsScrolling(int index) => _pathSegmentSequences[index].IsPlaying;
}
