using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.AntiPattern;

/// <summary>
/// A component with one live instance per type, made on first ask when none exists. A duplicate that
/// wakes removes itself; after the application quit nothing new is made.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? _instance;
    private static bool _applicationQuit;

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
            if (IsPresent(_instance)) return _instance;
            if (_applicationQuit) return null;
            var runtime = FrameworkHost.Runtime
                ?? throw new InvalidOperationException($"No runtime is attached to make the {typeof(T).Name} singleton in.");
            var obj = runtime.CreateObject("<" + typeof(T).FullName + ">");
            var made = obj.AddComponent<T>();
            // Its wake made it the instance unless that failed; make sure either way.
            _instance = made;
            if (made.IsPersistent()) runtime.Scenes.KeepAcrossLoads(obj);
            return _instance;
        }
    }

    protected virtual bool IsPersistent() => true;

    protected virtual DestroyStrategy MultipleInstanceDestroyStrategy => DestroyStrategy.Component;

    protected override void OnWake()
    {
        if (!IsPresent(_instance))
        {
            _instance = (T)this;
            if (IsPersistent()) Runtime.Scenes.KeepAcrossLoads(Owner);
            return;
        }
        if (_instance == this) return;
        if (MultipleInstanceDestroyStrategy == DestroyStrategy.WholeObject) Owner.Destroy();
        else DestroySelf();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnQuit() => _applicationQuit = true;

    private static bool IsPresent(T? instance) => instance != null && instance.IsAlive;
}
