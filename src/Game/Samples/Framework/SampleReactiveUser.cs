using R3;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.Samples;

/// <summary>
/// Shows the reactive streams the framework relies on, each observation written to the sample logger: broker
/// messages, a subject, a callback made a stream, timers and intervals, the per-frame stream, the
/// application's pause, focus and quit, and a pool-thread task whose result comes back to the main thread.
/// </summary>
public sealed class SampleReactiveUser : Component
{
    private const string Prefix = "[SampleReactiveUser]: ";
    private const string FrameLine = Prefix + "Observing the per-frame update";
    private static readonly TimeSpan PoolWork = TimeSpan.FromSeconds(1);

    private IMessageBroker _messageBroker = null!;
    private ILogger _logger = null!;
    public Subject<int> onReactiveEvent = new();
    public Action? onReactiveEvent2;

    [Inject]
    public void Construct(IMessageBroker messageBroker, ILogger logger)
    {
        _messageBroker = messageBroker;
        _logger = logger;
    }

    protected override void OnStart()
    {
        TestPubsub();
        TestObserver();
        TestAdditionalReactiveFeatures();
    }

    private void Write(string message) => _logger.Log(Prefix + message);

    private void TestPubsub()
    {
        // The broker outlives every scene, so these end with the component rather than leak a handler per load.
        _messageBroker.Receive<SampleEvent2>()
            .Subscribe(message => Write("Sample Message broker received: " + message.arg1 + message.arg2))
            .AddTo(this);
        _messageBroker.Receive<SampleEvents>().Subscribe(TestEventWithTimers).AddTo(this);
        _messageBroker.Receive<SampleEvents>().Where(static e => e == SampleEvents.Test2).Subscribe(TestEventWithTimers).AddTo(this);

        _messageBroker.Publish(new SampleEvent2(1000, " asdfg"));
        _messageBroker.Publish(SampleEvents.Test1);
        _messageBroker.Publish(SampleEvents.Test2);
    }

    private void TestObserver()
    {
        onReactiveEvent.Subscribe(value => Write("Observing local subject, received event: " + value));
        onReactiveEvent.OnNext(5);

        Observable.FromEvent(handler => onReactiveEvent2 += handler, handler => onReactiveEvent2 -= handler)
            .Subscribe(_ => Write("Observing local action, received event"))
            .AddTo(this);
        onReactiveEvent2?.Invoke();
    }

    private void TestAdditionalReactiveFeatures()
    {
        var tasks = new List<Task<int>> { Task.Run(SleepThenReturnTen) };
        Task.WhenAll(tasks).ToObservable()
            .ObserveOnMainThread(Runtime.Reactive.MainThread)
            .Subscribe(results => Write("Finished all tasks in threads, logging their return values: " + results[0]))
            .AddTo(this);

        var app = Runtime.Reactive.Application;
        app.EveryFrame.Where(static frame => frame % 10 == 0)
            .Subscribe(_ => _logger.Log(FrameLine))
            .AddTo(this);
        app.PauseChanged.Subscribe(_ => Write("Observing Application pause")).AddTo(this);
        app.FocusChanged.Subscribe(_ => Write("Observing Application resume")).AddTo(this);
        app.Quitting.Subscribe(_ => Write("Observing Application quit")).AddTo(this);
    }

    // Stands for slow work off the main thread: the pool thread waits, never the game's.
#pragma warning disable RS0030
    private static int SleepThenReturnTen()
    {
        Thread.Sleep(PoolWork);
        return 10;
    }
#pragma warning restore RS0030

    private void TestEventWithTimers(SampleEvents sampleEvent)
    {
        var time = Runtime.Reactive.Time;
        // Each text is made once, so the repeating interval logs without making garbage.
        string timerLine = Prefix + "event from message broker + timer: Showed this after 3 seconds: " + sampleEvent;
        string intervalLine = Prefix + "event from message broker + Interval: " + sampleEvent;
        Observable.Timer(TimeSpan.FromSeconds(3), time).Subscribe(_ => _logger.Log(timerLine)).AddTo(this);
        Observable.Interval(TimeSpan.FromSeconds(1), time).Subscribe(_ => _logger.Log(intervalLine)).AddTo(this);
    }
}
