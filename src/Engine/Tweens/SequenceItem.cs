/*
 * Plays child tweens on one shared clock. Add and AddInterval build the timeline; Advance then
 * turns elapsed time into a loop number and a time within it, lets ChangeLoop finish a loop being
 * left, and hands over to PlayForward or PlayBackward, which position the children through
 * PropertyTween.ApplyAt. CompletedInLoop on each child limits its completion to once per loop.
 * Callbacks run in the middle of a pass and may kill the sequence, so Killed is checked again
 * after them.
 */
namespace Yumbolo.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one item. Children are timed by the sequence alone.
/// Backward passes (yoyo loops) move children but fire none of their callbacks.
/// </summary>
internal sealed class SequenceItem : TweenItem
{
    private struct Entry
    {
        public PropertyTween Tween;
        public double Start;
    }

    private readonly List<Entry> _entries = new();
    private double _duration;
    private double _lastStart;
    private bool _started;
    /// <summary>
    /// Zero-based loop that the last pass played; a different number in Advance triggers
    /// ChangeLoop.
    /// </summary>
    private long _loop;
    /// <summary>Where the last pass left the timeline, within the loop.</summary>
    private double _time;

    public void Add(PropertyTween tween, double start)
    {
        if (start < 0 || double.IsNaN(start)) start = 0;
        tween.Nested = true;
        _entries.Add(new Entry { Tween = tween, Start = start });
        _lastStart = start;
        double end = start + tween.Span;
        // The length is the latest end, not a sum: a child of span 2 at start 1 makes it at least
        // 3, and a shorter overlapping child changes nothing.
        if (end > _duration) _duration = end;
    }

    public double Duration => _duration;
    public double LastStart => _lastStart;
    public bool HasStarted => _started;

    /// <summary>
    /// Adds no entry, so a trailing interval still holds back completion or the next loop.
    /// </summary>
    public void AddInterval(float seconds) => _duration += seconds;

    public override void SetLoops(int loops, LoopType type)
    {
        if (type == LoopType.Incremental)
        {
            Runner.Log.Warning("Sequences do not loop incrementally; restarting each loop instead.");
            // Replaced before the base call, so ChangeLoop need only tell Yoyo from a restart.
            type = LoopType.Restart;
        }
        base.SetLoops(loops, type);
    }

    public override void Advance(float deltaTime)
    {
        if (IsTargetGone) { Kill(); return; }
        Elapsed += deltaTime;
        double local = Elapsed - Delay;
        if (local < 0) return;
        _started = true;

        bool ended;
        // An empty timeline would divide by zero below, so it plays once and ends whatever the
        // loop count.
        if (_duration <= TimeEpsilon)
        {
            PlayForward(_duration);
            ended = true;
        }
        else
        {
            double total = Loops < 0 ? double.PositiveInfinity : _duration * Loops;
            ended = local >= total - TimeEpsilon;
            // With a duration of 2, local 2.5 gives loop 1 and time 0.5; under Yoyo that loop runs
            // backward, to 1.5. At the end the time is pinned to the full duration so the final
            // values are exact.
            long loop = ended ? LastLoop : (long)(local / _duration);
            double time = ended ? _duration : local - loop * _duration;
            if (loop != _loop) ChangeLoop(loop);
            if (IsBackward(loop)) PlayBackward(_duration - time);
            else PlayForward(time);
        }
        if (Killed) return;
        Runner.InvokeCallback(UpdateAction);
        if (!ended || Killed) return;
        Finished = true;
        Runner.InvokeCallback(CompleteAction);
    }

    public override void CompleteNow()
    {
        _started = true;
        PlayForward(_duration);
        Finished = true;
        Runner.InvokeCallback(CompleteAction);
    }

    public override void Kill()
    {
        base.Kill();
        // Flagging the children makes a pass already under way skip the rest of them.
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween.Killed = true;
    }

    /// <summary>Hands the children back to the pool; the sequence itself is returned by the caller.</summary>
    public void ReleaseChildren(TweenPool pool)
    {
        // Must run before Reset, which clears the entries and would lose the children before they
        // reach the pool.
        for (int i = 0; i < _entries.Count; i++) pool.Return(_entries[i].Tween);
        _entries.Clear();
    }

    public override void Reset()
    {
        base.Reset();
        _entries.Clear();
        _duration = 0;
        _lastStart = 0;
        _started = false;
        _loop = 0;
        _time = 0;
    }

    private bool IsBackward(long loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void ChangeLoop(long loop)
    {
        // Finish the loop being left, so callbacks at its end still fire, then set up the next one.
        if (IsBackward(_loop)) PlayBackward(0);
        else PlayForward(_duration);
        if (Killed) return;
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween.CompletedInLoop = false;
        if (LoopType != LoopType.Yoyo)
        {
            // Last to first, so that when children share a property the earliest one's start value
            // is written last and stays. For moves 0 to 5 then 5 to 9, this writes 5, then 0.
            for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween.WriteStart();
            _time = 0;
        }
        _loop = loop;
    }

    private void PlayForward(double time)
    {
        _time = time;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var tween = entry.Tween;
            if (tween.Killed || tween.CompletedInLoop) continue;
            double position = time - entry.Start;
            // Entries are in order of adding, not of start time, so a later one may already be
            // due: skip, don't stop.
            if (position < -TimeEpsilon) continue;
            if (tween.IsTargetGone) { tween.Killed = true; continue; }
            // A child that began and ended between two ticks still lands on its end value and
            // completes here. A start missed only by rounding counts as 0.
            var phase = tween.ApplyAt(position < 0 ? 0 : position);
            if (phase == TweenPhase.Waiting) continue;
            Runner.InvokeCallback(tween.UpdateAction);
            if (phase == TweenPhase.Ended && !tween.Killed)
            {
                tween.CompletedInLoop = true;
                tween.FireCompletion();
            }
            if (Killed) return;
        }
    }

    /// <summary>Moves back to <paramref name="time"/>, touching only children whose span the move crosses.</summary>
    private void PlayBackward(double time)
    {
        double from = _time;
        _time = time;
        // Reverse order lets the earlier child have the last word on a shared property.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            var tween = entry.Tween;
            if (tween.Killed || !tween.Started) continue;
            // Moving from 4 to 2, a child spanning 1 to 3 is repositioned, while one spanning 0 to
            // 1 keeps its end value.
            if (entry.Start > from + TimeEpsilon || entry.Start + tween.Span < time - TimeEpsilon) continue;
            if (tween.IsTargetGone) { tween.Killed = true; continue; }
            double position = time - entry.Start;
            // ApplyAt's result is ignored below, which is what keeps completion callbacks silent
            // on the way back.
            if (position <= tween.Delay) tween.WriteStart();
            else tween.ApplyAt(position);
        }
    }
}
