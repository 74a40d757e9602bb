/*
 * Works out by reflection a component type's execution order and which frame hooks it overrides,
 * then caches the result so that Lifecycle can ask repeatedly at little cost.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Yumbolo.Engine.Scenes;

/// <summary>What the lifecycle needs to know about a component type, computed once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public int ExecutionOrder { get; }
    public bool HasFrame { get; }
    public bool HasLateFrame { get; }

    private ComponentTypeInfo(Type type)
    {
        // A type without the attribute, own or inherited, gets order 0.
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFrame = Overrides(type, "OnFrame");
        HasLateFrame = Overrides(type, "OnLateFrame");
    }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>
    /// GetMethod finds the most derived version, so Component is the declaring type only when no
    /// subclass overrides the hook.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Component);
    }
}
