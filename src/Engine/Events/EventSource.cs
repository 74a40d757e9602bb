namespace Yumbolo.Engine.Events;

/// <summary>
/// An event whose subscriptions are handles: disposing one ends it, so a component can tie it to its own
/// end (<c>AddTo</c>) instead of keeping the delegate to remove later. Handlers run in subscription order;
/// one ended during a raise is skipped from then on, one added during a raise first hears the next.
/// A handler's exception goes to the raiser, as with a plain delegate. Raising allocates nothing.
/// </summary>
public sealed class EventSource<T>
{
    private Subscription[] _subscriptions = [];

    public int SubscriberCount => _subscriptions.Length;

    public IDisposable Subscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var subscription = new Subscription(this, handler);
        var next = new Subscription[_subscriptions.Length + 1];
        _subscriptions.CopyTo(next, 0);
        next[^1] = subscription;
        _subscriptions = next;
        return subscription;
    }

    public void Raise(T value)
    {
        var snapshot = _subscriptions;
        for (int i = 0; i < snapshot.Length; i++)
        {
            var subscription = snapshot[i];
            if (subscription.Active) subscription.Handler(value);
        }
    }

    private void Remove(Subscription subscription)
    {
        int at = Array.IndexOf(_subscriptions, subscription);
        if (at < 0) return;
        var next = new Subscription[_subscriptions.Length - 1];
        Array.Copy(_subscriptions, 0, next, 0, at);
        Array.Copy(_subscriptions, at + 1, next, at, _subscriptions.Length - at - 1);
        _subscriptions = next;
    }

    private sealed class Subscription(EventSource<T> source, Action<T> handler) : IDisposable
    {
        public Action<T> Handler { get; } = handler;
        public bool Active { get; private set; } = true;

        public void Dispose()
        {
            if (!Active) return;
            Active = false;
            source.Remove(this);
        }
    }
}
