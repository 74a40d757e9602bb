/*
 * Turns one registered object into grouped panel entries by reflection, and tracks whether the
 * panel is open. Register passes the object to BuildGroups, which gathers value entries, then
 * button entries, splits them by category and sorts each category; the finished list replaces the
 * previous one as a whole. Open, Close and the F1 check in Advance end in SetOpen, so IsOpen and
 * the input's PointerCaptured are written together. Before any registration the group list is
 * empty, and the panel can still open.
 */
using System.Reflection;
using Yumbolo.Engine.Input;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Diagnostics;

/// <summary>
/// The model of the tester's options panel: one registered options object shown as groups of
/// values (its read-only public properties) and buttons (its public parameterless methods, not
/// those every object has). F1 opens and closes it; while open it takes the pointer from the game.
/// Drawing is the host's: it lists <see cref="Groups"/>, shows each entry's label and value text,
/// and calls <see cref="DebugEntry.Invoke"/> for a pressed button, hit-testing with
/// <see cref="InputState.RawPointer"/>.
/// </summary>
public sealed class DebugPanel : IFrameSystem
{
    public const string DefaultCategory = "General";

    private readonly InputState _input;
    private readonly Log _log;
    private IReadOnlyList<DebugGroup> _groups = [];

    public DebugPanel(InputState input, Log log)
    {
        _input = input;
        _log = log;
    }

    public object? Options { get; private set; }
    public IReadOnlyList<DebugGroup> Groups => _groups;
    public bool IsOpen { get; private set; }

    /// <summary>Registers the options object; its entries are found once, here.</summary>
    public void Register(object options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        _groups = BuildGroups(options, _log);
    }

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    public void Toggle() => SetOpen(!IsOpen);

    private void SetOpen(bool open)
    {
        IsOpen = open;
        _input.PointerCaptured = open;
    }

    void IFrameSystem.Advance(Clock clock)
    {
        if (_input.KeyDown(Key.F1)) Toggle();
    }

    internal static IReadOnlyList<DebugGroup> BuildGroups(object options, Log log)
    {
        var type = options.GetType();
        var entries = new List<(DebugEntry Entry, int Index)>();
        // Members of the options class itself, not those it inherits.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

        var properties = type.GetProperties(flags);
        Array.Sort(properties, CompareDeclaration);
        foreach (var property in properties)
        {
            var getter = property.GetMethod;
            // Only a public setter rules a property out: one with a private set is shown, while
            // one with a public set or init is skipped.
            if (getter == null || !getter.IsPublic || property.SetMethod is { IsPublic: true }) continue;
            if (property.GetIndexParameters().Length > 0 || IsGenerated(property)) continue;
            var entry = MakeValueEntry(options, property, log);
            // The index is the count before adding, and it runs on through the methods below, so
            // at equal sort numbers values come before buttons.
            if (entry != null) entries.Add((entry, entries.Count));
        }

        var methods = type.GetMethods(flags);
        Array.Sort(methods, CompareDeclaration);
        foreach (var method in methods)
        {
            // Accessors such as get_Speed are public and parameterless too; the special-name test
            // keeps them from becoming buttons. Generic definitions cannot be invoked without type
            // arguments.
            if (method.IsSpecialName || method.IsGenericMethodDefinition || method.GetParameters().Length > 0) continue;
            // GetBaseDefinition follows an override back to where it was first declared, so a
            // ToString overridden in the options class still counts as object's and is left out.
            if (method.GetBaseDefinition().DeclaringType == typeof(object) || IsGenerated(method)) continue;
            var (category, sort) = Placement(method);
            entries.Add((new DebugButtonEntry(method.Name, category, sort, log, options, method), entries.Count));
        }

        // Holds categories in order of first appearance, which sets the order of the groups; a
        // Dictionary promises no enumeration order.
        var order = new List<string>();
        var byCategory = new Dictionary<string, List<(DebugEntry Entry, int Index)>>(StringComparer.Ordinal);
        foreach (var item in entries)
        {
            if (!byCategory.TryGetValue(item.Entry.Category, out var list))
            {
                byCategory[item.Entry.Category] = list = new List<(DebugEntry, int)>();
                order.Add(item.Entry.Category);
            }
            list.Add(item);
        }
        var groups = new List<DebugGroup>(order.Count);
        foreach (var category in order)
        {
            // List.Sort is not stable, hence the index in the comparison: entries (sort 0, index
            // 2), (0, 0) and (-1, 3) come out as (-1, 3), (0, 0), (0, 2).
            var list = byCategory[category];
            // Sort number first; declaration order breaks ties.
            list.Sort(static (a, b) => a.Entry.SortOrder != b.Entry.SortOrder ? a.Entry.SortOrder.CompareTo(b.Entry.SortOrder) : a.Index.CompareTo(b.Index));
            var sorted = new DebugEntry[list.Count];
            for (int i = 0; i < list.Count; i++) sorted[i] = list[i].Entry;
            groups.Add(new DebugGroup(category, sorted));
        }
        return groups;
    }

    /// <summary>
    /// The property's type is known only at run time, so the generic factory is closed over it by
    /// reflection. The argument array must match MakeTypedValueEntry's parameters in order and
    /// type, which the compiler cannot check. An exception thrown inside the factory arrives as
    /// TargetInvocationException; returning null then drops this one property and keeps the rest.
    /// </summary>
    private static DebugEntry? MakeValueEntry(object options, PropertyInfo property, Log log)
    {
        var (category, sort) = Placement(property);
        try
        {
            var make = typeof(DebugPanel).GetMethod(nameof(MakeTypedValueEntry), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(property.PropertyType);
            return (DebugEntry)make.Invoke(null, [options, property, category, sort, log])!;
        }
        catch (Exception e) when (e is ArgumentException or TargetInvocationException or NotSupportedException)
        {
            log.Warning($"Debug panel cannot show {property.Name} of type {property.PropertyType.Name}; it is left out.");
            return null;
        }
    }

    /// <summary>
    /// Neither character can occur in a C# identifier; a record's hidden public clone method is
    /// caught this way. Auto-properties pass, since the attribute sits on their accessors and not
    /// on the property.
    /// </summary>
    private static bool IsGenerated(MemberInfo member) =>
        member.Name.Contains('<') || member.Name.Contains('$') ||
        member.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false);

    private static DebugEntry MakeTypedValueEntry<T>(object options, PropertyInfo property, string category, int sort, Log log)
    {
        // Binding the getter to the options object gives a typed read without a reflection call
        // each time. T must be the exact property type, because a delegate does not box a
        // value-type result.
        var read = (Func<T>)Delegate.CreateDelegate(typeof(Func<T>), options, property.GetMethod!);
        return new DebugValueEntry<T>(property.Name, category, sort, log, read);
    }

    /// <summary>
    /// A missing or empty category becomes DefaultCategory and a missing sort becomes 0, so an
    /// order of -1 places an entry ahead of unmarked ones and 5 behind them.
    /// </summary>
    private static (string Category, int Sort) Placement(MemberInfo member)
    {
        var category = member.GetCustomAttribute<DebugCategoryAttribute>()?.Category;
        var sort = member.GetCustomAttribute<DebugSortAttribute>()?.Order ?? 0;
        return (string.IsNullOrEmpty(category) ? DefaultCategory : category, sort);
    }

    // Metadata order is declaration order within one class.
    private static int CompareDeclaration(MemberInfo a, MemberInfo b) => a.MetadataToken.CompareTo(b.MetadataToken);
}
