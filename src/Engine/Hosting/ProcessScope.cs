using System.Collections.Concurrent;
using Yumbolo.Engine.Events;

namespace Yumbolo.Engine.Hosting;

/// <summary>
/// What would otherwise be static for the whole process: the runtime that the framework's static entry points
/// act on, and one slot per kind of state they keep (the service locator, the singletons, the build number, the
/// debug panel's save store, the haptics fallback preset, the default message broker). The app attaches one scope
/// at start. The attached scope flows with the execution context, so tests side by side each read their own,
/// and disposing the handle empties the scope and gives every entry point back what it read before.
/// </summary>
public sealed class ProcessScope
{
    // Read before any attach (and after the last detach), so an entry point always has somewhere to keep its state.
    private static readonly ProcessScope Unattached = new(null, null);
    private static readonly AsyncLocal<ProcessScope?> Attached = new();

    private readonly ConcurrentDictionary<Type, object> _slots = new();
    private readonly ProcessScope? _outer;
    private volatile bool _detached;

    private ProcessScope(Runtime? runtime, ProcessScope? outer)
    {
        Runtime = runtime;
        _outer = outer;
    }

    /// <summary>The scope attached last and not yet detached, or the unattached one.</summary>
    public static ProcessScope Current => LiveFrom(Attached.Value);

    /// <summary>The runtime attached with this scope; none before the first attach.</summary>
    public Runtime? Runtime { get; }

    /// <summary>Makes a fresh scope over <paramref name="runtime"/> the current one until the handle is disposed.</summary>
    public static IDisposable Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scope = new ProcessScope(runtime, Current);
        Attached.Value = scope;
        return new DisposeAction(scope.Detach);
    }

    /// <summary>This scope's one <typeparamref name="T"/>, made at the first ask.</summary>
    public T Get<T>() where T : class, new() => (T)_slots.GetOrAdd(typeof(T), static _ => new T());

    private void Detach()
    {
        _detached = true;
        _slots.Clear();
        if (Attached.Value == this) Attached.Value = LiveFrom(_outer);
    }

    // A scope detached out of order, or from another flow, is skipped rather than read.
    private static ProcessScope LiveFrom(ProcessScope? scope)
    {
        while (scope is { _detached: true }) scope = scope._outer;
        return scope ?? Unattached;
    }
}
