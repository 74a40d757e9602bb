using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>How one binding serves its contract. Bindings resolve lazily, when a receiver first asks.</summary>
internal abstract class Binding
{
    protected Binding(Container owner) => Owner = owner;

    /// <summary>The container that declared the binding; created services take their dependencies from it.</summary>
    public Container Owner { get; }

    /// <summary>Bound to <see cref="IInitializable"/>: started with the context, in binding order.</summary>
    public bool Initializes { get; set; }

    /// <summary>Bound to <see cref="IDisposable"/>: ended with the context, in reverse binding order, if the container made it.</summary>
    public bool DisposesAtEnd { get; set; }

    public abstract object Resolve(Container requester, Type contract, in InjectionReceiver receiver);

    /// <summary>The instance to start; creates it when needed.</summary>
    public virtual object? InstanceToStart() => null;

    /// <summary>The instance this binding's container made, if it made one; only these are ever disposed.</summary>
    public virtual object? CreatedInstance => null;
}

/// <summary>A given instance. The container does not own it, so it never disposes it.</summary>
internal sealed class InstanceBinding : Binding
{
    private readonly object _instance;

    public InstanceBinding(Container owner, object instance) : base(owner) => _instance = instance;

    public override object Resolve(Container requester, Type contract, in InjectionReceiver receiver) => _instance;

    public override object? InstanceToStart() => _instance;
}

/// <summary>One instance the container creates on first use, by constructor injection, then member injection.</summary>
internal sealed class SingleBinding : Binding
{
    private readonly Type _concrete;
    private readonly Action<object>? _configure;
    private object? _instance;
    private bool _creating;

    public SingleBinding(Container owner, Type concrete, Action<object>? configure = null) : base(owner)
    {
        _concrete = concrete;
        _configure = configure;
    }

    public override object Resolve(Container requester, Type contract, in InjectionReceiver receiver) => GetOrCreate(receiver);

    public override object? InstanceToStart() => GetOrCreate(InjectionReceiver.Direct);

    public override object? CreatedInstance => _instance;

    private object GetOrCreate(in InjectionReceiver receiver)
    {
        if (_instance != null) return _instance;
        if (_creating) throw ResolutionException.For(_concrete, receiver, $"circular dependency while creating {_concrete.Name}");
        _creating = true;
        try
        {
            // Published before member injection, so marked fields may refer to each other in a cycle.
            var made = Owner.Construct(_concrete, null, receiver);
            _instance = made;
            Owner.Inject(made);
            _configure?.Invoke(made);
            return made;
        }
        catch
        {
            _instance = null;
            throw;
        }
        finally
        {
            _creating = false;
        }
    }
}

/// <summary>The one component of the contract in the context's scene, inactive objects included.</summary>
internal sealed class HierarchyBinding : Binding
{
    private readonly Type _contract;
    private Component? _found;

    public HierarchyBinding(Container owner, Type contract) : base(owner) => _contract = contract;

    public override object Resolve(Container requester, Type contract, in InjectionReceiver receiver)
    {
        if (_found != null && _found.IsAlive) return _found;
        // An application-level binding has no scene of its own: it serves from the asking scene, uncached.
        var scene = Owner.Scene ?? requester.Scene;
        var found = scene != null ? ComponentSearch.InScene(scene, _contract, Owner.Runtime) : ComponentSearch.InLoadedScenes(_contract, Owner.Runtime);
        if (found == null)
        {
            var where = scene != null ? $"scene '{scene.Name}'" : "the loaded scenes";
            throw ResolutionException.For(_contract, receiver, $"no {_contract.Name} component in {where}, inactive objects included");
        }
        if (Owner.Scene != null) _found = found;
        return found;
    }
}

/// <summary>The component of the contract on one given object (an installer's own object).</summary>
internal sealed class ObjectComponentBinding : Binding
{
    private readonly Type _contract;
    private readonly SceneObject _owner;

    public ObjectComponentBinding(Container owner, Type contract, SceneObject obj) : base(owner)
    {
        _contract = contract;
        _owner = obj;
    }

    public override object Resolve(Container requester, Type contract, in InjectionReceiver receiver) =>
        ComponentSearch.OnObject(_owner, _contract)
        ?? throw ResolutionException.For(_contract, receiver, $"object '{_owner.Name}' has no {_contract.Name} component");
}

/// <summary>The component of the contract on the receiving component's own object.</summary>
internal sealed class SiblingBinding : Binding
{
    private readonly Type _contract;

    public SiblingBinding(Container owner, Type contract) : base(owner) => _contract = contract;

    public override object Resolve(Container requester, Type contract, in InjectionReceiver receiver)
    {
        var component = receiver.Component
            ?? throw ResolutionException.For(_contract, receiver, "it is bound as a sibling, which only scene components can receive");
        return ComponentSearch.OnObject(component.Owner, _contract)
            ?? throw ResolutionException.For(_contract, receiver, $"its own object '{component.Owner.Name}' has no {_contract.Name} component");
    }
}

/// <summary>An interface that several self-and-interfaces bindings of one context implement; resolving it is an error.</summary>
internal sealed class AmbiguousBinding : Binding
{
    private readonly List<Type> _candidates;

    public AmbiguousBinding(Container owner, Type first, Type second) : base(owner) => _candidates = [first, second];

    public void Add(Type candidate) => _candidates.Add(candidate);

    public override object Resolve(Container requester, Type contract, in InjectionReceiver receiver) =>
        throw ResolutionException.For(contract, receiver,
            $"it is implemented by several services of context '{Owner.Name}' ({string.Join(", ", _candidates.Select(t => t.Name))}); bind it explicitly");
}

/// <summary>Component lookups by a runtime type, destroyed components skipped.</summary>
internal static class ComponentSearch
{
    public static Component? OnObject(SceneObject obj, Type type)
    {
        if (obj.IsDestroyed) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && type.IsInstanceOfType(components[i])) return components[i];
        return null;
    }

    public static Component? InScene(Scene scene, Type type, Runtime runtime)
    {
        var all = new List<Component>();
        scene.CollectComponents(all);
        Component? first = null;
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsDestroyed || !type.IsInstanceOfType(all[i])) continue;
            first ??= all[i];
            count++;
        }
        if (count > 1)
            runtime.Log.Warning($"Scene '{scene.Name}' holds {count} {type.Name} components; the container serves the first, on '{first!.Name}'.");
        return first;
    }

    public static Component? InLoadedScenes(Type type, Runtime runtime)
    {
        var scenes = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var found = InScene(scenes[i], type, runtime);
            if (found != null) return found;
        }
        return null;
    }
}
