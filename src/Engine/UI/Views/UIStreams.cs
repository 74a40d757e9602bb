namespace Yumbolo.Engine.UI.Views;

/// <summary>A (category, name) pair that names one stream.</summary>
public readonly record struct UIStreamKey(string Category, string Name);

public readonly record struct UIStreamMessage(string Category, string Name, string Message);

/// <summary>
/// Signal streams by category and name. A send reaches the listeners of that moment, in the order they
/// started listening; a stream without listeners drops the message. A listener that throws is reported
/// and the rest still hear it.
/// </summary>
public sealed class UIStreams
{
    private readonly Runtime _runtime;
    private readonly Dictionary<UIStreamKey, Action<UIStreamMessage>[]> _listeners = new();

    public UIStreams(Runtime runtime) => _runtime = runtime;

    public void Send(string category, string name, string message = "")
    {
        var key = new UIStreamKey(category, name);
        if (!_listeners.TryGetValue(key, out var snapshot)) return;
        var msg = new UIStreamMessage(category, name, message);
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](msg); }
            catch (Exception e) { _runtime.ReportException(e, $"stream {category}/{name}"); }
        }
    }

    /// <summary>Listens until the returned handle is disposed (or <see cref="StopListening"/>).</summary>
    public IDisposable Listen(string category, string name, Action<UIStreamMessage> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var key = new UIStreamKey(category, name);
        _listeners.TryGetValue(key, out var current);
        current ??= [];
        var next = new Action<UIStreamMessage>[current.Length + 1];
        current.CopyTo(next, 0);
        next[^1] = handler;
        _listeners[key] = next;
        return new Subscription(this, key, handler);
    }

    public void StopListening(string category, string name, Action<UIStreamMessage> handler) =>
        StopListening(new UIStreamKey(category, name), handler);

    public int ListenerCount(string category, string name) =>
        _listeners.TryGetValue(new UIStreamKey(category, name), out var l) ? l.Length : 0;

    private void StopListening(UIStreamKey key, Action<UIStreamMessage> handler)
    {
        if (!_listeners.TryGetValue(key, out var current)) return;
        int at = Array.LastIndexOf(current, handler);
        if (at < 0) return;
        if (current.Length == 1)
        {
            _listeners.Remove(key);
            return;
        }
        var next = new Action<UIStreamMessage>[current.Length - 1];
        Array.Copy(current, 0, next, 0, at);
        Array.Copy(current, at + 1, next, at, current.Length - at - 1);
        _listeners[key] = next;
    }

    private sealed class Subscription : IDisposable
    {
        private UIStreams? _owner;
        private readonly UIStreamKey _key;
        private readonly Action<UIStreamMessage> _handler;

        public Subscription(UIStreams owner, UIStreamKey key, Action<UIStreamMessage> handler)
        {
            _owner = owner;
            _key = key;
            _handler = handler;
        }

        public void Dispose()
        {
            _owner?.StopListening(_key, _handler);
            _owner = null;
        }
    }
}
