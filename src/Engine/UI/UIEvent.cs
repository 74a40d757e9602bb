using Yumbolo.Engine.Events;

namespace Yumbolo.Engine.UI;

/// <summary>
/// A click-style event with add and remove. Listeners run in the order they were added; a listener added
/// or removed during a call takes effect from the next call. A copied component gets a fresh, empty event.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Adds <paramref name="listener"/>; disposing the result removes it again.</summary>
    public IDisposable Subscribe(Action listener)
    {
        AddListener(listener);
        return new DisposeAction(() => RemoveListener(listener));
    }

    /// <summary>Removes the last matching registration (delegates compare by target and method).</summary>
    public void RemoveListener(Action listener)
    {
        int at = Array.LastIndexOf(_listeners, listener);
        if (at < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, at);
        Array.Copy(_listeners, at + 1, next, at, _listeners.Length - at - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener; an exception stops the rest and goes to the caller.</summary>
    public void Invoke()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }

    /// <summary>
    /// Calls every listener; one that throws is reported as "<paramref name="what"/> of '<paramref name="owner"/>'"
    /// and the others still run.
    /// </summary>
    public void Invoke(Runtime runtime, string what, string owner)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { runtime.ReportException(e, $"{what} of '{owner}'"); }
        }
    }
}

/// <summary>An event carrying one value; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Adds <paramref name="listener"/>; disposing the result removes it again.</summary>
    public IDisposable Subscribe(Action<T> listener)
    {
        AddListener(listener);
        return new DisposeAction(() => RemoveListener(listener));
    }

    public void RemoveListener(Action<T> listener)
    {
        int at = Array.LastIndexOf(_listeners, listener);
        if (at < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, at);
        Array.Copy(_listeners, at + 1, next, at, _listeners.Length - at - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }

    public void Invoke(T value, Runtime runtime, string what, string owner)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { runtime.ReportException(e, $"{what} of '{owner}'"); }
        }
    }
}
