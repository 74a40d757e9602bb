using System.Collections.Concurrent;
using R3;
using Yumbolo.Engine.Hosting;

namespace Yumbolo.Engine.Reactive;

/// <summary>Typed messages between parts that do not know each other.</summary>
public interface IMessageBroker
{
    /// <summary>Delivers at once, on this thread, to the receivers of exactly <typeparamref name="T"/>, in subscription order.</summary>
    void Publish<T>(T message);

    /// <summary>The stream of messages published as exactly <typeparamref name="T"/> from now on; nothing is replayed.</summary>
    Observable<T> Receive<T>();
}

public sealed class MessageBroker : IMessageBroker
{
    private readonly ConcurrentDictionary<Type, object> _subjects = new();

    /// <summary>The broker of the attached scope: in the app, the one broker of the process.</summary>
    public static MessageBroker Default => ProcessScope.Current.Get<MessageBroker>();

    public void Publish<T>(T message)
    {
        if (_subjects.TryGetValue(typeof(T), out var subject)) ((Subject<T>)subject).OnNext(message);
    }

    public Observable<T> Receive<T>() =>
        ((Subject<T>)_subjects.GetOrAdd(typeof(T), static _ => new Subject<T>())).AsObservable();
}
