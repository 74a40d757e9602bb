/*
 * Checks how routines, named delayed calls and the clock pass time. Routines and calls belong to a
 * component, and the host moves them on by Step, RunFrames or RunSeconds; each one appends to a
 * list, so the tests read both what ran and when. The last test drives a Clock directly, without a
 * host.
 */
using System.Collections;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Tests.Timing;

public class TimingTests
{
    private sealed class Host : Component { }

    private static IEnumerator Counting(List<string> log)
    {
        log.Add("first");
        yield return null;
        log.Add("second");
        yield return new WaitSeconds(0.5f);
        log.Add("after wait");
        // Yielding another enumerator runs it as part of this routine: its first step follows at
        // once, and "end" waits until it has finished.
        yield return Nested(log);
        log.Add("end");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield return null;
        log.Add("nested done");
    }

    [Fact]
    public void Routine_runs_its_first_step_inside_start_and_resumes_by_frames_and_game_time()
    {
        var log = new List<string>();
        using var host = TestScenes.EmptyHost();
        var c = host.Runtime.CreateObject("h").AddComponent<Host>();
        c.StartRoutine(Counting(log));
        Assert.Equal(new[] { "first" }, log);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, log);
        // The wait was yielded during the step just made, so the time is taken here, before the
        // clock moves again.
        double waitStart = host.Clock.Time;
        // 0.45 s is short of the 0.5 s wait, so nothing may be added yet; the loop below then
        // steps one frame at a time to catch the exact frame of resumption.
        host.RunSeconds(0.45);
        Assert.Equal(2, log.Count);
        while (log.Count == 2) host.Step();
        Assert.Equal(new[] { "first", "second", "after wait", "nested" }, log);
        // The wait may not end early, and may run over by at most one frame of a sixtieth of a
        // second.
        Assert.InRange(host.Clock.Time - waitStart, 0.5, 0.5 + 1.0 / 60);
        host.Step();
        // One step both finishes the nested routine and resumes the outer one, with no extra frame
        // between them.
        Assert.Equal(new[] { "first", "second", "after wait", "nested", "nested done", "end" }, log);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_but_not_when_the_component_is_disabled()
    {
        var log = new List<string>();
        using var host = TestScenes.EmptyHost();
        var obj = host.Runtime.CreateObject("h");
        var c = obj.AddComponent<Host>();
        var handle = c.StartRoutine(Forever(log));
        c.Enabled = false;
        host.Step();
        // One tick comes from inside StartRoutine and one from the step made while the component
        // was disabled.
        Assert.Equal(2, log.Count);
        obj.SetActive(false);
        // Activating the object again must not revive the routine, so the count stays at 2 over
        // three more frames.
        obj.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(2, log.Count);
        Assert.False(handle.IsRunning);
    }

    private static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }

    [Fact]
    public void Named_calls_run_after_their_delay_cancel_by_name_and_die_with_their_object()
    {
        var log = new List<string>();
        using var host = TestScenes.EmptyHost();
        var c = host.Runtime.CreateObject("h").AddComponent<Host>();
        c.Schedule("Zero", 0f, () => log.Add("zero"));
        Assert.Empty(log); // never inside the scheduling call
        c.Schedule("Later", 1f, () => log.Add("later"));
        c.Schedule("Cancelled", 0.5f, () => log.Add("cancelled"));
        // Two calls now share one name; a single cancel has to remove both, or "cancelled" would
        // appear in the log after the longer run.
        c.Schedule("Cancelled", 0.6f, () => log.Add("cancelled"));
        c.CancelScheduled("Cancelled");
        Assert.True(c.IsScheduled("Later"));
        Assert.False(c.IsScheduled("Cancelled"));
        host.Step();
        Assert.Equal(new[] { "zero" }, log);
        host.RunSeconds(1.0);
        Assert.Equal(new[] { "zero", "later" }, log);

        var doomed = host.Runtime.CreateObject("d").AddComponent<Host>();
        doomed.Schedule("Never", 0.1f, () => log.Add("never"));
        // The call was due after 0.1 s, well within the 0.5 s that follow, so only the destruction
        // of its owner can explain its absence.
        doomed.Owner.Destroy();
        host.RunSeconds(0.5);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void Clock_scales_game_time_but_not_unscaled_or_real_time()
    {
        var clock = new Clock { TimeScale = 0.5f };
        clock.Advance(0.1);
        clock.Advance(0.1);
        // Two advances of 0.1 s at half scale give 0.1 s of game time, against 0.2 s unscaled.
        Assert.Equal(0.1, clock.Time, 6);
        Assert.Equal(0.2, clock.UnscaledTime, 6);
        Assert.Equal(0.2, clock.RealTimeSinceStartup, 6);
        Assert.Equal(2, clock.FrameCount);
    }
}
