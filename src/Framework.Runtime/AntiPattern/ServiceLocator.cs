using Yumbolo.Engine.Diagnostics;

namespace Quorvane.Ziro.AntiPattern;

/// <summary>
/// A registry of one service per exact type, for code that cannot reach the container. Misses and
/// second registrations are warnings, never failures.
/// </summary>
public class ServiceLocator
{
    private readonly Dictionary<Type, object?> _registeredServices = new();
    private readonly List<object> _indestructibleInstances = new();
    private readonly Log? _log;

    /// <param name="log">Where warnings go; by default the attached runtime's log.</param>
    public ServiceLocator(Log? log = null) => _log = log;

    public static ServiceLocator Instance { get; } = new();

    private Log Log => _log ?? FrameworkHost.Log;

    public void RegisterService<T>(T service)
    {
        if (_registeredServices.ContainsKey(typeof(T)))
        {
            Log.Warning("Service of type " + typeof(T).FullName + " already registered!");
            return;
        }
        _registeredServices[typeof(T)] = service;
    }

    public bool TryGetService<T>(out T? service)
    {
        if (_registeredServices.TryGetValue(typeof(T), out var found))
        {
            service = (T?)found;
            return true;
        }
        Log.Warning("Service of type " + typeof(T).FullName + " not found!");
        service = default;
        return false;
    }

    public void AddToIndestructible(object obj)
    {
        if (!_indestructibleInstances.Contains(obj)) _indestructibleInstances.Add(obj);
    }

    public void RemoveFromNonDestroyable(object obj) => _indestructibleInstances.Remove(obj);
}
