/*
 * Checks that subscriptions tied to a component end with it and leave nothing holding it. Listener
 * subscribes to a SignalBus and an EventSource, either once at wake or afresh at each enable, and
 * counts both in Heard, so one Fire plus one Raise add two. AddListener sets its fields before it
 * wakes; EndListener destroys it and hands back only a weak reference, which the theory checks
 * after a collection. The last test drives an EventSource alone, without a host.
 */
using System.Runtime.CompilerServices;
using Yumbolo.Engine.Events;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Scenes;

public class ComponentLifetimeTests
{
    public sealed class Scored
    {
    }

    /// <summary>Hears a signal and a value event, for its whole life or while enabled.</summary>
    private sealed class Listener : Component
    {
        public SignalBus Bus = null!;
        public EventSource<int> Values = null!;
        public bool WhileEnabled;
        public int Heard;

        protected override void OnWake()
        {
            if (WhileEnabled) return;
            Bus.Subscribe<Scored>(() => Heard++).AddTo(this);
            Values.Subscribe(_ => Heard++).AddTo(this);
        }

        protected override void OnEnabled()
        {
            if (!WhileEnabled) return;
            Bus.Subscribe<Scored>(() => Heard++).AddToWhileEnabled(this);
            Values.Subscribe(_ => Heard++).AddToWhileEnabled(this);
        }
    }

    public enum End { DestroyObject, DestroyComponent, DestroyParent }

    /// <summary>
    /// The object is inactive while the component is added, because adding to an active object
    /// wakes it inside the call, and the hooks would then use Bus and Values while they are still
    /// null. Activation at the end runs wake and enable with the fields in place.
    /// </summary>
    private static Listener AddListener(SceneObject obj, SignalBus bus, EventSource<int> values, bool whileEnabled)
    {
        obj.SetActive(false);
        var listener = obj.AddComponent<Listener>();
        (listener.Bus, listener.Values, listener.WhileEnabled) = (bus, values, whileEnabled);
        obj.SetActive(true);
        return listener;
    }

    private static SignalBus NewBus(Runtime runtime)
    {
        var bus = new SignalBus(runtime);
        // The tests also fire after the last listener has gone, so a subscriber is declared
        // optional.
        bus.Declare<Scored>().OptionalSubscriber();
        return bus;
    }

    /// <summary>
    /// Kept out of line so that the strong references in its locals end with its stack frame.
    /// Inlined into the caller, they could keep the listener alive through the collection and fail
    /// the test for the wrong reason.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference EndListener(HeadlessHost host, SignalBus bus, EventSource<int> values, bool whileEnabled, End end)
    {
        var parent = host.Runtime.CreateObject("parent");
        var obj = host.Runtime.CreateObject("listener", parent);
        var listener = AddListener(obj, bus, values, whileEnabled);
        bus.Fire(new Scored());
        values.Raise(1);
        // Both subscriptions must be seen working first, or the zero counts after the end would
        // prove nothing.
        Assert.Equal(2, listener.Heard);
        switch (end)
        {
            case End.DestroyObject: obj.Destroy(); break;
            case End.DestroyComponent: listener.DestroySelf(); break;
            case End.DestroyParent: parent.Destroy(); break;
        }
        return new WeakReference(listener);
    }

    [Theory]
    [InlineData(false, End.DestroyObject)]
    [InlineData(false, End.DestroyComponent)]
    [InlineData(false, End.DestroyParent)]
    [InlineData(true, End.DestroyObject)]
    [InlineData(true, End.DestroyComponent)]
    [InlineData(true, End.DestroyParent)]
    public void A_destroyed_component_hears_nothing_more_and_nothing_keeps_it(bool whileEnabled, End end)
    {
        using var host = TestScenes.EmptyHost();
        var bus = NewBus(host.Runtime);
        var values = new EventSource<int>();

        var gone = EndListener(host, bus, values, whileEnabled, end);
        bus.Fire(new Scored());
        values.Raise(2);

        Assert.Equal(0, bus.ReceiverCount<Scored>());
        Assert.Equal(0, values.SubscriberCount);
        // The rule tested is that nothing holds the listener one tick after its destruction; it
        // need not be collectable at once.
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    [Fact]
    public void While_enabled_subscriptions_end_at_disable_and_come_back_once_at_enable()
    {
        using var host = TestScenes.EmptyHost();
        var bus = NewBus(host.Runtime);
        var values = new EventSource<int>();
        var listener = AddListener(host.Runtime.CreateObject("listener"), bus, values, whileEnabled: true);

        listener.Enabled = false;
        bus.Fire(new Scored());
        values.Raise(1);
        Assert.Equal((0, 0, 0), (listener.Heard, bus.ReceiverCount<Scored>(), values.SubscriberCount));

        listener.Enabled = true;
        bus.Fire(new Scored());
        values.Raise(1);
        // Heard is 2, not 4, because events sent while disabled are not replayed. A count of 1 on
        // each source shows that enabling did not stack a second subscription.
        Assert.Equal((2, 1, 1), (listener.Heard, bus.ReceiverCount<Scored>(), values.SubscriberCount));
    }

    [Fact]
    public void An_event_skips_a_handler_ended_during_a_raise_and_a_new_one_first_hears_the_next()
    {
        var values = new EventSource<int>();
        var heard = new List<string>();
        // Declared ahead because the first handler captures it before the second subscription
        // exists; hence the null check there.
        IDisposable? second = null;
        values.Subscribe(v =>
        {
            heard.Add($"first {v}");
            second?.Dispose();
            if (v == 1) values.Subscribe(w => heard.Add($"late {w}"));
        });
        second = values.Subscribe(v => heard.Add($"second {v}"));

        // The first handler ends the second before its turn and adds the late one, which must miss
        // the value 1. The next raise therefore reaches only the first and the late handler.
        values.Raise(1);
        values.Raise(2);
        // Both raises have already disposed this handle, so a repeated disposal must be harmless.
        second.Dispose();

        Assert.Equal(["first 1", "first 2", "late 2"], heard);
    }
}
