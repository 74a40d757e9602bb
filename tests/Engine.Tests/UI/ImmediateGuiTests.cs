/*
 * Checks that immediate GUI handlers are drawn afresh on each tick and that one failing handler
 * does not stop another. Two private components register themselves with the runtime when enabled:
 * one draws a box holding its frame count, the other throws. The tests step a host, then read the
 * boxes left by the latest pass and the log.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Tests.UI;

public class ImmediateGuiTests
{
    private sealed class Counter : Component, IImmediateGuiHandler
    {
        public int Count;
        protected override void OnEnabled() => Runtime.ImmediateGui.Add(this);
        protected override void OnDisabled() => Runtime.ImmediateGui.Remove(this);
        protected internal override void OnFrame() => Count++;
        public void OnGui(ImmediateGui gui) => gui.Box(new Rect(20, 20, 65, 30), "Count: " + Count);
    }

    private sealed class Throwing : Component, IImmediateGuiHandler
    {
        protected override void OnEnabled() => Runtime.ImmediateGui.Add(this);
        public void OnGui(ImmediateGui gui) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Each_tick_ends_with_a_fresh_pass_that_sees_the_frame_steps()
    {
        Counter? counter = null;
        using var host = TestScenes.HostWith(s => counter = s.CreateObject("counter").AddComponent<Counter>());
        host.RunFrames(2);

        var box = Assert.Single(host.Runtime.ImmediateGui.Boxes);
        Assert.Equal(new Rect(20, 20, 65, 30), box.Area);
        // A pass that ran before the tick's OnFrame calls would still read 2. Finding a single box
        // also shows that a pass replaces the boxes of the one before.
        Assert.Equal("Count: 3", box.Text);

        // Deactivating the owner leads to OnDisabled, which removes the handler, so the next pass
        // leaves no box.
        counter!.Owner.SetActive(false);
        host.Step();
        Assert.Empty(host.Runtime.ImmediateGui.Boxes);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_draw()
    {
        // With rethrow off, the handler's exception goes to the log instead of ending the test at
        // the step.
        using var host = TestScenes.HostWith(s =>
        {
            s.CreateObject("bad").AddComponent<Throwing>();
            s.CreateObject("good").AddComponent<Counter>();
        }, rethrow: false);
        host.Step();

        Assert.Single(host.Runtime.ImmediateGui.Boxes);
        Assert.True(host.LogSink.Contains(LogLevel.Error, "broken"));
    }
}
