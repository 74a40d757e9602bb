namespace Yumbolo.Engine.Tweens;

/// <summary>
/// Handle to a sequence: a timeline of tweens and callbacks played as one item. Fill it right after
/// creating it; it starts at the next update. Tweens added to it are timed by it alone.
/// Like <see cref="Tween"/>, a stale or default handle does nothing.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceItem? _item;
    private readonly int _version;

    internal Sequence(SequenceItem item)
    {
        _item = item;
        _version = item.Version;
    }

    private SequenceItem? Current => _item != null && _item.Version == _version ? _item : null;

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsPlaying => Current is { IsAlive: true };

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        if (Current is { } item) item.Runner.AddToSequence(item, tween, null, join: false);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> alongside the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Current is { } item) item.Runner.AddToSequence(item, tween, null, join: true);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Current is { } item) item.Runner.AddToSequence(item, tween, item.Runner.CheckedSeconds(time, "insert time"), join: false);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Current is { } item) item.Runner.AddIntervalToSequence(item, seconds);
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Current is { } item) item.Runner.AddCallbackToSequence(item, action);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Current?.SetDelay(seconds);
        return this;
    }

    /// <param name="loops">Number of loops, or -1 for endless. Incremental loops restart instead.</param>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Current?.SetLoops(loops, type);
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        if (Current is { } item) item.CompleteAction = action;
        return this;
    }

    public Sequence OnUpdate(Action? action)
    {
        if (Current is { } item) item.UpdateAction = action;
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        if (Current is { } item) item.Target = target;
        return this;
    }

    public Sequence SetUnscaled(bool unscaled = true)
    {
        if (Current is { } item) item.Unscaled = unscaled;
        return this;
    }

    /// <param name="complete">Play every child to its end and run the completion callbacks first.</param>
    public void Kill(bool complete = false)
    {
        var item = Current;
        item?.Runner.Kill(item, complete);
    }
}
