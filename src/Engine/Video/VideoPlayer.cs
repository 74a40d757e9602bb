using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Video;

/// <summary>A procedural clip: a name for the title card and a length; no length means it never ends.</summary>
public sealed record VideoClip(string Name, float? Length);

/// <summary>
/// Plays a <see cref="VideoClip"/> in real time. The end event comes from a frame step on a later tick,
/// never inside <see cref="Play"/>, and again at each length while looping.
/// </summary>
public sealed class VideoPlayer : Component
{
    private double _time;
    private long _startedFrame = -1;

    public VideoClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Started and not stopped: a window shows its picture, the last frame once it has ended.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Seconds played since the last start or loop.</summary>
    public double Time => _time;

    /// <summary>Raised with this player when the clip reaches its end.</summary>
    public event Action<VideoPlayer>? EndReached;

    public void Play()
    {
        _time = 0;
        IsPlaying = true;
        IsShowing = true;
        _startedFrame = Clock.FrameCount;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsShowing = false;
        _time = 0;
    }

    protected override void OnEnabled() => Runtime.Videos.Add(this);

    protected override void OnDisabled() => Runtime.Videos.Remove(this);

    protected internal override void OnFrame()
    {
        // The tick that started playback does not count: time runs from the next tick on.
        if (!IsPlaying || Clock.FrameCount == _startedFrame) return;
        _time += Clock.UnscaledDeltaTime;
        var length = Clip?.Length;
        if (length == null || _time < length.Value - 1e-6) return;
        if (Loop)
        {
            _time = length.Value > 0f ? Math.Max(0, _time - length.Value) : 0;
        }
        else
        {
            IsPlaying = false;
            _time = length.Value;
        }
        EndReached?.Invoke(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        EndReached = null;
        IsPlaying = false;
        IsShowing = false;
        _time = 0;
        _startedFrame = -1;
    }
}
