using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Timing;

/// <summary>Named calls on a component after a delay of game time. They die with their component.</summary>
internal sealed class DelayedCallScheduler
{
    private struct Entry
    {
        public Component Host;
        public string Name;
        public Action Action;
        public double Due;
        public long Sequence;
        public long ScheduledFrame;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private long _sequence;
    private bool _running;

    public DelayedCallScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    public void Schedule(Component host, string name, float delay, Action action)
    {
        if (host.IsDestroyed) return;
        var clock = _runtime.Clock;
        var entry = new Entry
        {
            Host = host,
            Name = name,
            Action = action,
            Due = clock.Time + Math.Max(0f, delay),
            Sequence = _sequence++,
            ScheduledFrame = clock.FrameCount,
        };
        // Kept sorted by due time, then scheduling order, so the run loop can stop at the first future call.
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].Due > entry.Due) index--;
        _entries.Insert(index, entry);
    }

    public void Cancel(Component host, string name)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Host == host && e.Name == name) MarkCancelled(i);
        }
    }

    public void CancelAll(Component host)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Host == host) MarkCancelled(i);
    }

    public bool IsPending(Component host, string name)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && e.Host == host && e.Name == name) return true;
        }
        return false;
    }

    private void MarkCancelled(int index)
    {
        var e = _entries[index];
        e.Cancelled = true;
        _entries[index] = e;
    }

    /// <summary>Tick phase: run every call that is due, in due order; new zero-delay calls wait for the next tick.</summary>
    public void RunDue(Clock clock)
    {
        if (_running) return;
        _running = true;
        double now = clock.Time + 1e-9;
        long frame = clock.FrameCount;
        int i = 0;
        while (i < _entries.Count)
        {
            var e = _entries[i];
            if (e.Due > now) break;
            if (e.Cancelled || e.Host.IsDestroyed) { _entries.RemoveAt(i); continue; }
            if (e.ScheduledFrame >= frame) { i++; continue; }
            _entries.RemoveAt(i);
            try { e.Action(); }
            catch (Exception ex) { _runtime.ReportException(ex, $"delayed call '{e.Name}' on '{e.Host.Name}'"); }
            // A call may have scheduled or cancelled others before this index; rescan from the start.
            i = 0;
        }
        _entries.RemoveAll(static e => e.Cancelled);
        _running = false;
    }
}
