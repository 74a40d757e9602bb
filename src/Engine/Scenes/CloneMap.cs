/*
 * Copies a scene object tree in two passes that share one identity map. The first builds the
 * objects, transforms and components and records each original beside its copy; the second swaps
 * references in the copied components' fields, which still hold the originals' values, then calls
 * OnCloned. The passes stay separate because a component may point at something copied later than
 * itself. Runtime.Instantiate supplies the map, resets it after the copy and wakes the new tree
 * last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Yumbolo.Engine.Scenes;

/// <summary>Originals to copies during one clone, so references inside the copied tree point into the copy.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keys match by identity, so a component type that overrides Equals cannot make two originals
    /// share an entry.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>Empties the map for the next clone; false when it grew too large to be worth keeping.</summary>
    internal bool Reset()
    {
        // Clearing costs the map's whole capacity, so a map left by a huge tree is dropped instead.
        bool keep = _map.Count <= ReusableEntries;
        // The count is read before this. A dropped map is emptied too, so a component that kept it
        // from OnCloned does not hold on to the tree.
        _map.Clear();
        return keep;
    }

    /// <summary>
    /// Counts entries, not objects: an object and its transform take one each, plus one per
    /// component. 64 objects with two components each make 64 * 4 = 256, which is kept; one more
    /// object tips it over.
    /// </summary>
    private const int ReusableEntries = 256;

    /// <summary>The copy of an object or component inside the cloned tree, or the original when outside it.</summary>
    public T Remap<T>(T original) where T : class =>
        _map.TryGetValue(original, out var copy) ? (T)copy : original;

    public bool Contains(object original) => _map.ContainsKey(original);

    /// <summary>
    /// Accepts null, unlike Remap, because fields and list elements may be empty and a dictionary
    /// key may not.
    /// </summary>
    internal object? RemapValue(object? value)
    {
        if (value == null) return null;
        return _map.TryGetValue(value, out var copy) ? copy : value;
    }
}

/// <summary>Copies an object tree with its components; fields that point into the tree are remapped.</summary>
internal static class Cloner
{
    /// <summary>
    /// Shared by every runtime in the process, hence concurrent; reflection over a component type
    /// is done once and reused.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    private enum FieldKind { Reference, List, Array, Delegate }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);

    public static SceneObject CloneTree(SceneObject original, Runtime runtime, Scene? scene, CloneMap map)
    {
        var copy = CopyObjects(original, runtime, scene, map);
        FixComponents(original, map);
        return copy;
    }

    private static SceneObject CopyObjects(SceneObject original, Runtime runtime, Scene? scene, CloneMap map)
    {
        var components = original.Components;
        var children = original.Children;
        // Not dormant even when the original is a template, so the copy can go live.
        var copy = new SceneObject(runtime, original.Name, scene, dormant: false) { Layer = original.Layer };
        copy.ReserveFor(components.Count, children.Count);
        copy.SetActiveSilently(original.ActiveSelf);
        copy.Transform.CopyLocalFrom(original.Transform);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            // A shallow copy, so its lists and arrays are still the original's own instances until
            // Apply replaces them.
            var clone = component.CloneUnattached();
            map.Add(component, clone);
            copy.AttachClone(clone);
        }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            copy.AddChildUnsafe(CopyObjects(child, runtime, scene, map));
        }
        return copy;
    }

    private static void FixComponents(SceneObject original, CloneMap map)
    {
        var components = original.Components;
        var children = original.Children;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            // Both passes must skip the same components: without an entry Remap returns the
            // original, and Apply would then overwrite its fields.
            var clone = map.Remap(component);
            var plans = PlanFor(component.GetType());
            for (int p = 0; p < plans.Length; p++) Apply(plans[p], clone, map);
        }
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) FixComponents(children[i], map);
        // Runs after the recursion, so a component's OnCloned sees its own object and everything
        // below it already remapped.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            map.Remap(component).OnCloned(map);
        }
    }

    private static void Apply(FieldPlan plan, Component clone, CloneMap map)
    {
        var value = plan.Field.GetValue(clone);
        switch (plan.Kind)
        {
            case FieldKind.Delegate:
                // The copied delegate would still call the original's subscribers, so the clone
                // starts with none.
                plan.Field.SetValue(clone, null);
                break;
            case FieldKind.Reference:
                if (value != null) plan.Field.SetValue(clone, map.RemapValue(value));
                break;
            case FieldKind.Array when value is Array array:
                var newArray = (Array)array.Clone();
                for (int i = 0; i < newArray.Length; i++) newArray.SetValue(map.RemapValue(newArray.GetValue(i)), i);
                plan.Field.SetValue(clone, newArray);
                break;
            case FieldKind.List when value is IList list:
                // With a child's component B and an outside component C, [B, C] becomes [copy of
                // B, C]; the original list is left as it was.
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(map.RemapValue(item));
                plan.Field.SetValue(clone, newList);
                break;
        }
    }

    private static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plans = new List<FieldPlan>();
        // Climbs class by class because GetFields omits a base class's private fields. Stopping at
        // Component leaves alone the lifecycle state that CloneUnattached reset.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = field.FieldType;
                if (typeof(Delegate).IsAssignableFrom(ft)) plans.Add(new FieldPlan(field, FieldKind.Delegate));
                else if (IsTreeType(ft)) plans.Add(new FieldPlan(field, FieldKind.Reference));
                else if (ft.IsArray && IsTreeType(ft.GetElementType()!)) plans.Add(new FieldPlan(field, FieldKind.Array));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsTreeType(ft.GetGenericArguments()[0]))
                    plans.Add(new FieldPlan(field, FieldKind.List));
            }
        }
        return plans.ToArray();
    });

    /// <summary>
    /// Interface and object fields may hold a component, so they are checked too; values outside
    /// the tree come back unchanged.
    /// </summary>
    private static bool IsTreeType(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Transform) || (t.IsInterface && !t.IsGenericType) || t == typeof(object);
}
