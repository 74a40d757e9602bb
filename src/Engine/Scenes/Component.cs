using System.Collections;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: wake (once, when first active),
/// enabled, start (once, before the first frame step), frame and late frame steps, disabled, destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _woke;
    private bool _live;
    private bool _destroyed;
    internal bool Started;
    internal bool PendingStart;
    internal bool InFrameList;
    internal long Sequence;
    internal List<Routine>? Routines;
    private List<IDisposable>? _disposeOnDestroy;
    private List<IDisposable>? _disposeOnDisable;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Owner.Transform;
    public Runtime Runtime => Owner.Runtime;
    public Clock Clock => Owner.Runtime.Clock;
    public Log Log => Owner.Runtime.Log;
    public string Name => _owner?.Name ?? GetType().Name;

    public bool IsDestroyed => _destroyed || _owner == null || _owner.IsDestroyed;
    public bool IsAlive => !IsDestroyed;

    /// <summary>True between the enabled and disabled hooks: enabled and active in the hierarchy.</summary>
    public bool IsLive => _live;
    public bool HasWoken => _woke;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner != null) RefreshLiveState();
        }
    }

    // Read at every comparison of a scene-wide sort, so it is looked up once per component, not per comparison.
    internal int ExecutionOrder { get; private set; }

    protected virtual void OnWake() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected internal virtual void OnQuit() { }

    /// <summary>Called on a fresh copy after cloning, once references inside the copied tree are remapped.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    // ---- waiting routines -------------------------------------------------------------

    /// <summary>Starts a routine on this component; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        handle?.Stop();
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // ---- named delayed calls ----------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time; 0 means the next tick.</summary>
    public void Schedule(string name, float delay, Action action) => Runtime.DelayedCalls.Schedule(this, name, delay, action);

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelScheduled(string name) => Runtime.DelayedCalls.Cancel(this, name);

    public bool IsScheduled(string name) => Runtime.DelayedCalls.IsPending(this, name);

    /// <summary>Destroys this component only; its object stays.</summary>
    public void DestroySelf()
    {
        if (_destroyed || _owner == null) return;
        Runtime.Routines.StopAll(this);
        ForceDisable();
        MarkDestroyed();
        _owner.RemoveComponent(this);
    }

    // ---- lifecycle plumbing -----------------------------------------------------------

    internal void AttachTo(SceneObject owner)
    {
        _owner = owner;
        Sequence = owner.Runtime.NextSequence();
        ExecutionOrder = ComponentTypeInfo.Of(GetType()).ExecutionOrder;
    }

    internal void RefreshLiveState()
    {
        var owner = _owner;
        if (owner == null || _destroyed) return;
        if (!owner.ActiveInHierarchy) { if (_live) SetLive(false); return; }
        if (!_woke)
        {
            _woke = true;
            owner.Runtime.Invoke(this, ComponentHook.Wake);
            if (_destroyed || !owner.ActiveInHierarchy) return;
        }
        bool shouldBeLive = _enabled;
        if (shouldBeLive != _live) SetLive(shouldBeLive);
    }

    /// <summary>Wakes without enabling; a scene load then enables it before it wakes the next, in execution order.</summary>
    internal void WakeIfActive()
    {
        if (_woke || _destroyed || _owner == null || !_owner.ActiveInHierarchy) return;
        _woke = true;
        _owner.Runtime.Invoke(this, ComponentHook.Wake);
    }

    private void SetLive(bool live)
    {
        _live = live;
        var runtime = Owner.Runtime;
        if (live)
        {
            runtime.Lifecycle.OnBecameLive(this);
            runtime.Invoke(this, ComponentHook.Enabled);
        }
        else
        {
            runtime.Lifecycle.OnBecameIdle(this);
            runtime.Invoke(this, ComponentHook.Disabled);
            DisposeBoundWhileEnabled(runtime);
        }
    }

    internal void ForceDisable()
    {
        if (_live) SetLive(false);
    }

    internal void MarkDestroyed()
    {
        if (_destroyed) return;
        bool woke = _woke;
        _destroyed = true;
        var runtime = _owner?.Runtime;
        if (runtime == null) return;
        runtime.Routines.StopAll(this);
        runtime.DelayedCalls.CancelAll(this);
        if (woke) runtime.Invoke(this, ComponentHook.Destroyed);
        DisposeBound(runtime);
    }

    /// <summary>Disposes <paramref name="disposable"/> right after this component's destroy hook; at once when already destroyed.</summary>
    public void DisposeOnDestroy(IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        if (IsDestroyed)
        {
            disposable.Dispose();
            return;
        }
        (_disposeOnDestroy ??= new List<IDisposable>()).Add(disposable);
    }

    /// <summary>
    /// Disposes <paramref name="disposable"/> right after this component's next disable hook (a destroy disables
    /// first); at once when it is not enabled now. Made in <see cref="OnEnabled"/>, it lasts while enabled.
    /// </summary>
    public void DisposeOnDisable(IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        if (!_live || IsDestroyed)
        {
            disposable.Dispose();
            return;
        }
        (_disposeOnDisable ??= new List<IDisposable>()).Add(disposable);
    }

    private void DisposeBound(Runtime runtime)
    {
        var bound = _disposeOnDestroy;
        if (bound == null) return;
        _disposeOnDestroy = null;
        DisposeAll(bound, runtime);
    }

    private void DisposeBoundWhileEnabled(Runtime runtime)
    {
        var bound = _disposeOnDisable;
        if (bound == null || bound.Count == 0) return;
        // Taken out while disposing, so what a disposal binds anew is kept; the list is reused for the next enable.
        _disposeOnDisable = null;
        DisposeAll(bound, runtime);
        bound.Clear();
        _disposeOnDisable ??= bound;
    }

    private void DisposeAll(List<IDisposable> bound, Runtime runtime)
    {
        for (int i = 0; i < bound.Count; i++)
        {
            try { bound[i].Dispose(); }
            catch (Exception e) { runtime.ReportException(e, $"disposing what was bound to {this}"); }
        }
    }

    internal void RunHook(ComponentHook hook)
    {
        switch (hook)
        {
            case ComponentHook.Wake: OnWake(); break;
            case ComponentHook.Enabled: OnEnabled(); break;
            case ComponentHook.Start: OnStart(); break;
            case ComponentHook.Frame: OnFrame(); break;
            case ComponentHook.LateFrame: OnLateFrame(); break;
            case ComponentHook.Disabled: OnDisabled(); break;
            case ComponentHook.Destroyed: OnDestroyed(); break;
            case ComponentHook.Quit: OnQuit(); break;
        }
    }

    /// <summary>A shallow copy with fresh lifecycle state, not yet attached.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy._woke = false;
        copy._live = false;
        copy._destroyed = false;
        copy.Started = false;
        copy.PendingStart = false;
        copy.InFrameList = false;
        copy.Routines = null;
        copy._disposeOnDestroy = null;
        copy._disposeOnDisable = null;
        return copy;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

internal enum ComponentHook { Wake, Enabled, Start, Frame, LateFrame, Disabled, Destroyed, Quit }
