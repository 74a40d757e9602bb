using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.AntiPattern;

/// <summary>
/// A component with one live instance per type, made on first ask when none exists. A duplicate that
/// wakes removes itself; after the application quit nothing new is made.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    // One per type in the attached scope.
    private sealed class State
    {
        public T? Instance;
        public bool ApplicationQuit;
    }

    public enum DestroyStrategy
    {
        Component = 0,
        WholeObject = 1,
    }

    protected SingletonComponent() { }

    public static T? Instance
    {
        get
        {
            var state = Current;
            if (IsPresent(state.Instance)) return state.Instance;
            if (state.ApplicationQuit) return null;
            var runtime = FrameworkHost.Runtime
                ?? throw new InvalidOperationException($"No runtime is attached to make the {typeof(T).Name} singleton in.");
            var obj = runtime.CreateObject("<" + typeof(T).FullName + ">");
            var made = obj.AddComponent<T>();
            // Its wake made it the instance unless that failed; make sure either way.
            state.Instance = made;
            if (made.IsPersistent()) runtime.Scenes.KeepAcrossLoads(obj);
            return state.Instance;
        }
    }

    private static State Current => ProcessScope.Current.Get<State>();

    protected virtual bool IsPersistent() => true;

    protected virtual DestroyStrategy MultipleInstanceDestroyStrategy => DestroyStrategy.Component;

    protected override void OnWake()
    {
        var state = Current;
        if (!IsPresent(state.Instance))
        {
            state.Instance = (T)this;
            if (IsPersistent()) Runtime.Scenes.KeepAcrossLoads(Owner);
            return;
        }
        if (state.Instance == this) return;
        if (MultipleInstanceDestroyStrategy == DestroyStrategy.WholeObject) Owner.Destroy();
        else DestroySelf();
    }

    protected override void OnDestroyed()
    {
        var state = Current;
        if (state.Instance == this) state.Instance = null;
    }

    protected override void OnQuit() => Current.ApplicationQuit = true;

    private static bool IsPresent(T? instance) => instance != null && instance.IsAlive;
}
