using System.Numerics;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Input;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;
using Yumbolo.Engine.Resources;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using Yumbolo.Engine.Tweens;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine;

/// <summary>Window or virtual screen size in pixels; the host keeps it current.</summary>
public sealed class Display
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public Vector2 Size => new(Width, Height);
}

/// <summary>
/// One game world: clock, log, scenes, lifecycle and the per-tick systems. A host owns it and calls
/// <see cref="Tick"/> once per frame. Nothing here is static, so tests can run many side by side.
/// </summary>
public sealed partial class Runtime
{
    private readonly FrameSystemList[] _systems = [new(), new(), new(), new()];
    private readonly Dictionary<Type, object> _services = new();
    private long _sequence;
    private bool _quit;
    private CloneMap? _spareCloneMap;

    public Runtime(Clock? clock = null, Log? log = null, RandomSource? random = null)
    {
        Clock = clock ?? new Clock();
        Log = log ?? new Log();
        Random = random ?? new RandomSource();
        Resources = new ResourceStore();
        Scenes = new SceneSystem(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Input = new InputState();

        // Platform services, made up front so nothing depends on which is asked for first.
        Axes = new InputAxes(Input, Log);
        Sprites = new SpriteLibrary(Log);
        Clips = new ClipLibrary(Log);
        Audio = new SilentAudioBackend();
        Haptics = new Haptics(Log);
        Analytics = new AnalyticsSink(Log);
        WebPages = new RecordingWebPageOpener(Log);
        UI = new UISystem();
        UIStreams = new UIStreams(this);
        Popups = new UIPopups(this);
        // Injection hooks scene loads, so it exists before the first one.
        Injection = new InjectionSystem(this);

        // Frame systems, each in its place within its phase (see FrameOrder).
        DebugPanel = new DebugPanel(Input, Log);
        AddFrameSystem(FramePhase.Input, FrameOrder.DebugPanel, DebugPanel);
        LogTail = new LogTail(Input);
        Log.AddSink(LogTail);
        AddFrameSystem(FramePhase.Input, FrameOrder.LogTail, LogTail);
        Physics = new PhysicsWorld(this);
        AddFrameSystem(FramePhase.Input, FrameOrder.Physics, Physics);
        Tweens = new TweenRunner(this);
        AddFrameSystem(FramePhase.Tweens, FrameOrder.Tweens, Tweens);
        Reactive = new ReactiveSystem(this);
        AddFrameSystem(FramePhase.Reactive, FrameOrder.Reactive, Reactive);
        Rendering = new RenderRegistry();
        AddFrameSystem(FramePhase.Reactive, FrameOrder.Rendering, Rendering);
        ImmediateGui = new ImmediateGui(this);
        AddFrameSystem(FramePhase.Interface, FrameOrder.ImmediateGui, ImmediateGui);
    }

    public Clock Clock { get; }
    public Log Log { get; }
    public RandomSource Random { get; set; }
    public ResourceStore Resources { get; }
    public SceneSystem Scenes { get; }
    public Display Display { get; } = new();
    public InputState Input { get; }

    /// <summary>Tests set this so an exception in a hook fails the test instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    public bool HasQuit => _quit;

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal DelayedCallScheduler DelayedCalls { get; }

    internal long NextSequence() => ++_sequence;

    /// <summary>Adds a system to a phase at <paramref name="order"/> (see <see cref="FrameOrder"/> for the runtime's own places).</summary>
    public void AddFrameSystem(FramePhase phase, int order, IFrameSystem system) => _systems[(int)phase].Add(order, system);

    /// <summary>The systems of a phase in the order they advance.</summary>
    internal IFrameSystem[] FrameSystemsOf(FramePhase phase)
    {
        var list = _systems[(int)phase];
        var copy = new IFrameSystem[list.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = list[i];
        return copy;
    }

    /// <summary>Per-runtime singletons that a host or a platform extension attaches; the runtime's own systems are properties.</summary>
    public T GetOrAddService<T>(Func<Runtime, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>
    /// One frame: 1 scene requests; 2 input; 3 start then frame and late-frame steps; 4 tweens;
    /// 5 named delayed calls; 6 waiting routines; 7 reactive work; 8 the immediate-mode interface pass.
    /// Drawing is the host's.
    /// </summary>
    public void Tick(double unscaledDelta)
    {
        if (_quit) return;
        Clock.Advance(unscaledDelta);
        Scenes.ProcessRequests();
        Input.Poll();
        AdvanceSystems(FramePhase.Input);
        Lifecycle.RunStartPhase();
        Lifecycle.RunFramePhase();
        Lifecycle.SettleOrder();
        AdvanceSystems(FramePhase.Tweens);
        DelayedCalls.RunDue(Clock);
        Routines.ResumeDue(Clock);
        AdvanceSystems(FramePhase.Reactive);
        AdvanceSystems(FramePhase.Interface);
    }

    private void AdvanceSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Advance(Clock); }
            catch (Exception e) { ReportException(e, phase + " phase"); }
        }
    }

    /// <summary>The quit notice, then every scene torn down. Runs once.</summary>
    public void Quit()
    {
        if (_quit) return;
        Scenes.BroadcastQuit();
        QuitRequested?.Invoke();
        Scenes.TearDownAll();
        _quit = true;
        Quitted?.Invoke();
    }

    /// <summary>Raised before teardown at quit.</summary>
    public event Action? QuitRequested;

    /// <summary>Raised after every scene was torn down at quit.</summary>
    public event Action? Quitted;

    /// <summary>Creates an object in the active scene (or the given parent's scene); it wakes at once when active.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent != null)
        {
            if (parent.Scene == null)
            {
                var child = new SceneObject(this, name, null, dormant: parent.IsDormant);
                parent.AddChildUnsafe(child);
                return child;
            }
            return parent.Scene.CreateObject(name, parent);
        }
        var scene = Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded to create objects in.");
        return scene.CreateObject(name);
    }

    /// <summary>A dormant object outside every scene, used as a template for clones.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null, dormant: true);

    /// <summary>
    /// Clones a template or a live object with its whole tree. The copy is placed, handed to
    /// <paramref name="beforeWake"/> (the container injects there), then wakes inside this call when active.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, Vector3? worldPosition = null,
        Quaternion? worldRotation = null, Action<SceneObject>? beforeWake = null)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot clone destroyed object '{original.Name}'.");
        var scene = parent?.Scene ?? Scenes.ActiveScene;
        if (scene == null && parent == null) throw new InvalidOperationException("No scene is loaded to clone into.");
        // One map serves clone after clone; a clone made while another is being copied takes a fresh one.
        var map = _spareCloneMap ?? new CloneMap();
        _spareCloneMap = null;
        var copy = Cloner.CloneTree(original, this, parent == null ? scene : parent.Scene, map);
        if (map.Reset()) _spareCloneMap = map;
        if (parent != null) parent.AddChildUnsafe(copy);
        else scene!.AddRoot(copy);
        if (worldPosition.HasValue) copy.Transform.Position = worldPosition.Value;
        if (worldRotation.HasValue) copy.Transform.Rotation = worldRotation.Value;
        Scenes.NotifyCloned(copy);
        beforeWake?.Invoke(copy);
        copy.RefreshSubtree();
        return copy;
    }

    public T Instantiate<T>(T original, SceneObject? parent = null, Vector3? worldPosition = null) where T : Component
    {
        var copy = Instantiate(original.Owner, parent, worldPosition);
        var index = IndexOf(original);
        var list = new List<T>();
        copy.GetComponents(list);
        return index < list.Count ? list[index] : list[0];
    }

    private static int IndexOf<T>(T component) where T : Component
    {
        var list = new List<T>();
        component.Owner.GetComponents(list);
        return Math.Max(0, list.IndexOf(component));
    }

    /// <summary>First component of a type on an active object of the loaded scenes, or none.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results.Count > 0 ? results[0] : null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var loaded = Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) loaded[i].FindComponents(results, includeInactive);
    }

    internal void StopRoutinesUnder(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) Routines.StopAll(components[i]);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) StopRoutinesUnder(children[i]);
    }

    internal void Invoke(Component component, ComponentHook hook)
    {
        try { component.RunHook(hook); }
        catch (Exception e) { ReportException(e, $"{hook} of {component}"); }
    }

    /// <summary>Logs an exception from game code and carries on (or rethrows, for tests).</summary>
    public void ReportException(Exception e, string context)
    {
        if (RethrowExceptions) throw new GameCodeException($"Exception in {context}", e);
        Log.Error($"Exception in {context}: {e.Message}", e);
    }
}

public sealed class GameCodeException : Exception
{
    public GameCodeException(string message, Exception inner) : base(message, inner) { }
}
