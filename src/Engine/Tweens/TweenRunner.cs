using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Tweens;

/// <summary>
/// Plays every tween, sequence and delayed call of one runtime, in one list in creation order, once per
/// tick in <see cref="FramePhase.Tweens"/>. So within one update an earlier-created item fires first and,
/// when two tweens drive one property, the later-created one wins. Items made during an update first
/// advance at the next; start values are read when an item starts, after its delay. An item whose target
/// object was destroyed is dropped without touching it or firing its callbacks. Tweens run on scaled time
/// unless marked unscaled, and use <see cref="Easing.Default"/> (OutQuad) unless given an ease.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<TweenItem> _items = new();
    private readonly List<TweenItem> _released = new();
    private readonly TweenPool _pool = new();
    private bool _advancing;

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    internal Log Log => _runtime.Log;

    public void Advance(Clock clock)
    {
        if (_advancing) return;
        _advancing = true;
        try
        {
            // Items appended during this loop lie past the count and wait for the next update.
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var item = _items[i];
                if (!item.IsAlive || item.Nested) continue;
                item.Advance(item.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
        }
        finally
        {
            RemoveDone();
            _advancing = false;
        }
    }

    // ---- Transforms ----

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Create(new PropertyBinding(TweenProperty.Position, NotNull(transform)), new Vector4(to, 0f), duration, transform);

    public Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        Create(new PropertyBinding(TweenProperty.LocalPosition, NotNull(transform)), new Vector4(to, 0f), duration, transform);

    /// <summary>Moves one world coordinate, leaving the others to whatever else moves them.</summary>
    public Tween MoveAxis(Transform transform, Axis axis, float to, float duration) =>
        Create(new PropertyBinding(TweenProperty.PositionAxis, NotNull(transform), axis: (int)axis), new Vector4(to, 0f, 0f, 0f), duration, transform);

    public Tween MoveLocalAxis(Transform transform, Axis axis, float to, float duration) =>
        Create(new PropertyBinding(TweenProperty.LocalPositionAxis, NotNull(transform), axis: (int)axis), new Vector4(to, 0f, 0f, 0f), duration, transform);

    /// <summary>
    /// Jumps the world position to <paramref name="to"/>: x, z and the base of y follow the ease, and y adds
    /// <paramref name="jumps"/> parabolic arcs of <paramref name="height"/>, each peaking at its mid-time.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 to, float height, int jumps, float duration)
    {
        var tween = CreateItem(new PropertyBinding(TweenProperty.Position, NotNull(transform)), new Vector4(to, 0f), duration, transform);
        tween.Motion = TweenMotion.Jump;
        tween.JumpHeight = float.IsFinite(height) ? height : 0f;
        if (jumps < 1) Log.Warning($"Jump count {jumps} is invalid; jumping once.");
        tween.JumpCount = jumps < 1 ? 1 : jumps;
        return new Tween(tween);
    }

    /// <summary>Scales locally to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Create(new PropertyBinding(TweenProperty.LocalScale, NotNull(transform)), new Vector4(to, 0f), duration, transform);

    /// <summary>Scales locally to <paramref name="to"/> on all three axes.</summary>
    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>
    /// Moves the world position from where it is at start through <paramref name="waypoints"/> (copied here)
    /// at constant speed. Curves are sampled with <see cref="PathSampler.CurveSubdivisions"/> points per segment.
    /// </summary>
    public Tween Path(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.CatmullRom)
    {
        var tween = CreateItem(new PropertyBinding(TweenProperty.Position, NotNull(transform)), default, duration, transform);
        tween.Motion = TweenMotion.Path;
        tween.PathType = type;
        tween.Path.SetWaypoints(waypoints);
        if (waypoints.Length == 0) Log.Warning($"Path tween on '{transform.Owner.Name}' has no waypoints; it stays in place.");
        return new Tween(tween);
    }

    // ---- Values ----

    public Tween Value(Func<float> getter, Action<float> setter, float to, float duration) =>
        Create(new PropertyBinding(TweenProperty.Float, NotNull(getter), NotNull(setter)), new Vector4(to, 0f, 0f, 0f), duration, null);

    public Tween Value(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Create(new PropertyBinding(TweenProperty.Vector2, NotNull(getter), NotNull(setter)), new Vector4(to, 0f, 0f), duration, null);

    public Tween Value(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Create(new PropertyBinding(TweenProperty.Vector3, NotNull(getter), NotNull(setter)), new Vector4(to, 0f), duration, null);

    /// <summary>A four-channel value; colours are RGBA in a Vector4, as the core has no colour type.</summary>
    public Tween Value(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration) =>
        Create(new PropertyBinding(TweenProperty.Vector4, NotNull(getter), NotNull(setter)), to, duration, null);

    /// <summary>Tweens only the alpha (W) of an RGBA colour, keeping its other channels as they are at each write.</summary>
    public Tween Fade(Func<Vector4> getter, Action<Vector4> setter, float alpha, float duration) =>
        Create(new PropertyBinding(TweenProperty.Alpha, NotNull(getter), NotNull(setter)), new Vector4(alpha, 0f, 0f, 0f), duration, null);

    /// <summary>Scrolls a named texture offset (such as "_MainTex") of <paramref name="target"/>.</summary>
    public Tween TextureOffset(ITextureOffsetTarget target, string property, Vector2 to, float duration) =>
        Create(new PropertyBinding(TweenProperty.TextureOffset, NotNull(target), name: NotNull(property)), new Vector4(to, 0f, 0f), duration, target);

    // ---- Calls and sequences ----

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>; a delay of 0 runs at the next update.</summary>
    public Tween Delay(float seconds, Action action, bool unscaled = false)
    {
        var tween = CreateItem(new PropertyBinding(TweenProperty.None, null), default, seconds, null);
        tween.Callback = NotNull(action);
        tween.Unscaled = unscaled;
        return new Tween(tween);
    }

    /// <summary>An empty sequence; fill it before the next update, when it starts playing.</summary>
    public Sequence Sequence()
    {
        var sequence = _pool.RentSequence(this);
        _items.Add(sequence);
        return new Sequence(sequence);
    }

    // ---- Killing ----

    /// <summary>
    /// Kills every tween, sequence and delayed call whose target is <paramref name="target"/> (the transform
    /// for transform tweens, or what <see cref="Tween.SetTarget"/> named). Returns how many were killed.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        int killed = 0;
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var item = _items[i];
            if (!item.IsAlive || item.Nested || !ReferenceEquals(item.Target, target)) continue;
            Kill(item, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween, sequence and delayed call. Returns how many were killed.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var item = _items[i];
            if (!item.IsAlive || item.Nested) continue;
            Kill(item, complete);
            killed++;
        }
        return killed;
    }

    internal void Kill(TweenItem item, bool complete)
    {
        if (!item.IsAlive) return;
        if (item.Nested)
        {
            // A sequence child dies alone; completing it is the sequence's business.
            item.Kill();
            return;
        }
        if (complete && !item.IsTargetGone) item.CompleteNow();
        else item.Kill();
    }

    // ---- Sequence building ----

    internal void AddToSequence(SequenceItem sequence, Tween tween, double? at, bool join)
    {
        if (!sequence.IsAlive || sequence.HasStarted)
        {
            Log.Error("A tween can only be added to a sequence that has not started.");
            return;
        }
        var item = tween.Current;
        if (item == null || !item.IsAlive || item.Nested || item.Started || item.Elapsed > 0)
        {
            Log.Error("Only a new tween that is in no sequence can be added to a sequence.");
            return;
        }
        if (item.Loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays once; loop the sequence instead.");
            item.Loops = 1;
        }
        double start = at ?? (join ? sequence.LastStart : sequence.Duration);
        sequence.Add(item, start);
    }

    internal void AddCallbackToSequence(SequenceItem sequence, Action action)
    {
        if (!sequence.IsAlive || sequence.HasStarted)
        {
            Log.Error("A callback can only be added to a sequence that has not started.");
            return;
        }
        var call = _pool.RentTween(this);
        call.Binding = new PropertyBinding(TweenProperty.None, null);
        call.Callback = action;
        sequence.Add(call, sequence.Duration);
    }

    internal void AddIntervalToSequence(SequenceItem sequence, float seconds)
    {
        if (!sequence.IsAlive || sequence.HasStarted)
        {
            Log.Error("An interval can only be added to a sequence that has not started.");
            return;
        }
        sequence.AddInterval(CheckedSeconds(seconds, "interval"));
    }

    // ---- Internals ----

    internal void InvokeCallback(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { _runtime.ReportException(e, "tween callback"); }
    }

    internal float CheckedSeconds(float seconds, string what)
    {
        if (seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Log.Warning($"Tween {what} {seconds} is invalid; using 0.");
        return 0f;
    }

    private Tween Create(PropertyBinding binding, Vector4 to, float duration, object? target) =>
        new(CreateItem(binding, to, duration, target));

    private PropertyTween CreateItem(PropertyBinding binding, Vector4 to, float duration, object? target)
    {
        var tween = _pool.RentTween(this);
        tween.Binding = binding;
        tween.EndInput = to;
        tween.Duration = CheckedSeconds(duration, "duration");
        tween.Target = target;
        _items.Add(tween);
        return tween;
    }

    private void RemoveDone()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item.Nested) continue; // its sequence owns it now
            if (!item.IsAlive) { _released.Add(item); continue; }
            _items[write++] = item;
        }
        _items.RemoveRange(write, _items.Count - write);
        // Returned only after the pass: a dead sequence hands back children that may still sit in the list.
        for (int i = 0; i < _released.Count; i++) _pool.Return(_released[i]);
        _released.Clear();
    }

    private static T NotNull<T>(T? value) where T : class =>
        value ?? throw new ArgumentNullException(typeof(T).Name);
}
