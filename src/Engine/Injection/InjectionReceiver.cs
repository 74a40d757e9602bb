/*
 * Travels with a request through Container.Resolve, so that a failure can name the member that
 * needed the dependency. Each static factory fills a different set of properties and leaves the
 * others null. Describe tells the cases apart by those nulls, so a new kind of receiver needs its
 * own branch there.
 */
using System.Reflection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>Who asked for a dependency, and through which member; sibling bindings and error texts need it.</summary>
internal readonly struct InjectionReceiver
{
    private InjectionReceiver(object? target, Type? createdType, MemberInfo? member, string? parameter)
    {
        Target = target;
        CreatedType = createdType;
        Member = member;
        Parameter = parameter;
    }

    /// <summary>The object being injected; none while its constructor's arguments are gathered.</summary>
    public object? Target { get; }
    public Type? CreatedType { get; }
    public MemberInfo? Member { get; }
    public string? Parameter { get; }

    public Component? Component => Target as Component;

    /// <summary>
    /// The default value leaves every property null, which Describe reports as a direct resolve.
    /// </summary>
    public static InjectionReceiver Direct => default;

    public static InjectionReceiver Field(object target, FieldInfo field) => new(target, null, field, null);

    public static InjectionReceiver MethodParameter(object target, MethodInfo method, string? parameter) =>
        new(target, null, method, parameter);

    public static InjectionReceiver ConstructorParameter(Type created, string? parameter) => new(null, created, null, parameter);

    public string Describe()
    {
        // Must come before the Target test: a constructor request has no target either and would
        // be described as a direct resolve.
        if (CreatedType != null) return $"{CreatedType.Name} (constructor parameter '{Parameter}')";
        if (Target == null) return "a direct resolve";
        var who = Target is Component c ? $"{c.GetType().Name} on '{c.Name}'" : Target.GetType().Name;
        return Member switch
        {
            FieldInfo f => $"{who} (field {f.Name})",
            MethodInfo m => $"{who} (method {m.Name}, parameter '{Parameter}')",
            _ => who,
        };
    }
}
