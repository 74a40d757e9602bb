/*
 * Queues load and unload requests and applies them in ProcessRequests, unloads first. Activating a
 * load builds the scene while it is not yet live, lets the hooks prepare it, wakes its components
 * in execution order and then completes the operation. Teardown runs the other way: components are
 * disabled in reverse order, then objects are destroyed, then the hooks are told. Objects kept
 * across loads sit in a survivors scene, which is listed with the loaded ones but skipped when a
 * single load clears the rest.
 */
namespace Yumbolo.Engine.Scenes;

/// <summary>
/// Build scenes by index and named extra scenes. Every load or unload takes effect at the next
/// frame boundary, never inside the call that asked for it.
/// </summary>
public sealed class SceneSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, ISceneBuilder> _buildList = new();
    private readonly Dictionary<string, ISceneBuilder> _named = new(StringComparer.Ordinal);
    /// <summary>
    /// Outlives a change of builder, so an id keeps its index when it is registered again.
    /// </summary>
    private readonly Dictionary<string, int> _namedIndex = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<int> _pendingUnloads = new();
    private readonly List<ISceneHook> _hooks = new();
    /// <summary>
    /// Shared by BringToLife and TearDown, which each clear it before filling it.
    /// </summary>
    private readonly List<Component> _scratch = new();
    /// <summary>
    /// Null until KeepAcrossLoads is first called, and again after TearDownAll.
    /// </summary>
    private Scene? _survivors;
    private int _nextNamedIndex = 1000;

    internal SceneSystem(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public Scene? ActiveScene { get; private set; }
    public IReadOnlyDictionary<string, ISceneBuilder> NamedScenes => _named;
    public int BuildCount => _buildList.Count;

    public void AddHook(ISceneHook hook) => _hooks.Add(hook);

    public void Register(int buildIndex, ISceneBuilder builder) => _buildList[buildIndex] = builder;

    /// <summary>Demo and sample scenes live outside the build list and get indices from 1000 up.</summary>
    public int RegisterNamed(string id, ISceneBuilder builder)
    {
        // If "a" gets 1000 and "b" 1001, registering "a" again swaps its builder and returns 1000,
        // so indices handed out earlier stay valid.
        _named[id] = builder;
        if (!_namedIndex.TryGetValue(id, out int index))
        {
            index = _nextNamedIndex++;
            _namedIndex[id] = index;
        }
        _buildList[index] = builder;
        return index;
    }

    public int? IndexOfNamed(string id) => _namedIndex.TryGetValue(id, out int i) ? i : null;

    public bool Exists(int buildIndex) => _buildList.ContainsKey(buildIndex);

    /// <summary>Loads at the next frame boundary.</summary>
    public void Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) => LoadAsync(buildIndex, mode);

    public SceneLoadOperation LoadAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            // A repeated request shares the waiting operation. One held back by AllowActivation is
            // not shared, or the new caller would wait on someone else's hold.
            if (p.BuildIndex == buildIndex && p.Mode == mode && p.AllowActivation) return p;
        }
        var op = new SceneLoadOperation(buildIndex, mode);
        if (!_buildList.ContainsKey(buildIndex))
        {
            _runtime.Log.Error($"Scene with build index {buildIndex} is not in the build list; nothing loads.");
            // This operation is never queued, so ProcessRequests will not activate or complete it.
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>
    /// The index is not checked here; if no such scene is loaded when the request is processed, it
    /// is skipped.
    /// </summary>
    public void UnloadAsync(int buildIndex) => _pendingUnloads.Add(buildIndex);

    /// <summary>
    /// Takes effect at once, unlike loads. If the scene is loaded more than once, the earliest
    /// loaded copy is chosen; false leaves the active scene unchanged.
    /// </summary>
    public bool SetActiveScene(int buildIndex)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].BuildIndex != buildIndex) continue;
            ActiveScene = _loaded[i];
            return true;
        }
        return false;
    }

    public Scene? GetLoaded(int buildIndex)
    {
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].BuildIndex == buildIndex) return _loaded[i];
        return null;
    }

    /// <summary>Moves a root object into the scene that no load ever unloads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        // Climbs to the root, so passing a child keeps its whole tree.
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        // Created live, so objects moved here from a live scene remain active in the hierarchy.
        _survivors ??= NewLiveScene(-1, "Survivors");
        root.MoveToScene(_survivors);
    }

    /// <summary>Tick phase 1: requested unloads and loads take effect.</summary>
    internal void ProcessRequests()
    {
        // Unloads go first, so unloading and loading the same index in one frame removes the old
        // copy and leaves the new one.
        if (_pendingUnloads.Count > 0)
        {
            for (int i = 0; i < _pendingUnloads.Count; i++)
            {
                var scene = GetLoaded(_pendingUnloads[i]);
                if (scene != null) TearDown(scene);
            }
            _pendingUnloads.Clear();
        }
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (!op.AllowActivation)
            {
                // Held operations stay queued at 0.9 and are looked at again on each later call,
                // without blocking those behind them.
                op.Progress = 0.9f;
                continue;
            }
            // Removed before activation, so a request for the same scene made while it builds gets
            // its own operation. Stepping back keeps the next entry from being skipped: removing
            // slot 0 moves slot 1 there, and i goes to -1 and back to 0.
            _pending.RemoveAt(i--);
            Activate(op);
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        if (op.Mode == SceneLoadMode.Single)
        {
            // Runs backward because TearDown removes the scene from this list.
            for (int i = _loaded.Count - 1; i >= 0; i--)
                if (_loaded[i] != _survivors) TearDown(_loaded[i]);
        }
        // Looked up only now, so a builder registered after the request is the one used.
        var builder = _buildList[op.BuildIndex];
        var scene = new Scene(_runtime, op.BuildIndex, builder.Name);
        _loaded.Add(scene);
        scene.IsLoaded = true;
        var previousActive = ActiveScene;
        // Set before building, so code run by the builder sees the new scene as the active one.
        ActiveScene = scene;
        try
        {
            builder.Build(scene);
        }
        catch (Exception e)
        {
            // A failed build is reported but does not stop the load: whatever was built still goes
            // through the hooks, wakes and completes.
            _runtime.ReportException(e, $"building scene '{builder.Name}'");
        }
        // An additive load hands the active role back, unless there was no active scene before or
        // it is no longer loaded; then the new scene keeps it.
        if (op.Mode == SceneLoadMode.Additive && previousActive != null && previousActive.IsLoaded) ActiveScene = previousActive;
        for (int i = 0; i < _hooks.Count; i++)
        {
            try { _hooks[i].OnSceneBuilt(scene); }
            catch (Exception e) { _runtime.ReportException(e, $"preparing scene '{scene.Name}'"); }
        }
        BringToLife(scene);
        for (int i = 0; i < _hooks.Count; i++)
        {
            try { _hooks[i].OnSceneAwake(scene); }
            catch (Exception e) { _runtime.ReportException(e, $"starting scene '{scene.Name}'"); }
        }
        op.Complete(scene, _runtime);
    }

    private void BringToLife(Scene scene)
    {
        // Must come before the waking loop, since ActiveInHierarchy is false for every object of a
        // scene that is not live.
        scene.IsLive = true;
        _scratch.Clear();
        // The list is a snapshot. A component added while others wake is not in it, but Attach
        // refreshes it directly because the scene is already live.
        scene.CollectComponents(_scratch);
        Lifecycle.SortByOrder(_scratch);
        // Each enables before the next wakes: one that listens from its enable hears what a later one
        // announces at its wake.
        for (int i = 0; i < _scratch.Count; i++)
        {
            _scratch[i].WakeIfActive();
            _scratch[i].RefreshLiveState();
        }
        _scratch.Clear();
    }

    private Scene NewLiveScene(int index, string name)
    {
        var scene = new Scene(_runtime, index, name) { IsLoaded = true, IsLive = true };
        _loaded.Add(scene);
        return scene;
    }

    /// <summary>Disables every component (reverse execution order) before destroying any object.</summary>
    internal void TearDown(Scene scene)
    {
        var components = _scratch;
        components.Clear();
        scene.CollectComponents(components);
        Lifecycle.SortByOrder(components);
        for (int i = components.Count - 1; i >= 0; i--) components[i].ForceDisable();
        components.Clear();
        // Loops over a copy, so the root list may change while objects are being destroyed.
        foreach (var root in scene.RootObjects.ToArray())
        {
            _runtime.StopRoutinesUnder(root);
            root.DestroySubtree();
        }
        scene.IsLive = false;
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // The last loaded scene takes over; with none left, or the survivors scene in last place,
        // there is no active scene.
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 && _loaded[^1] != _survivors ? _loaded[^1] : null;
        for (int i = 0; i < _hooks.Count; i++)
        {
            try { _hooks[i].OnSceneTornDown(scene); }
            catch (Exception e) { _runtime.ReportException(e, $"ending scene '{scene.Name}'"); }
        }
    }

    internal void TearDownAll()
    {
        for (int i = _loaded.Count - 1; i >= 0; i--) TearDown(_loaded[i]);
        _survivors = null;
    }

    internal void NotifyCloned(SceneObject clone)
    {
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnObjectCloned(clone);
    }

    /// <summary>
    /// Gathers the components of all loaded scenes before sorting, so execution order holds across
    /// scenes rather than within each one. It uses its own list, not the shared scratch list.
    /// </summary>
    internal void BroadcastQuit()
    {
        var components = new List<Component>();
        foreach (var scene in _loaded.ToArray()) scene.CollectComponents(components);
        Lifecycle.SortByOrder(components);
        foreach (var c in components)
            if (c.HasWoken && !c.IsDestroyed) _runtime.Invoke(c, ComponentHook.Quit);
    }
}
