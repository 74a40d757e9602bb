namespace Yumbolo.Engine.Scenes;

/// <summary>One loaded scene: its root objects, and whether it has been brought to life.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>False while the builder runs: objects made then wake only when the scene goes live.</summary>
    public bool IsLive { get; internal set; }
    public bool IsLoaded { get; internal set; }

    /// <summary>Per-scene data that other systems attach (the scene's container context, for one).</summary>
    public Dictionary<Type, object> Attachments { get; } = new();

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(Runtime, name, this, dormant: false);
        if (parent != null)
        {
            if (parent.Scene != this) throw new InvalidOperationException($"Parent '{parent.Name}' belongs to another scene.");
            parent.AddChildUnsafe(obj);
        }
        else AddRoot(obj);
        obj.RefreshSubtree();
        return obj;
    }

    // Every caller adds an object that is no root yet (fresh, or just taken off a parent or another scene),
    // so a board's clones are not each checked against all roots before them.
    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Every component of the scene, inactive objects included, in scene order.</summary>
    public void CollectComponents(List<Component> results)
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i].CollectComponents(results);
    }

    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (!includeInactive && !root.ActiveInHierarchy) continue;
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
