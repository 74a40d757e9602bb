/*
 * Pins down when the runtime calls a component's hooks, by letting recorder components append
 * labels such as "early.wake" to a shared trace list and comparing it with an expected sequence.
 * The host is headless and advances only when a test calls Step, so checks placed between steps
 * separate what happens inside a call from what waits for the next tick. Spawner and Thrower, at
 * the end, supply the two cases recorders cannot: creating an object during a frame, and throwing
 * from a hook.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_wakes_enables_starts_and_steps_in_execution_order()
    {
        var trace = new List<string>();
        using var host = new HeadlessHost(rethrow: true);
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("s", scene =>
        {
            var o = scene.CreateObject("o");
            // Added in the reverse of the expected order, so a runtime that simply followed the
            // order of adding would fail here.
            o.AddComponent(new LateRecorder { Trace = trace, Label = "late" });
            o.AddComponent(new Recorder { Trace = trace, Label = "mid" });
            o.AddComponent(new EarlyRecorder { Trace = trace, Label = "early" });
            trace.Add("built");
        }));
        host.Runtime.Scenes.Load(0);
        Assert.Empty(trace); // nothing happens inside the request
        // One step carries the request all the way through: build, wake and enable, start, and the
        // first frame.
        host.Step();
        Assert.Equal(new[]
        {
            "built",
            // Each wakes and enables before the next wakes, so a component that listens from its enable
            // hears what a later one announces at its wake.
            "early.wake", "early.enable", "mid.wake", "mid.enable", "late.wake", "late.enable",
            "early.start", "mid.start", "late.start",
            "early.frame", "mid.frame", "late.frame",
        }, trace);
        // With the first tick's labels gone, the second step must yield frames alone, which shows
        // that wake, enable and start are not repeated.
        trace.Clear();
        host.Step();
        Assert.Equal(new[] { "early.frame", "mid.frame", "late.frame" }, trace);
    }

    [Fact]
    public void Object_created_at_run_time_wakes_inside_the_call_and_starts_before_its_first_frame()
    {
        var trace = new List<string>();
        using var host = TestScenes.EmptyHost();
        var parent = host.Runtime.CreateObject("parent");
        var child = host.Runtime.CreateObject("child", parent);
        child.AddComponent(new Recorder { Trace = trace, Label = "c" });
        // Checked before any step, so these two hooks can only have run inside AddComponent.
        Assert.Equal(new[] { "c.wake", "c.enable" }, trace);
        host.Step();
        Assert.Equal(new[] { "c.wake", "c.enable", "c.start", "c.frame" }, trace);
    }

    [Fact]
    public void Component_going_live_during_a_frame_step_waits_for_the_next_tick()
    {
        var trace = new List<string>();
        using var host = TestScenes.EmptyHost();
        var spawner = host.Runtime.CreateObject("spawner").AddComponent<Spawner>();
        // Must be set before the step, because OnFrame hands this list to the recorder it creates.
        spawner.Trace = trace;
        host.Step();
        Assert.Equal(new[] { "spawned.wake", "spawned.enable" }, trace);
        host.Step();
        Assert.Equal(new[] { "spawned.wake", "spawned.enable", "spawned.start", "spawned.frame" }, trace);
    }

    [Fact]
    public void Inactive_object_wakes_when_first_activated_and_disabling_it_disables_components()
    {
        var trace = new List<string>();
        using var host = TestScenes.EmptyHost();
        var o = host.Runtime.CreateObject("o");
        // Deactivated before the component is added; on an active object AddComponent would wake
        // it at once.
        o.SetActive(false);
        o.AddComponent(new Recorder { Trace = trace, Label = "r" });
        Assert.Empty(trace);
        o.SetActive(true);
        o.SetActive(false);
        // No step has run, so there is no start or frame. The second SetActive only disables and
        // does not undo the wake.
        Assert.Equal(new[] { "r.wake", "r.enable", "r.disable" }, trace);
    }

    [Fact]
    public void Unload_disables_every_component_in_reverse_order_before_destroying_any()
    {
        var trace = new List<string>();
        using var host = TestScenes.HostWith(scene =>
        {
            var a = scene.CreateObject("a");
            a.AddComponent(new EarlyRecorder { Trace = trace, Label = "saver" });
            a.AddComponent(new Recorder { Trace = trace, Label = "a" });
            scene.CreateObject("b").AddComponent(new Recorder { Trace = trace, Label = "b" });
        });
        // Drops what was recorded while the first scene came up, leaving the unload alone to
        // compare.
        trace.Clear();
        host.Runtime.Scenes.Register(1, new DelegateSceneBuilder("next", _ => trace.Add("next.built")));
        host.Runtime.Scenes.Load(1);
        host.Step();
        // Disabling runs backwards through saver, a, b, while destroying runs forwards. The new
        // scene is built only after the last destroy, and the old components get no further frame
        // in this step.
        Assert.Equal(new[]
        {
            "b.disable", "a.disable", "saver.disable",
            "saver.destroy", "a.destroy", "b.destroy",
            "next.built",
        }, trace);
    }

    [Fact]
    public void Destroyed_object_counts_as_missing_for_lookups()
    {
        using var host = TestScenes.EmptyHost();
        var o = host.Runtime.CreateObject("o");
        var r = o.AddComponent(new Recorder { Trace = new List<string>() });
        o.Destroy();
        // No step lies between Destroy and these checks, so the object must count as gone at once,
        // even though r still refers to it.
        Assert.True(r.IsDestroyed);
        Assert.Null(o.GetComponent<Recorder>());
        // Inactive objects are included, so a null cannot come from the search merely skipping
        // them.
        Assert.Null(host.Runtime.FindFirst<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_and_the_tick_goes_on()
    {
        var trace = new List<string>();
        using var host = TestScenes.HostWith(_ => { }, rethrow: false);
        host.Runtime.CreateObject("bad").AddComponent<Thrower>();
        // Created after the throwing object; its frame label in the same step shows that the tick
        // carried on.
        host.Runtime.CreateObject("good").AddComponent(new Recorder { Trace = trace, Label = "good" });
        host.Step();
        Assert.Contains("good.frame", trace);
        Assert.True(host.LogSink.Contains(LogLevel.Error, "boom"));
    }

    private sealed class Spawner : Component
    {
        public List<string> Trace = null!;
        /// <summary>
        /// Limits the spawning to one object; otherwise the second step would add another
        /// "spawned.wake" to the trace.
        /// </summary>
        private bool _done;

        protected internal override void OnFrame()
        {
            if (_done) return;
            _done = true;
            // Trace and Label are set in the initializer because wake already runs inside
            // AddComponent and records with them.
            Runtime.CreateObject("spawned").AddComponent(new Recorder { Trace = Trace, Label = "spawned" });
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}

