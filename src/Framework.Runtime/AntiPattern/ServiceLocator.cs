using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;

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

    /// <summary>A registry that warns in the attached runtime's log.</summary>
    public ServiceLocator() { }

    /// <param name="log">Where warnings go.</param>
    public ServiceLocator(Log? log) => _log = log;

    /// <summary>The registry of the attached scope, made at the first ask.</summary>
    public static ServiceLocator Instance => ProcessScope.Current.Get<ServiceLocator>();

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
