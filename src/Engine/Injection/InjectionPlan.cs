/*
 * Works out by reflection what Container needs to build an object of a type and fill its marked
 * members. For returns the cached plan of a type, building it on first request by walking the
 * inheritance chain and choosing a constructor. A type that cannot be constructed still gets a
 * plan, with the reason kept as text, because injecting an existing object, such as a component,
 * needs only the member half.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Yumbolo.Engine.Injection;

/// <summary>Per-type reflection, gathered once: marked fields and methods (base types first) and the constructor to use.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly makes each type in the chain report just its own members, so inherited ones are
    /// not gathered twice and private ones of base types are still found.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Shared by every container. Racing threads may build the same plan twice, but one is kept,
    /// and a plan depends on nothing but its type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        var methods = new List<MethodInfo>();
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        // The chain was filled from derived to base, so it is read backwards: for C : B : A it
        // holds C, B, A, and A's members are listed first.
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var field in chain[i].GetFields(Members))
                if (field.IsDefined(typeof(InjectAttribute), false)) fields.Add(field);
            foreach (var method in chain[i].GetMethods(Members))
                if (method.IsDefined(typeof(InjectAttribute), false)) methods.Add(method);
        }
        Fields = fields.ToArray();
        Methods = methods.ToArray();
        // Runs parallel to Methods: entry i holds the parameters of method i.
        MethodParameters = Array.ConvertAll(Methods, m => m.GetParameters());
        HasMembers = Fields.Length > 0 || Methods.Length > 0;
        (Constructor, ConstructorProblem) = PickConstructor(type);
        ConstructorParameters = Constructor?.GetParameters() ?? [];
    }

    public FieldInfo[] Fields { get; }
    public MethodInfo[] Methods { get; }
    public ParameterInfo[][] MethodParameters { get; }
    public bool HasMembers { get; }
    public ConstructorInfo? Constructor { get; }
    public ParameterInfo[] ConstructorParameters { get; }

    /// <summary>Why no constructor can be used, when <see cref="Constructor"/> is none.</summary>
    public string? ConstructorProblem { get; }

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static t => new InjectionPlan(t));

    // A marked constructor wins; otherwise the public one with the most parameters.
    private static (ConstructorInfo?, string?) PickConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface) return (null, $"{type.Name} is abstract and cannot be created");
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        ConstructorInfo? marked = null;
        foreach (var ctor in all)
        {
            if (!ctor.IsDefined(typeof(InjectAttribute), false)) continue;
            if (marked != null) return (null, $"{type.Name} marks more than one constructor for injection");
            marked = ctor;
        }
        if (marked != null) return (marked, null);
        ConstructorInfo? best = null;
        bool tie = false;
        foreach (var ctor in all)
        {
            if (!ctor.IsPublic) continue;
            int count = ctor.GetParameters().Length;
            // Starting at -1 lets a parameterless constructor, with count 0, beat having none.
            int bestCount = best?.GetParameters().Length ?? -1;
            // A larger count clears an earlier tie: counts 1, 1, 2 pick the last, while 1, 2, 2
            // end in a tie and are refused.
            if (count > bestCount) { best = ctor; tie = false; }
            else if (count == bestCount) tie = true;
        }
        if (best == null) return (null, $"{type.Name} has no public constructor");
        if (tie) return (null, $"{type.Name} has several public constructors with the most parameters; mark one with [Inject]");
        return (best, null);
    }
}
