/*
 * Runs enumerators as routines tied to components. Starting one runs it at once up to its first
 * wait; after that, a pass made once per tick steps the routines whose wait is over. A routine is
 * listed both with the runner and with its host, and stopping takes it off both, though during a
 * pass the runner's entry is only flagged and swept at the end.
 */
using System.Collections;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Timing;

/// <summary>Stops one routine. Stopping twice, or a finished routine, does nothing.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Routine routine) => Routine = routine;
    internal Routine Routine { get; }
    public bool IsRunning => !Routine.Finished;
    public void Stop() => Routine.Runner.Stop(Routine);
}

internal sealed class Routine
{
    /// <summary>
    /// The top enumerator is the one being run; those below wait for it to end.
    /// </summary>
    public readonly Stack<IEnumerator> Stack = new();
    public Component Host = null!;
    public RoutineRunner Runner = null!;
    public bool Finished;
    /// <summary>
    /// Frame of the last yield. A routine that yields in frame 10 resumes in frame 11 at the
    /// earliest, however short its wait.
    /// </summary>
    public long ResumeAfterFrame;
    public double WakeAt;
    public bool RealTime;
    public Func<bool>? Until;
}

/// <summary>Runs waiting routines on components; they end when their host's object goes inactive or dies.</summary>
internal sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private bool _resuming;

    public RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public RoutineHandle Start(Component host, IEnumerator enumerator)
    {
        var routine = new Routine { Host = host, Runner = this };
        var handle = new RoutineHandle(routine);
        if (host.IsDestroyed || !host.Owner.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Cannot start a routine on '{host.Name}': its object is inactive.");
            routine.Finished = true;
            return handle;
        }
        routine.Stack.Push(enumerator);
        (host.Routines ??= new List<Routine>()).Add(routine);
        _routines.Add(routine);
        // Both lists must hold the routine by now, since this first step may already finish it and
        // take it off them.
        Step(routine);
        return handle;
    }

    public void Stop(Routine routine)
    {
        if (routine.Finished) return;
        routine.Finished = true;
        routine.Host.Routines?.Remove(routine);
        // Removing during a pass would shift the indexes that the loop in ResumeDue walks by.
        if (!_resuming) _routines.Remove(routine);
    }

    public void StopAll(Component host)
    {
        var list = host.Routines;
        if (list == null || list.Count == 0) return;
        // Backwards, because Stop removes the entry from this same list.
        for (int i = list.Count - 1; i >= 0; i--) Stop(list[i]);
    }

    /// <summary>Tick phase: resume routines whose wait is over.</summary>
    public void ResumeDue(Clock clock)
    {
        _resuming = true;
        // Routines started during the pass land beyond this count, so they are first looked at in
        // the next one.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished) continue;
            if (r.Host.IsDestroyed || !r.Host.Owner.ActiveInHierarchy) { Stop(r); continue; }
            if (clock.FrameCount <= r.ResumeAfterFrame) continue;
            if (r.Until != null)
            {
                bool ready;
                try { ready = r.Until(); }
                catch (Exception e) { _runtime.ReportException(e, $"routine wait on '{r.Host.Name}'"); Stop(r); continue; }
                if (!ready) continue;
                // Step does not reset the condition, so leaving it would make it govern the next
                // wait too.
                r.Until = null;
            }
            else if ((r.RealTime ? clock.RealTimeSinceStartup : clock.Time) < r.WakeAt - 1e-9) continue;
            Step(r);
        }
        _resuming = false;
        _routines.RemoveAll(static r => r.Finished);
    }

    private void Step(Routine r)
    {
        var clock = _runtime.Clock;
        while (!r.Finished)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.ReportException(e, $"routine on '{r.Host.Name}'");
                Stop(r);
                return;
            }
            // The enumerator may have stopped its own routine while running; what it yielded is
            // then ignored.
            if (r.Finished) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue;
            }
            r.ResumeAfterFrame = clock.FrameCount;
            r.RealTime = false;
            // Zero is already past, so a plain yield waits only for the next frame.
            r.WakeAt = 0;
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested enumerator starts within this same step, without losing a frame.
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds wait:
                    // Game time: at 2.0 with a wait of 0.5 it wakes at 2.5, and not while the time
                    // scale is 0.
                    r.WakeAt = clock.Time + wait.Seconds;
                    return;
                case WaitRealSeconds wait:
                    r.RealTime = true;
                    r.WakeAt = clock.RealTimeSinceStartup + wait.Seconds;
                    return;
                case WaitUntil until:
                    r.Until = until.Condition;
                    return;
                default:
                    return;
            }
        }
    }
}
