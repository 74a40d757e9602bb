/*
 * Covers the places where R3 streams meet the engine: disposables tied to components, the message
 * broker, delivery on the main thread, application state streams and plain callbacks. Several
 * tests let different parties append to one list of lines and then compare the whole list, so the
 * order of events is checked along with their presence. LoadRecorder supplies the live component
 * for the tests that need one.
 */
using R3;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Reactive;

public sealed class ReactiveGlueTests
{
    public sealed class Recorder : Component
    {
        public List<string> Lines { get; set; } = new();
        protected override void OnDestroyed() => Lines.Add("destroyed");
    }

    private sealed class Flag : IDisposable
    {
        private readonly List<string> _lines;
        public Flag(List<string> lines) => _lines = lines;
        public void Dispose() => _lines.Add("disposed");
    }

    /// <summary>
    /// Scene 0 holds the recorder and is loaded here; scene 1 is merely registered, so that a test
    /// can load it later to unload the first. The step comes before the lookup because the
    /// component is searched for among live objects.
    /// </summary>
    private static Recorder LoadRecorder(HeadlessHost host)
    {
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Sample", s => s.CreateObject("Sample").AddComponent<Recorder>()));
        host.Runtime.Scenes.Register(1, new DelegateSceneBuilder("Empty", _ => { }));
        host.Runtime.Scenes.Load(0);
        host.Step();
        return host.Runtime.FindFirst<Recorder>()!;
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("unload scene")]
    [InlineData("already destroyed")]
    public void A_disposable_bound_to_a_component_ends_when_the_component_is_destroyed(string how)
    {
        using var host = new HeadlessHost(rethrow: true);
        var recorder = LoadRecorder(host);
        // The list is fetched while the component is alive and outlives it, so lines written
        // during destruction can still be read.
        var lines = recorder.Lines;
        if (how == "already destroyed") recorder.DestroySelf();
        new Flag(lines).AddTo(recorder);
        // Binding to a component that is already gone disposes straight away, without waiting for
        // a tick.
        if (how == "already destroyed")
        {
            Assert.Equal(new[] { "destroyed", "disposed" }, lines);
            return;
        }
        Assert.Empty(lines);

        switch (how)
        {
            case "destroy object": recorder.Owner.Destroy(); break;
            case "destroy component": recorder.DestroySelf(); break;
            default:
                // Replacing the scene needs a step before the old component is gone, whereas the
                // two direct destroy calls above are checked without one.
                host.Runtime.Scenes.Load(1);
                host.Step();
                break;
        }
        // The component's own OnDestroyed runs before the disposables bound to it, so that code
        // can still use them.
        Assert.Equal(new[] { "destroyed", "disposed" }, lines);
    }

    public readonly record struct Scored(int Points);

    [Fact]
    public void The_broker_delivers_by_exact_type_in_subscription_order_without_replay()
    {
        var broker = new MessageBroker();
        var lines = new List<string>();
        // Nobody is subscribed yet, so this message is lost; a broker that replayed would add
        // "first 1" to the lines.
        broker.Publish(new Scored(1));
        using var first = broker.Receive<Scored>().Subscribe(s => lines.Add($"first {s.Points}"));
        using var second = broker.Receive<Scored>().Where(s => s.Points > 2).Subscribe(s => lines.Add($"second {s.Points}"));
        using var other = broker.Receive<object>().Subscribe(_ => lines.Add("object"));
        broker.Publish(new Scored(2));
        broker.Publish(new Scored(3));
        // Points of 2 pass to the first receiver but not through the filter of the second; points
        // of 3 reach both, in subscription order. The object receiver stays silent although Scored
        // converts to object.
        Assert.Equal(new[] { "first 2", "first 3", "second 3" }, lines);
    }

    [Fact]
    public void Work_from_the_thread_pool_is_delivered_on_the_main_thread_at_the_next_reactive_phase_unless_disposed()
    {
        using var host = new HeadlessHost(rethrow: true);
        var queue = host.Runtime.Reactive.MainThread;
        int mainThread = Environment.CurrentManagedThreadId;
        int[]? delivered = null;
        int deliveredOn = -1;
        bool completed = false;
        var tasks = new List<Task<int>> { Task.Run(() => 10), Task.Run(() => 20) };
        using var kept = Task.WhenAll(tasks).ToObservable().ObserveOnMainThread(queue).Subscribe(
            results =>
            {
                delivered = results;
                deliveredOn = Environment.CurrentManagedThreadId;
            },
            _ => completed = true);
        var dropped = new List<int[]>();
        var cancelled = Task.Run(() => new[] { 1 }).ToObservable().ObserveOnMainThread(queue).Subscribe(dropped.Add);

        // Each of the two streams queues a value and a completion, which makes four entries.
        // Waiting for them puts the work in the queue before the host steps, and a timeout returns
        // false and fails the test.
        Assert.True(SpinWait.SpinUntil(() => queue.PendingCount >= 4, TimeSpan.FromSeconds(10)));
        Assert.Null(delivered);
        // Disposed after its entries were queued, so the step has to skip them at delivery time.
        cancelled.Dispose();
        host.Step();

        Assert.Equal(new[] { 10, 20 }, delivered);
        Assert.Equal(mainThread, deliveredOn);
        Assert.True(completed);
        Assert.Empty(dropped);
    }

    [Fact]
    public void Pause_and_focus_streams_report_changes_and_quit_comes_once_before_teardown()
    {
        // Held without using because Dispose is part of the test; the second call must not send
        // quit again.
        var host = new HeadlessHost(rethrow: true);
        var recorder = LoadRecorder(host);
        var app = host.Runtime.Reactive.Application;
        var lines = recorder.Lines;
        app.PauseChanged.Subscribe(p => lines.Add($"paused {p}")).AddTo(recorder);
        app.FocusChanged.Subscribe(f => lines.Add($"focus {f}")).AddTo(recorder);
        app.Quitting.Subscribe(_ => lines.Add("quit"));

        app.SetPaused(true);
        app.SetPaused(true);
        app.SetPaused(false);
        app.SetFocused(true);
        app.SetFocused(false);
        host.Dispose();
        host.Dispose();

        // Repeating SetPaused(true) adds no line, and SetFocused(true) adds none because the
        // application starts focused. Quit comes before "destroyed", so its receivers still find
        // live components.
        Assert.Equal(new[] { "paused True", "paused False", "focus False", "quit", "destroyed" }, lines);
    }

    [Fact]
    public void A_stream_from_a_multicast_callback_adds_its_handler_on_subscribe_and_removes_it_on_dispose()
    {
        Action? callback = null;
        int raised = 0;
        var subscription = Observable.FromEvent(h => callback += h, h => callback -= h).Subscribe(_ => raised++);
        Assert.NotNull(callback);
        callback!();
        subscription.Dispose();
        // A delegate field becomes null when its last handler is removed, so null here proves that
        // the very handler added on subscribe was taken off.
        Assert.Null(callback);
        Assert.Equal(1, raised);
    }
}
