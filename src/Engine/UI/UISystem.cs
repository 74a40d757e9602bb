
namespace Yumbolo.Engine.UI;

/// <summary>Per-runtime interface state: the live event systems, first one current.</summary>
public sealed class UISystem
{
    private readonly List<EventSystem> _eventSystems = new();

    /// <summary>The event system that dispatches pointer clicks, or none.</summary>
    public EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    internal void AddEventSystem(EventSystem system)
    {
        if (!_eventSystems.Contains(system)) _eventSystems.Add(system);
    }

    internal void RemoveEventSystem(EventSystem system) => _eventSystems.Remove(system);
}
