using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tweens;

/// <summary>
/// What the runner's one list holds: a tween, a delayed call or a sequence. Pooled; <see cref="Version"/>
/// changes at each reuse so handles to an earlier use go stale instead of reaching the new one.
/// </summary>
internal abstract class TweenItem
{
    /// <summary>Slack for float time steps that add up to a hair under an exact end.</summary>
    protected const double TimeEpsilon = 1e-6;

    public TweenRunner Runner = null!;
    public int Version;

    public float Delay;
    /// <summary>Number of loops, or -1 for endless.</summary>
    public int Loops = 1;
    public LoopType LoopType;
    public bool Unscaled;
    public object? Target;
    public Action? CompleteAction;
    public Action? UpdateAction;

    public bool Killed;
    public bool Finished;
    /// <summary>Owned and timed by a sequence; the runner's list drops it without recycling it.</summary>
    public bool Nested;
    /// <summary>Seconds since the first update, start delay included.</summary>
    public double Elapsed;

    public bool IsAlive => !Killed && !Finished;

    protected long LastLoop => Loops > 0 ? Loops - 1 : 0;

    /// <summary>One runner update for a top-level item.</summary>
    public abstract void Advance(float deltaTime);

    /// <summary>Jumps to the end and fires the completion callbacks, as a kill that completes.</summary>
    public abstract void CompleteNow();

    public virtual void Kill() => Killed = true;

    /// <summary>True once the target object no longer exists: the item is dropped without touching it.</summary>
    public virtual bool IsTargetGone => IsGone(Target);

    public virtual void Reset()
    {
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Target = null;
        CompleteAction = null;
        UpdateAction = null;
        Killed = false;
        Finished = false;
        Nested = false;
        Elapsed = 0;
    }

    public static bool IsGone(object? target) => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.Owner.IsDestroyed,
        _ => false,
    };

    public void SetDelay(float seconds)
    {
        if (RejectNested("delay")) return;
        Delay = Runner.CheckedSeconds(seconds, "delay");
    }

    public virtual void SetLoops(int loops, LoopType type)
    {
        if (RejectNested("loops")) return;
        if (loops == 0 || loops < -1)
        {
            Runner.Log.Warning($"Tween loop count {loops} is invalid; playing once.");
            loops = 1;
        }
        Loops = loops;
        LoopType = type;
    }

    /// <summary>A sequence fixed this item's place in its timeline when it was added; timing changes come too late.</summary>
    private bool RejectNested(string option)
    {
        if (!Nested) return false;
        Runner.Log.Warning($"Tween {option} was set after the tween joined a sequence; ignored.");
        return true;
    }
}
