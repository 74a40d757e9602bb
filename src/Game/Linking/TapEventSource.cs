using System.Numerics;
using Yumbolo.Engine.Events;

namespace Tandrel;

/// <summary>
/// One of the pointer's three events: subscribers hand in a <see cref="MouseInput.TapEvents"/> and get back
/// a handle that ends the subscription, so a component ties it to its own life like every other event.
/// </summary>
public sealed class TapEventSource
{
    private readonly EventSource<Vector2> _source = new();

    public IDisposable Subscribe(MouseInput.TapEvents handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return _source.Subscribe(handler.Invoke);
    }

    internal void Raise(Vector2 pos) => _source.Raise(pos);
}
