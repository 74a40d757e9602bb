/*
 * Models the scene tree: Parent and the child lists mirror each other, while an object without a
 * parent is held in its scene's root list instead. Calls that change activity, place or components
 * write the new state first and then refresh the components, because the refresh has to see the
 * final ActiveInHierarchy. Destroying runs as separate passes over the whole subtree before the
 * object is unlinked. The internal helpers leave out some of these steps for callers that build or
 * move whole trees.
 */
using System.Numerics;

namespace Yumbolo.Engine.Scenes;

/// <summary>A named node of the scene tree: active flag, parent and children, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>
    /// Stores the scene without joining its root list; Scene.CreateObject does that through
    /// AddRoot, or links a parent through AddChildUnsafe.
    /// </summary>
    internal SceneObject(Runtime runtime, string name, Scene? scene, bool dormant)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        IsDormant = dormant;
        Transform = new Transform(this);
        Sequence = runtime.NextSequence();
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Layer index used by physics queries and interface hit tests.</summary>
    public int Layer { get; set; }

    /// <summary>The scene this object belongs to; none for templates.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Templates are dormant: they never wake, update or draw.</summary>
    public bool IsDormant { get; }

    public bool IsDestroyed { get; private set; }
    public bool IsAlive => !IsDestroyed;

    internal long Sequence { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Climbs to the root and stops at the first inactive or destroyed object, so an active child
    /// of an inactive parent gives false on the second step. Dormancy and the live scene are tested
    /// on the root alone, which is why a move must give the whole subtree the same scene.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o._activeSelf || o.IsDestroyed) return false;
                if (o.Parent == null) return !o.IsDormant && o.Scene != null && o.Scene.IsLive;
            }
            return false;
        }
    }

    /// <summary>
    /// Under an inactive parent this only stores the flag, and ActiveInHierarchy stays false until
    /// the parent is active too. Routines stop before the refresh, so none is left running when the
    /// components are disabled.
    /// </summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        if (!active) Runtime.StopRoutinesUnder(this);
        RefreshSubtree();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (IsDestroyed || parent == Parent) return;
        if (parent != null)
        {
            // The climb starts at the new parent itself, so parenting an object to itself throws
            // as well. A cycle would make each walk up the parents endless.
            for (var p = parent; p != null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }
        // Both values are read through the old parent chain, so they must be taken before the
        // links change.
        bool wasActive = ActiveInHierarchy;
        var world = keepWorldPlacement ? Transform.CaptureWorld() : default;
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // Parent is already set here, so MoveToScene leaves both root lists alone and only
            // rewrites Scene through the subtree.
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene?.AddRoot(this);
        // Needs the new parent in place, since local values are worked out against it: world
        // position (5, 0, 0) under an unrotated, unscaled parent at (2, 0, 0) becomes local (3, 0,
        // 0).
        if (keepWorldPlacement) Transform.RestoreWorld(world);
        if (wasActive && !ActiveInHierarchy) Runtime.StopRoutinesUnder(this);
        RefreshSubtree();
    }

    /// <summary>
    /// Only a parentless object is swapped between root lists; a null scene leaves it in none.
    /// Components are not refreshed here; SetParent does that after its own steps.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        if (Parent == null) Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (Parent == null) scene?.AddRoot(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (for types without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// The component knows its owner and is listed before the refresh, so code run by the refresh
    /// can already find it with GetComponent.
    /// </summary>
    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.AttachTo(this);
        _components.Add(component);
        component.RefreshLiveState();
    }

    /// <summary>Sizes the lists for a clone, which knows how many components and children it will get.</summary>
    internal void ReserveFor(int components, int children)
    {
        // A list throws when its capacity is set below its count, so call this before filling the
        // lists. Zero leaves a list as it is.
        if (components > 0) _components.Capacity = components;
        if (children > 0) _children.Capacity = children;
    }

    /// <summary>
    /// Leaves out the refresh that Attach does, so a component is not brought to life while its
    /// clone is still being put together.
    /// </summary>
    internal void AttachClone(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the earliest attached match that is not destroyed. T may be an interface, and active
    /// flags play no part.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        return null;
    }

    /// <summary>
    /// On false the out value is null, although its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// Appends to the list without clearing it, so results of several calls can be gathered
    /// together.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
    }

    /// <summary>First match on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates never count as active in the hierarchy, so they are let through here;
        // otherwise no search in a template would find anything by default.
        if (!includeInactive && !ActiveInHierarchy && !IsDormant) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Tests only the flags from this object downward, not those of its ancestors;
    /// Scene.FindComponents checks ActiveInHierarchy on the root first.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed) return;
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// The search starts with this object itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Looks at direct children only and compares names case-sensitively; the first of several
    /// equal names wins.
    /// </summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>Destroys this object and its descendants at once: disable hooks, then destroy hooks.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Runtime.StopRoutinesUnder(this);
        // The whole subtree is disabled before any of it is marked destroyed, so disable hooks
        // still find their neighbours alive.
        DisableSubtree();
        DestroySubtree();
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
    }

    internal void DisableSubtree()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].ForceDisable();
        for (int i = 0; i < _children.Count; i++) _children[i].DisableSubtree();
    }

    internal void DestroySubtree()
    {
        // Set before the components are marked, so a hook that calls Destroy again returns at once
        // and one that adds a component here gets an exception.
        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++) _components[i].MarkDestroyed();
        for (int i = 0; i < _children.Count; i++) _children[i].DestroySubtree();
    }

    /// <summary>Brings every component below here in line with the active state: wake, enable or disable.</summary>
    internal void RefreshSubtree()
    {
        if (IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++) _components[i].RefreshLiveState();
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshSubtree();
    }

    internal void CollectComponents(List<Component> results)
    {
        results.AddRange(_components);
        for (int i = 0; i < _children.Count; i++) _children[i].CollectComponents(results);
    }

    /// <summary>
    /// Checks neither scene nor cycles and refreshes nothing. Scene.CreateObject compares the
    /// scenes before the call and refreshes after it.
    /// </summary>
    internal void AddChildUnsafe(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>
    /// Writes the flag alone: no routine stops and no component is refreshed, unlike SetActive.
    /// </summary>
    internal void SetActiveSilently(bool active) => _activeSelf = active;

    public override string ToString() => Name;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
}
