using System.Numerics;

namespace Yumbolo.Engine.Tweens;

/// <summary>How a tween turns eased progress into a value.</summary>
internal enum TweenMotion
{
    /// <summary>Straight from the start value to the end value.</summary>
    Lerp,
    /// <summary>Straight in x and z (and the base of y), plus parabolic arcs in y.</summary>
    Jump,
    /// <summary>Along a sampled path, by arc length.</summary>
    Path,
}

internal enum TweenPhase { Waiting, Running, Ended }

/// <summary>A tween of one property, or a delayed call when it drives nothing.</summary>
internal sealed class PropertyTween : TweenItem
{
    public PropertyBinding Binding;
    public TweenMotion Motion;
    public float Duration;
    public Ease Ease = Easing.Default;
    public bool Relative;
    /// <summary>The end value as given; with <see cref="Relative"/> it is added to the start value at start.</summary>
    public Vector4 EndInput;
    public float JumpHeight;
    public int JumpCount = 1;
    public PathType PathType;
    /// <summary>The delayed call's own action, run before the completion callback.</summary>
    public Action? Callback;
    /// <summary>Inside a sequence: this loop of the sequence already saw the end.</summary>
    public bool CompletedInLoop;
    public bool Started;

    private PathSampler? _path;
    private Vector4 _start;
    private Vector4 _end;

    public PathSampler Path => _path ??= new PathSampler();

    /// <summary>Length on a sequence's timeline: delay plus every loop.</summary>
    public double Span => Delay + (double)Duration * (Loops > 0 ? Loops : 1);

    public override bool IsTargetGone => IsGone(Target) || Binding.IsSubjectGone;

    public override void Advance(float deltaTime)
    {
        if (IsTargetGone) { Kill(); return; }
        Elapsed += deltaTime;
        var phase = ApplyAt(Elapsed);
        if (phase == TweenPhase.Waiting) return;
        Runner.InvokeCallback(UpdateAction);
        if (phase != TweenPhase.Ended || Killed) return;
        Finished = true;
        FireCompletion();
    }

    public override void CompleteNow()
    {
        if (!Started) Begin();
        WriteLoop(LastLoop, 1f);
        Finished = true;
        FireCompletion();
    }

    public void FireCompletion()
    {
        Runner.InvokeCallback(Callback);
        if (Killed) return;
        Runner.InvokeCallback(CompleteAction);
    }

    /// <summary>
    /// Writes the value at <paramref name="position"/> seconds after this tween's creation (delay included).
    /// The start value is read the first time the delay has passed.
    /// </summary>
    public TweenPhase ApplyAt(double position)
    {
        double local = position - Delay;
        if (local < 0)
        {
            if (Started) WriteStart();
            return TweenPhase.Waiting;
        }
        if (!Started) Begin();
        double total = Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
        if (Duration <= 0f || local >= total - TimeEpsilon)
        {
            WriteLoop(LastLoop, 1f);
            return TweenPhase.Ended;
        }
        long loop = (long)(local / Duration);
        WriteLoop(loop, (float)((local - loop * (double)Duration) / Duration));
        return TweenPhase.Running;
    }

    /// <summary>Back to the captured start, for a sequence that rewinds or plays backwards past this tween.</summary>
    public void WriteStart()
    {
        if (Started) WriteLoop(0, 0f);
    }

    private void Begin()
    {
        Started = true;
        if (Binding.Property == TweenProperty.None) return;
        _start = Binding.Read();
        if (Motion == TweenMotion.Path)
        {
            var origin = new Vector3(_start.X, _start.Y, _start.Z);
            Path.Build(origin, PathType, Relative);
            _end = new Vector4(Path.End, 0f);
        }
        else
        {
            _end = Relative ? _start + EndInput : EndInput;
        }
        if (Duration <= 0f && Loops < 0)
            Runner.Log.Warning("A tween of zero duration cannot loop endlessly; it completes at once.");
    }

    private void WriteLoop(long loop, float fraction)
    {
        if (Binding.Property == TweenProperty.None) return;
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float raw = backward ? 1f - fraction : fraction;
        float eased = Easing.Evaluate(Ease, raw);
        var change = _end - _start;

        Vector4 value = Motion == TweenMotion.Path
            ? new Vector4(Path.At(eased), 0f)
            : _start * (1f - eased) + _end * eased; // exact at both ends
        if (LoopType == LoopType.Incremental) value += change * loop;
        if (Motion == TweenMotion.Jump) value.Y += JumpArc(raw);
        Binding.Write(value);
    }

    /// <summary>Height above the straight line: one parabola per jump, peaking at the jump's mid-time.</summary>
    private float JumpArc(float raw)
    {
        float s = raw * JumpCount;
        float p = s - MathF.Floor(s);
        return JumpHeight * 4f * p * (1f - p);
    }

    public override void Reset()
    {
        base.Reset();
        Binding = default;
        Motion = TweenMotion.Lerp;
        Duration = 0f;
        Ease = Easing.Default;
        Relative = false;
        EndInput = default;
        JumpHeight = 0f;
        JumpCount = 1;
        PathType = PathType.CatmullRom;
        Callback = null;
        CompletedInLoop = false;
        Started = false;
        _start = default;
        _end = default;
    }
}
