namespace Yumbolo.Engine.Injection;

/// <summary>
/// Synchronous signals on the main thread. Each signal class is declared before use; a fire reaches the
/// receivers subscribed at that moment, in subscription order, before it returns. Re-entrant fires are fine.
/// </summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, SignalChannel> _channels = new();
    private readonly Runtime _runtime;

    public SignalBus(Runtime runtime) => _runtime = runtime;

    /// <summary>Declares <typeparamref name="TSignal"/>; firing it with no receiver logs a warning unless it is made optional.</summary>
    public SignalDeclaration Declare<TSignal>() where TSignal : class
    {
        if (_channels.TryGetValue(typeof(TSignal), out var existing))
        {
            _runtime.Log.Warning($"Signal {typeof(TSignal).Name} is declared twice; the first declaration stays.");
            return new SignalDeclaration(existing, ignoreChanges: true);
        }
        var channel = new SignalChannel<TSignal>(_runtime);
        _channels.Add(typeof(TSignal), channel);
        return new SignalDeclaration(channel, ignoreChanges: false);
    }

    public bool IsDeclared<TSignal>() where TSignal : class => _channels.ContainsKey(typeof(TSignal));

    /// <summary>How many handlers hear <typeparamref name="TSignal"/> now.</summary>
    public int ReceiverCount<TSignal>() where TSignal : class => ChannelOf<TSignal>().ReceiverCount;

    public void Fire<TSignal>(TSignal signal) where TSignal : class
    {
        ArgumentNullException.ThrowIfNull(signal);
        ChannelOf<TSignal>().Fire(signal);
    }

    /// <summary>Disposing the result ends the subscription; tie it to a component with <c>AddTo</c> or <c>AddToWhileEnabled</c>.</summary>
    public IDisposable Subscribe<TSignal>(Action<TSignal> handler) where TSignal : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        return ChannelOf<TSignal>().Subscribe(handler, null);
    }

    /// <summary>Disposing the result ends the subscription; tie it to a component with <c>AddTo</c> or <c>AddToWhileEnabled</c>.</summary>
    public IDisposable Subscribe<TSignal>(Action handler) where TSignal : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        return ChannelOf<TSignal>().Subscribe(null, handler);
    }

    /// <summary>Removes the subscription whose handler equals this one (same target and method).</summary>
    public void Unsubscribe<TSignal>(Action<TSignal> handler) where TSignal : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        ChannelOf<TSignal>().Unsubscribe(handler, null);
    }

    public void Unsubscribe<TSignal>(Action handler) where TSignal : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        ChannelOf<TSignal>().Unsubscribe(null, handler);
    }

    private SignalChannel<TSignal> ChannelOf<TSignal>() where TSignal : class =>
        _channels.TryGetValue(typeof(TSignal), out var channel)
            ? (SignalChannel<TSignal>)channel
            : throw new UndeclaredSignalException(typeof(TSignal));
}

/// <summary>The answer to a declaration, to choose its mode.</summary>
public sealed class SignalDeclaration
{
    private readonly SignalChannel _channel;
    private readonly bool _ignoreChanges;

    internal SignalDeclaration(SignalChannel channel, bool ignoreChanges)
    {
        _channel = channel;
        _ignoreChanges = ignoreChanges;
    }

    /// <summary>Firing while nobody receives is silent.</summary>
    public SignalDeclaration OptionalSubscriber()
    {
        if (!_ignoreChanges) _channel.Optional = true;
        return this;
    }
}

/// <summary>Firing, subscribing or unsubscribing a signal class the bus was never told about: a wiring fault.</summary>
public sealed class UndeclaredSignalException : InvalidOperationException
{
    public UndeclaredSignalException(Type signal)
        : base($"Signal {signal.Name} is not declared on this signal bus; declare it in an installer first.") => Signal = signal;

    public Type Signal { get; }
}

/// <summary>Container glue: the bus as a context's service, and declarations from installers.</summary>
public static class SignalContainerExtensions
{
    /// <summary>Binds a new signal bus into this container; receivers in this context and below get it.</summary>
    public static SignalBus InstallSignalBus(this Container container)
    {
        var bus = new SignalBus(container.Runtime);
        container.BindInstance(bus);
        return bus;
    }

    /// <summary>Declares a signal on the bus this container serves (its own or a parent's).</summary>
    public static SignalDeclaration DeclareSignal<TSignal>(this Container container) where TSignal : class
    {
        if (!container.HasBinding(typeof(SignalBus)))
            throw new InvalidOperationException($"Cannot declare {typeof(TSignal).Name}: context '{container.Name}' has no signal bus; install it first.");
        return container.Resolve<SignalBus>().Declare<TSignal>();
    }
}
