namespace Yumbolo.Engine.UI.Views;

/// <summary>
/// Popups by registered name (name → factory giving a new popup or none) and named queues that show one
/// popup at a time, in order: the next starts showing once the current one has hidden.
/// </summary>
public sealed class UIPopups
{
    public const string DefaultQueue = "Default";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<UIPopup?>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PopupQueue> _queues = new(StringComparer.Ordinal);

    public UIPopups(Runtime runtime) => _runtime = runtime;

    private sealed class PopupQueue
    {
        public readonly Queue<UIPopup> Waiting = new();
        public UIPopup? Current;
        public Action? OnHidden;
    }

    public void Register(string name, Func<UIPopup?> factory) => _factories[name] = factory;
    public void Unregister(string name) => _factories.Remove(name);
    public bool IsRegistered(string name) => _factories.ContainsKey(name);

    /// <summary>A new popup for a registered name, or none (unknown name, a factory giving none, or failing).</summary>
    public UIPopup? Get(string name)
    {
        if (!_factories.TryGetValue(name, out var factory)) return null;
        try
        {
            var popup = factory();
            return popup != null && popup.IsAlive ? popup : null;
        }
        catch (Exception e)
        {
            _runtime.ReportException(e, $"popup factory '{name}'");
            return null;
        }
    }

    /// <summary>Queues the popup; it shows at once when its queue is idle.</summary>
    public void Show(UIPopup popup, string queue = DefaultQueue)
    {
        if (popup.IsDestroyed) return;
        if (popup.Queue != null)
        {
            _runtime.Log.Warning($"Popup '{popup.Name}' is already in queue '{popup.Queue}'.");
            return;
        }
        var q = QueueNamed(queue);
        popup.Queue = queue;
        if (!popup.View.IsVisible) popup.View.InstantHide();
        q.Waiting.Enqueue(popup);
        if (q.Current == null) Advance(q);
    }

    public UIPopup? Current(string queue = DefaultQueue) => _queues.TryGetValue(queue, out var q) ? q.Current : null;

    /// <summary>Popups waiting behind the current one.</summary>
    public int WaitingCount(string queue = DefaultQueue) => _queues.TryGetValue(queue, out var q) ? q.Waiting.Count : 0;

    private PopupQueue QueueNamed(string name)
    {
        if (!_queues.TryGetValue(name, out var q))
        {
            q = new PopupQueue();
            q.OnHidden = () => OnCurrentHidden(q);
            _queues[name] = q;
        }
        return q;
    }

    private void Advance(PopupQueue q)
    {
        while (q.Waiting.Count > 0)
        {
            var next = q.Waiting.Dequeue();
            if (next.IsDestroyed) continue;
            q.Current = next;
            next.View.OnHidden.AddListener(q.OnHidden!);
            next.View.Show();
            return;
        }
        q.Current = null;
    }

    private void OnCurrentHidden(PopupQueue q)
    {
        var done = q.Current;
        if (done == null) return;
        done.View.OnHidden.RemoveListener(q.OnHidden!);
        done.Queue = null;
        q.Current = null;
        if (done.DestroyWhenHidden && done.IsAlive) done.Owner.Destroy();
        Advance(q);
    }

    internal void OnPopupGone(UIPopup popup)
    {
        foreach (var q in _queues.Values)
        {
            if (q.Current != popup) continue;
            q.Current = null;
            popup.Queue = null;
            Advance(q);
            return;
        }
    }
}
