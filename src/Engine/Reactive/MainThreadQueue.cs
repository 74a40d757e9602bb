using System.Collections.Concurrent;
using R3;

namespace Yumbolo.Engine.Reactive;

/// <summary>
/// Work handed to the main thread from any thread, run once per tick in the reactive phase. Work posted
/// while the queue drains waits for the next tick.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<Action> _work = new();

    internal MainThreadQueue(Runtime runtime) => _runtime = runtime;

    internal int PendingCount => _work.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work.Enqueue(work);
    }

    internal void Drain()
    {
        for (int count = _work.Count; count > 0 && _work.TryDequeue(out var work); count--)
        {
            try { work(); }
            catch (Exception e) { _runtime.ReportException(e, "main-thread work"); }
        }
    }
}

public static class MainThreadObservableExtensions
{
    /// <summary>
    /// Delivers the source's notifications on the main thread, through the queue, in their order. A delivery
    /// whose subscription was disposed before its turn is dropped.
    /// </summary>
    public static Observable<T> ObserveOnMainThread<T>(this Observable<T> source, MainThreadQueue queue) =>
        new MainThreadObservable<T>(source, queue);

    private sealed class MainThreadObservable<T> : Observable<T>
    {
        private readonly Observable<T> _source;
        private readonly MainThreadQueue _queue;

        public MainThreadObservable(Observable<T> source, MainThreadQueue queue)
        {
            _source = source;
            _queue = queue;
        }

        protected override IDisposable SubscribeCore(Observer<T> observer) =>
            _source.Subscribe(new MainThreadObserver<T>(observer, _queue));
    }

    private sealed class MainThreadObserver<T> : Observer<T>
    {
        private readonly Observer<T> _downstream;
        private readonly MainThreadQueue _queue;

        public MainThreadObserver(Observer<T> downstream, MainThreadQueue queue)
        {
            _downstream = downstream;
            _queue = queue;
        }

        // Completion arrives on the worker thread before the queued values are delivered, so it must not end the subscription.
        protected override bool AutoDisposeOnCompleted => false;

        protected override void OnNextCore(T value) => _queue.Post(() =>
        {
            if (!IsDisposed) _downstream.OnNext(value);
        });

        protected override void OnErrorResumeCore(Exception error) => _queue.Post(() =>
        {
            if (!IsDisposed) _downstream.OnErrorResume(error);
        });

        protected override void OnCompletedCore(Result result) => _queue.Post(() =>
        {
            if (IsDisposed) return;
            _downstream.OnCompleted(result);
            Dispose();
        });
    }
}
