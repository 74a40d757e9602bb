/*
 * Delivers a signal object to the handlers subscribed for its class. Subscribe wraps each handler
 * in a Receiver, which is both the list entry and the disposable handle given to the caller. Fire
 * copies the list into a pooled array and calls the receivers from there, so a handler may
 * subscribe, unsubscribe or fire again while a delivery runs. Unsubscribe and the handle's Dispose
 * both end in Remove, which clears the Active flag that Fire checks before each call.
 */
using System.Buffers;

namespace Yumbolo.Engine.Injection;

internal abstract class SignalChannel
{
    /// <summary>Firing with no receiver is silent rather than a warning.</summary>
    public bool Optional { get; set; }

    public abstract int ReceiverCount { get; }
}

/// <summary>The receivers of one signal class, in subscription order.</summary>
internal sealed class SignalChannel<TSignal> : SignalChannel where TSignal : class
{
    private readonly List<Receiver> _receivers = new();
    private readonly Runtime _runtime;
    /// <summary>
    /// Built once per channel, so firing formats no text.
    /// </summary>
    private readonly string _noReceiverWarning = $"Signal {typeof(TSignal).Name} was fired but nobody receives it.";
    private readonly string _handlerContext = $"a handler of signal {typeof(TSignal).Name}";

    public SignalChannel(Runtime runtime) => _runtime = runtime;

    public override int ReceiverCount => _receivers.Count;

    /// <summary>The handle ends this subscription; a repeated one is ignored and its handle ends nothing.</summary>
    public IDisposable Subscribe(Action<TSignal>? withSignal, Action? plain)
    {
        // At least one of the two delegates must be non-null; when both are given, only withSignal
        // is compared and called.
        if (IndexOf(withSignal, plain) >= 0)
        {
            _runtime.Log.Warning($"{Describe(withSignal, plain)} is already subscribed to {typeof(TSignal).Name}; ignored.");
            // The caller still gets a handle it can dispose, and disposing it leaves the first
            // subscription alone.
            return NoSubscription.Instance;
        }
        var receiver = new Receiver(this, withSignal, plain);
        _receivers.Add(receiver);
        return receiver;
    }

    public void Unsubscribe(Action<TSignal>? withSignal, Action? plain)
    {
        int index = IndexOf(withSignal, plain);
        if (index < 0)
        {
            _runtime.Log.Warning($"{Describe(withSignal, plain)} is not subscribed to {typeof(TSignal).Name}; nothing to unsubscribe.");
            return;
        }
        Remove(_receivers[index]);
    }

    private void Remove(Receiver receiver)
    {
        // A delivery in progress holds this receiver in its snapshot; the flag makes it skip.
        receiver.Active = false;
        _receivers.Remove(receiver);
    }

    public void Fire(TSignal signal)
    {
        // The count is fixed here, so a receiver added by a handler first hears the next Fire.
        int count = _receivers.Count;
        if (count == 0)
        {
            if (!Optional) _runtime.Log.Warning(_noReceiverWarning);
            return;
        }
        // Rent may give a longer array than asked for, so the loop runs to count and not to the
        // array's length.
        var snapshot = ArrayPool<Receiver>.Shared.Rent(count);
        _receivers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var receiver = snapshot[i];
                if (!receiver.Active) continue;
                // Each call has its own try, so one throwing handler doesn't keep the signal from
                // those after it.
                try
                {
                    if (receiver.WithSignal != null) receiver.WithSignal(signal);
                    else receiver.Plain!();
                }
                catch (Exception e) { _runtime.ReportException(e, _handlerContext); }
            }
        }
        finally
        {
            // Clearing must come before Return: the pool would otherwise keep the handlers'
            // targets reachable, and afterwards the array may belong to another renter.
            Array.Clear(snapshot, 0, count);
            ArrayPool<Receiver>.Shared.Return(snapshot);
        }
    }

    // Delegate equality: same target and method, so a re-created method-group delegate matches.
    private int IndexOf(Action<TSignal>? withSignal, Action? plain)
    {
        for (int i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (withSignal != null ? withSignal.Equals(r.WithSignal) : plain!.Equals(r.Plain)) return i;
        }
        return -1;
    }

    private static string Describe(Delegate? a, Delegate? b)
    {
        var handler = a ?? b!;
        return $"Handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}";
    }

    private sealed class Receiver : IDisposable
    {
        private readonly SignalChannel<TSignal> _channel;

        public Receiver(SignalChannel<TSignal> channel, Action<TSignal>? withSignal, Action? plain)
        {
            _channel = channel;
            WithSignal = withSignal;
            Plain = plain;
        }

        public Action<TSignal>? WithSignal { get; }
        public Action? Plain { get; }
        public bool Active { get; set; } = true;

        public void Dispose()
        {
            // A second Dispose, or one after Unsubscribe, finds the flag cleared and does nothing.
            if (Active) _channel.Remove(this);
        }
    }
}

internal sealed class NoSubscription : IDisposable
{
    public static readonly NoSubscription Instance = new();

    public void Dispose() { }
}
