/*
 * Checks the signal bus, which passes typed signal objects to subscribed handlers. NewBus wires a
 * host, a container and three declared signals, and each test then subscribes handlers, fires
 * signals and compares the calls or the log entries. Handlers may take the signal or no argument.
 * The tests fix the delivery order, what happens when the subscriber list changes or a handler
 * throws during delivery, and which kinds of misuse warn and which throw.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;

namespace Yumbolo.Engine.Tests.Injection;

public sealed class SignalBusTests
{
    public sealed class LevelLoadedSignal
    {
    }

    public sealed class CelebrateWin
    {
    }

    public sealed class LevelCompletedSignal
    {
        public int Level;
    }

    public sealed class Undeclared
    {
    }

    /// <summary>
    /// InstallSignalBus must come before DeclareSignal, which throws on a container without a bus.
    /// CelebrateWin alone is marked as optional, so firing it with nobody listening logs nothing.
    /// </summary>
    private static (HeadlessHost host, SignalBus bus) NewBus(bool rethrow = false)
    {
        var host = new HeadlessHost(rethrow: rethrow);
        var container = new Container(host.Runtime);
        container.InstallSignalBus();
        container.DeclareSignal<LevelLoadedSignal>();
        container.DeclareSignal<CelebrateWin>().OptionalSubscriber();
        container.DeclareSignal<LevelCompletedSignal>();
        return (host, container.Resolve<SignalBus>());
    }

    private sealed class Receiver
    {
        public List<string> Calls { get; } = new();
        public void OnLoaded() => Calls.Add("loaded");
        public void OnCompleted(LevelCompletedSignal s) => Calls.Add($"completed {s.Level}");
    }

    [Fact]
    public void Firing_with_no_receiver_warns_once_naming_the_type_for_a_default_signal_and_is_silent_for_an_optional_one()
    {
        var (host, bus) = NewBus();
        bus.Fire(new LevelLoadedSignal());
        bus.Fire(new CelebrateWin());
        // Looks at entries of all levels, so any log line caused by CelebrateWin would fail here
        // too.
        var warning = Assert.Single(host.LogSink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(nameof(LevelLoadedSignal), warning.Message);
    }

    [Fact]
    public void Unsubscribe_matches_a_recreated_method_group_delegate_and_misuse_only_warns()
    {
        var (host, bus) = NewBus();
        var receiver = new Receiver();
        // Each mention of receiver.OnLoaded or receiver.OnCompleted creates a new delegate.
        // Delegates compare equal by target and method, which lets a later Unsubscribe find the
        // earlier subscription.
        bus.Subscribe<LevelLoadedSignal>(receiver.OnLoaded);
        bus.Subscribe<LevelCompletedSignal>(receiver.OnCompleted);
        // The repeat is refused with a warning, not stored a second time, so firing level 4
        // records a single call.
        bus.Subscribe<LevelCompletedSignal>(receiver.OnCompleted);
        bus.Fire(new LevelCompletedSignal { Level = 4 });
        Assert.Equal(new[] { "completed 4" }, receiver.Calls);

        bus.Unsubscribe<LevelLoadedSignal>(receiver.OnLoaded);
        bus.Unsubscribe<LevelCompletedSignal>(receiver.OnCompleted);
        bus.Unsubscribe<LevelCompletedSignal>(receiver.OnCompleted);
        bus.Fire(new LevelCompletedSignal { Level = 5 });
        Assert.Equal(new[] { "completed 4" }, receiver.Calls);
        // The three warnings come in this order from the second Subscribe, the second Unsubscribe,
        // and the last Fire, which finds the list empty.
        Assert.Collection(host.LogSink.At(LogLevel.Warning),
            w => Assert.Contains("already subscribed", w.Message),
            w => Assert.Contains("not subscribed", w.Message),
            w => Assert.Contains("nobody receives", w.Message));
    }

    [Fact]
    public void Delivery_runs_over_a_snapshot_in_subscription_order()
    {
        var (_, bus) = NewBus();
        var calls = new List<string>();
        // Declared as null first because the handler below refers to both variables. It reads them
        // when it runs, and by then they hold the same delegates that were subscribed.
        Action? second = null;
        Action? self = null;
        Action late = () => calls.Add("late");
        self = () =>
        {
            calls.Add("self");
            bus.Unsubscribe<LevelLoadedSignal>(self!);
            bus.Unsubscribe<LevelLoadedSignal>(second!);
            bus.Subscribe<LevelLoadedSignal>(late);
        };
        second = () => calls.Add("second");
        bus.Subscribe<LevelLoadedSignal>(() => calls.Add("first"));
        bus.Subscribe<LevelLoadedSignal>(self);
        bus.Subscribe<LevelLoadedSignal>(second);
        bus.Subscribe<LevelLoadedSignal>(() => calls.Add("last"));

        bus.Fire(new LevelLoadedSignal());
        // The list was first, self, second, last. A handler removed during delivery is skipped
        // even though its turn had not come, and one added during delivery waits for the next
        // Fire.
        Assert.Equal(new[] { "first", "self", "last" }, calls);

        calls.Clear();
        bus.Fire(new LevelLoadedSignal());
        Assert.Equal(new[] { "first", "last", "late" }, calls);
    }

    [Fact]
    public void Fire_is_reentrant_and_a_throwing_handler_is_logged_while_delivery_goes_on()
    {
        var (host, bus) = NewBus();
        var calls = new List<string>();
        bus.Subscribe<LevelCompletedSignal>(s =>
        {
            calls.Add("controller");
            // The inner Fire finishes before the outer one moves on, which puts "confetti"
            // directly after "controller".
            bus.Fire(new CelebrateWin());
        });
        bus.Subscribe<CelebrateWin>(() => calls.Add("confetti"));
        // Placed between two working handlers, so "analytics" in the result proves that delivery
        // continued past the exception.
        bus.Subscribe<LevelCompletedSignal>(_ => throw new InvalidOperationException("broken screen"));
        bus.Subscribe<LevelCompletedSignal>(() => calls.Add("analytics"));

        bus.Fire(new LevelCompletedSignal());
        Assert.Equal(new[] { "controller", "confetti", "analytics" }, calls);
        var error = Assert.Single(host.LogSink.At(LogLevel.Error));
        Assert.Contains(nameof(LevelCompletedSignal), error.Message);
        Assert.Contains("broken screen", error.Message);
    }

    [Fact]
    public void Using_an_undeclared_signal_is_a_wiring_error()
    {
        var (_, bus) = NewBus();
        Assert.Throws<UndeclaredSignalException>(() => bus.Fire(new Undeclared()));
        Assert.Throws<UndeclaredSignalException>(() => bus.Subscribe<Undeclared>(() => { }));
        using var host = new HeadlessHost();
        // This container never had InstallSignalBus called, so declaring a signal is itself the
        // error.
        Assert.Throws<InvalidOperationException>(() => new Container(host.Runtime).DeclareSignal<Undeclared>());
    }

    [Fact]
    public void Fire_allocates_nothing_in_steady_state()
    {
        var (_, bus) = NewBus();
        int count = 0;
        bus.Subscribe<LevelCompletedSignal>(_ => count++);
        bus.Subscribe<LevelCompletedSignal>(() => count++);
        var signal = new LevelCompletedSignal();
        // Warms up first, so one-time allocations fall outside the measurement. The same signal
        // object is reused because creating one per call would itself allocate.
        for (int i = 0; i < 100; i++) bus.Fire(signal);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) bus.Fire(signal);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two handlers per Fire: 100 × 2 from the warm-up plus 10,000 × 2 measured gives 20,200,
        // so no delivery was dropped.
        Assert.Equal(20_200, count);
    }
}
