using System.Numerics;
using System.Reflection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>
/// The bindings of one context and the means to serve them: constructor injection for services,
/// marked fields and methods for everything, templates instantiated already injected. A scene's
/// container falls back to the application's; every container serves itself as <see cref="Container"/>
/// and its runtime as <see cref="Engine.Runtime"/>, so services reach the platform as components do.
/// </summary>
public sealed class Container : IDisposable
{
    private readonly Dictionary<Type, Binding> _byContract = new();
    private readonly Dictionary<Type, Type> _implicitContracts = new();
    private readonly List<Binding> _inOrder = new();
    private readonly Dictionary<string, SceneObject> _groups = new(StringComparer.Ordinal);
    private bool _started;
    private bool _disposed;

    /// <param name="scene">The scene whose hierarchy bindings search and where factory groups live; none for the application.</param>
    public Container(Runtime runtime, Container? parent = null, Scene? scene = null, string? name = null)
    {
        Runtime = runtime;
        Parent = parent;
        Scene = scene;
        Name = name ?? scene?.Name ?? "container";
    }

    public Runtime Runtime { get; }
    public Container? Parent { get; }
    public Scene? Scene { get; }
    public string Name { get; }
    public bool IsStarted => _started;
    public bool IsDisposed => _disposed;

    // ---- bindings ----------------------------------------------------------------------

    /// <summary>The contract is served by a given instance. The container does not own it and never disposes it.</summary>
    public void BindInstance<TContract>(TContract instance) where TContract : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        Add(new InstanceBinding(this, instance), typeof(TContract));
    }

    /// <summary>
    /// One instance created by the container on first use (or at start when it is initializable), bound to
    /// itself and to every interface it implements, <see cref="IInitializable"/> and <see cref="IDisposable"/> included.
    /// </summary>
    public void BindSelfAndInterfaces<TConcrete>() where TConcrete : class
    {
        var concrete = typeof(TConcrete);
        var binding = new SingleBinding(this, concrete);
        if (!Add(binding, concrete)) return;
        foreach (var contract in concrete.GetInterfaces()) AddImplemented(binding, contract, concrete);
    }

    /// <summary>The contract is served by one instance of <typeparamref name="TConcrete"/> that the container creates on first use.</summary>
    public void BindSingle<TContract, TConcrete>() where TContract : class where TConcrete : class, TContract =>
        Add(new SingleBinding(this, typeof(TConcrete)), typeof(TContract));

    /// <summary>
    /// The one component of the contract in this context's scene, inactive objects included, shared by every
    /// receiver. Looked up when first asked for, so a binding nobody uses never fails.
    /// </summary>
    public void BindFromHierarchy<TContract>() where TContract : class =>
        Add(new HierarchyBinding(this, typeof(TContract)), typeof(TContract));

    /// <summary>The component of the contract on <paramref name="obj"/>; component installers pass their own object.</summary>
    public void BindComponentOn<TContract>(SceneObject obj) where TContract : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        Add(new ObjectComponentBinding(this, typeof(TContract), obj), typeof(TContract));
    }

    /// <summary>Each receiving component gets the component of the contract on its own object.</summary>
    public void BindSibling<TContract>() where TContract : class =>
        Add(new SiblingBinding(this, typeof(TContract)), typeof(TContract));

    /// <summary>
    /// One shared <typeparamref name="TFactory"/> whose <c>Create()</c> makes a new object under this context's
    /// group object <paramref name="groupName"/> (made on first use), adds a <typeparamref name="TComponent"/>,
    /// injects it and activates it.
    /// </summary>
    public void BindComponentFactory<TContract, TComponent, TFactory>(string groupName)
        where TContract : class
        where TComponent : Component, TContract, new()
        where TFactory : Factory<TContract>
    {
        Add(new SingleBinding(this, typeof(TFactory),
            made => ((TFactory)made).SetRecipe(() => CreateComponentOnNewObject<TComponent>(groupName))), typeof(TFactory));
    }

    /// <summary>
    /// One shared <typeparamref name="TFactory"/> whose <c>Create(arg)</c> builds a <typeparamref name="TValue"/>: the
    /// argument fills the constructor parameter of its type, the container resolves the others.
    /// </summary>
    public void BindFactory<TParam, TValue, TFactory>()
        where TValue : class
        where TFactory : Factory<TParam, TValue>
    {
        Add(new SingleBinding(this, typeof(TFactory),
            made => ((TFactory)made).SetRecipe(arg => (TValue)Create(typeof(TValue), [arg]))), typeof(TFactory));
    }

    /// <summary>Registers a binding under its own contract; a contract bound explicitly twice keeps the first.</summary>
    private bool Add(Binding binding, Type contract)
    {
        if (!MarkLifecycle(binding, contract))
        {
            if (_byContract.ContainsKey(contract) && !_implicitContracts.ContainsKey(contract))
            {
                Runtime.Log.Error($"{contract.Name} is bound twice in context '{Name}'; the later binding is ignored.");
                return false;
            }
            // An explicit binding beats an interface that a service merely happens to implement.
            _implicitContracts.Remove(contract);
            _byContract[contract] = binding;
        }
        _inOrder.Add(binding);
        return true;
    }

    /// <summary>Registers an interface the service implements; one that several services implement becomes ambiguous.</summary>
    private void AddImplemented(Binding binding, Type contract, Type implementer)
    {
        if (MarkLifecycle(binding, contract)) return;
        if (!_byContract.TryGetValue(contract, out var existing))
        {
            _byContract[contract] = binding;
            _implicitContracts[contract] = implementer;
            return;
        }
        if (!_implicitContracts.TryGetValue(contract, out var existingImplementer)) return;
        if (existing is AmbiguousBinding ambiguous) ambiguous.Add(implementer);
        else _byContract[contract] = new AmbiguousBinding(this, existingImplementer, implementer);
    }

    private static bool MarkLifecycle(Binding binding, Type contract)
    {
        if (contract == typeof(IInitializable)) binding.Initializes = true;
        else if (contract == typeof(IDisposable)) binding.DisposesAtEnd = true;
        else return false;
        return true;
    }

    // ---- resolution --------------------------------------------------------------------

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T), InjectionReceiver.Direct);

    public object Resolve(Type contract) => Resolve(contract, InjectionReceiver.Direct);

    public bool HasBinding(Type contract) => contract == typeof(Container) || contract == typeof(Runtime) || FindBinding(contract) != null;

    internal object Resolve(Type contract, in InjectionReceiver receiver)
    {
        if (contract == typeof(Container)) return this;
        if (contract == typeof(Runtime)) return Runtime;
        var binding = FindBinding(contract)
            ?? throw ResolutionException.For(contract, receiver, $"nothing is bound to it in context '{Name}'{(Parent != null ? " or its parents" : "")}");
        return binding.Resolve(this, contract, receiver);
    }

    private Binding? FindBinding(Type contract)
    {
        for (var c = this; c != null; c = c.Parent)
            if (c._byContract.TryGetValue(contract, out var binding)) return binding;
        return null;
    }

    /// <summary>Creates an unbound <typeparamref name="T"/> by constructor injection, then fills its marked members.
    /// Each argument fills the constructor parameter of its type.</summary>
    public T Create<T>(params object[] arguments) where T : class => (T)Create(typeof(T), arguments);

    internal object Create(Type concrete, object?[]? arguments)
    {
        var made = Construct(concrete, arguments, InjectionReceiver.Direct);
        Inject(made);
        return made;
    }

    /// <param name="receiver">Who needs the new instance, for error texts.</param>
    internal object Construct(Type concrete, object?[]? arguments, in InjectionReceiver receiver)
    {
        if (typeof(Component).IsAssignableFrom(concrete))
            throw ResolutionException.For(concrete, receiver, "components live on scene objects; bind them from the hierarchy or an object");
        var plan = InjectionPlan.For(concrete);
        var ctor = plan.Constructor ?? throw ResolutionException.For(concrete, receiver, plan.ConstructorProblem!);
        var parameters = plan.ConstructorParameters;
        var values = new object?[parameters.Length];
        int usedArguments = 0;
        bool[]? used = arguments is { Length: > 0 } ? new bool[arguments.Length] : null;
        for (int i = 0; i < parameters.Length; i++)
        {
            int match = used == null ? -1 : MatchArgument(parameters[i].ParameterType, arguments!, used);
            if (match >= 0)
            {
                values[i] = arguments![match];
                used![match] = true;
                usedArguments++;
            }
            else values[i] = Resolve(parameters[i].ParameterType, InjectionReceiver.ConstructorParameter(concrete, parameters[i].Name));
        }
        if (arguments != null && usedArguments < arguments.Length)
            throw new ArgumentException($"{concrete.Name}'s constructor takes no parameter for {arguments.Length - usedArguments} of the arguments given.");
        return ctor.Invoke(BindingFlags.DoNotWrapExceptions, null, values, null);
    }

    private static int MatchArgument(Type parameterType, object?[] arguments, bool[] used)
    {
        for (int i = 0; i < arguments.Length; i++)
            if (!used[i] && parameterType.IsInstanceOfType(arguments[i])) return i;
        return -1;
    }

    /// <summary>Fills the marked fields, then calls the marked methods, of <paramref name="target"/>. Throws <see cref="ResolutionException"/>.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var plan = InjectionPlan.For(target.GetType());
        if (!plan.HasMembers) return;
        var fields = plan.Fields;
        for (int i = 0; i < fields.Length; i++)
            fields[i].SetValue(target, Resolve(fields[i].FieldType, InjectionReceiver.Field(target, fields[i])));
        var methods = plan.Methods;
        for (int i = 0; i < methods.Length; i++)
        {
            var parameters = plan.MethodParameters[i];
            var values = new object?[parameters.Length];
            for (int p = 0; p < parameters.Length; p++)
                values[p] = Resolve(parameters[p].ParameterType, InjectionReceiver.MethodParameter(target, methods[i], parameters[p].Name));
            methods[i].Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null);
        }
    }

    /// <summary>
    /// Injects every component of <paramref name="root"/> and its descendants, inactive ones included, in
    /// scene order. A failure is reported for that component and the rest are still served.
    /// </summary>
    public void InjectHierarchy(SceneObject root)
    {
        var components = new List<Component>();
        root.CollectComponents(components);
        for (int i = 0; i < components.Count; i++)
        {
            try { Inject(components[i]); }
            catch (Exception e) { Runtime.ReportException(e, $"injecting {components[i]}"); }
        }
    }

    /// <summary>
    /// Clones a template through the container: every component of the copy, inactive ones included, is injected
    /// before any of them wakes. Without a parent the copy goes to the active scene.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null, Vector3? worldPosition = null, Quaternion? worldRotation = null) =>
        Runtime.Instantiate(template, parent, worldPosition, worldRotation, InjectHierarchy);

    private TComponent CreateComponentOnNewObject<TComponent>(string groupName) where TComponent : Component, new()
    {
        var obj = Runtime.CreateObject(typeof(TComponent).Name, GroupObject(groupName));
        // Inactive while the component is added and injected, so it wakes with its dependencies in place.
        obj.SetActive(false);
        var component = obj.AddComponent<TComponent>();
        try { Inject(component); }
        catch
        {
            obj.Destroy();
            throw;
        }
        obj.SetActive(true);
        return component;
    }

    private SceneObject GroupObject(string name)
    {
        if (_groups.TryGetValue(name, out var group) && group.IsAlive) return group;
        group = Scene != null ? Scene.CreateObject(name) : Runtime.CreateObject(name);
        _groups[name] = group;
        return group;
    }

    // ---- start and end -----------------------------------------------------------------

    /// <summary>Starts the initializable services in binding order, creating them as needed. Runs once.</summary>
    public void Start()
    {
        if (_started || _disposed) return;
        _started = true;
        for (int i = 0; i < _inOrder.Count; i++)
        {
            var binding = _inOrder[i];
            if (!binding.Initializes) continue;
            try
            {
                if (binding.InstanceToStart() is IInitializable service) service.Initialize();
            }
            catch (Exception e) { Runtime.ReportException(e, $"starting services of context '{Name}'"); }
        }
    }

    /// <summary>Ends the disposable services this container created, in reverse binding order. Runs once.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _inOrder.Count - 1; i >= 0; i--)
        {
            var binding = _inOrder[i];
            if (!binding.DisposesAtEnd || binding.CreatedInstance is not IDisposable service) continue;
            try { service.Dispose(); }
            catch (Exception e) { Runtime.ReportException(e, $"ending services of context '{Name}'"); }
        }
    }

    public override string ToString() => $"Container '{Name}'";
}
