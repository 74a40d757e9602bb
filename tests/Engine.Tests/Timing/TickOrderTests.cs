/*
 * Fixes the order of work inside one runtime tick. The first test reads the systems a new Runtime
 * registers for each phase; the second adds labelled systems and a component that all append to
 * one shared list, runs a single step, and compares the whole list. Any change to a phase, to an
 * order number or to the place of components, delayed calls and routines therefore shows up as a
 * different sequence.
 */
using System.Collections;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using Yumbolo.Engine.Tweens;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Tests.Timing;

public class TickOrderTests
{
    /// <summary>
    /// The clock is ignored; only the moment of the call matters, recorded as the label.
    /// </summary>
    private sealed class TraceSystem(List<string> trace, string label) : IFrameSystem
    {
        public void Advance(Clock clock) => trace.Add(label);
    }

    private sealed class TraceComponent : Component
    {
        public List<string> Trace = null!;

        protected override void OnStart() => Trace.Add("start");
        protected internal override void OnFrame() => Trace.Add("frame");
        protected internal override void OnLateFrame() => Trace.Add("late frame");
    }

    private static IEnumerator ResumeOnce(List<string> trace)
    {
        // StartRoutine runs a routine up to its first yield at once, so yielding before the entry
        // is added moves "routine" into the tick under test.
        yield return null;
        trace.Add("routine");
    }

    [Fact]
    public void A_new_runtime_holds_its_own_systems_in_their_documented_places()
    {
        var runtime = new Runtime();

        Type[] TypesOf(FramePhase phase) => Array.ConvertAll(runtime.FrameSystemsOf(phase), s => s.GetType());

        // Enum.GetValues sorts by numeric value, so this fixes the numbering order of the phases,
        // and a newly added phase fails here until it is listed.
        Assert.Equal([FramePhase.Input, FramePhase.Tweens, FramePhase.Reactive, FramePhase.Interface], Enum.GetValues<FramePhase>());
        Assert.Equal([typeof(DebugPanel), typeof(LogTail), typeof(PhysicsWorld)], TypesOf(FramePhase.Input));
        Assert.Equal([typeof(TweenRunner)], TypesOf(FramePhase.Tweens));
        Assert.Equal([typeof(ReactiveSystem), typeof(RenderRegistry)], TypesOf(FramePhase.Reactive));
        Assert.Equal([typeof(ImmediateGui)], TypesOf(FramePhase.Interface));
        // Index 2 is the PhysicsWorld from the list above; it must be the very instance the
        // runtime exposes, not a second world.
        Assert.Same(runtime.Physics, runtime.FrameSystemsOf(FramePhase.Input)[2]);
    }

    [Fact]
    public void One_tick_runs_the_phases_around_the_components_delayed_calls_and_routines()
    {
        var trace = new List<string>();
        // EmptyHost has already loaded its scene and stepped once, so the trace systems added
        // below see only the one step this test makes.
        using var host = TestScenes.EmptyHost();
        var runtime = host.Runtime;
        // Added out of order: each lands by its order, ties in the order added.
        runtime.AddFrameSystem(FramePhase.Interface, FrameOrder.ImmediateGui + 1, new TraceSystem(trace, "interface"));
        runtime.AddFrameSystem(FramePhase.Reactive, FrameOrder.Rendering + 1, new TraceSystem(trace, "reactive, after rendering"));
        runtime.AddFrameSystem(FramePhase.Reactive, FrameOrder.Reactive + 1, new TraceSystem(trace, "reactive, before rendering"));
        runtime.AddFrameSystem(FramePhase.Tweens, FrameOrder.Tweens, new TraceSystem(trace, "tweens"));
        runtime.AddFrameSystem(FramePhase.Input, FrameOrder.Physics + 1, new TraceSystem(trace, "input, after physics"));
        runtime.AddFrameSystem(FramePhase.Input, FrameOrder.Physics + 1, new TraceSystem(trace, "input, added later"));
        // Added last but ordered just before the debug panel, the earliest of the built-in input
        // systems, so it has to come first in the trace.
        runtime.AddFrameSystem(FramePhase.Input, FrameOrder.DebugPanel - 1, new TraceSystem(trace, "input, first"));
        var component = runtime.CreateObject("traced").AddComponent<TraceComponent>();
        component.Trace = trace;
        // A zero delay makes the call due in the coming tick, so its place can be compared with
        // that of the routine.
        component.Schedule("call", 0f, () => trace.Add("delayed call"));
        component.StartRoutine(ResumeOnce(trace));

        host.Step();

        // The component was created after the host's earlier step, so its "start" falls in the
        // same tick as its first "frame". Comparing the full list also catches anything that runs
        // twice.
        Assert.Equal(
            [
                "input, first", "input, after physics", "input, added later",
                "start", "frame", "late frame",
                "tweens", "delayed call", "routine",
                "reactive, before rendering", "reactive, after rendering",
                "interface",
            ],
            trace);
    }
}
