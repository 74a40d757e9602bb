namespace Yumbolo.Engine.Tweens;

/// <summary>
/// Handle to a tween or delayed call. Options chain (<c>.SetDelay(0.2f).SetEase(Ease.Linear)</c>) and
/// belong right after creation. Once the tween has ended and been reused, the handle is stale and every
/// call on it does nothing, so holding one longer is safe. The default handle refers to nothing.
/// </summary>
public readonly struct Tween
{
    private readonly PropertyTween? _item;
    private readonly int _version;

    internal Tween(PropertyTween item)
    {
        _item = item;
        _version = item.Version;
    }

    /// <summary>The pooled tween this handle was made for, unless it has been reused since.</summary>
    internal PropertyTween? Current => _item != null && _item.Version == _version ? _item : null;

    /// <summary>True until the tween completes or is killed (also while it waits out its delay).</summary>
    public bool IsPlaying => Current is { IsAlive: true };

    /// <summary>Seconds to wait before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Current?.SetDelay(seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        var item = Current;
        if (item == null) return this;
        if ((uint)ease > (uint)Ease.InOutBounce)
        {
            item.Runner.Log.Warning($"Unknown ease {(int)ease}; using {Easing.Default}.");
            ease = Easing.Default;
        }
        item.Ease = ease;
        return this;
    }

    /// <param name="loops">Number of loops, or -1 for endless.</param>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Current?.SetLoops(loops, type);
        return this;
    }

    /// <summary>The end value is an offset from the start value read at start.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Current is { } item) item.Relative = relative;
        return this;
    }

    /// <summary>Runs after the tween reaches its end; not when it is killed without completing.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Current is { } item) item.CompleteAction = action;
        return this;
    }

    /// <summary>Runs after every update that wrote a value (not during the delay).</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Current is { } item) item.UpdateAction = action;
        return this;
    }

    /// <summary>The object this tween belongs to, for <see cref="TweenRunner.KillTarget"/> and for dropping it once that object is destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        if (Current is { } item) item.Target = target;
        return this;
    }

    /// <summary>Runs on unscaled time, ignoring the clock's time scale. Ignored inside a sequence.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Current is { } item) item.Unscaled = unscaled;
        return this;
    }

    /// <param name="complete">Jump to the end and run the completion callbacks first.</param>
    public void Kill(bool complete = false)
    {
        var item = Current;
        item?.Runner.Kill(item, complete);
    }
}
