using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Reactive;

/// <summary>
/// A time source that follows our clock, scaled or unscaled. Timers fire on the main thread in the
/// reactive phase of the first tick at which their due time has passed on that clock, at most once per
/// tick each; a periodic timer keeps its phase and skips periods a long tick jumped over.
/// </summary>
public sealed class ClockTimeProvider : TimeProvider
{
    private readonly Runtime _runtime;
    private readonly Clock _clock;
    private readonly DateTimeOffset _origin;
    private readonly object _gate = new();
    private readonly List<ClockTimer> _armed = new();
    private DueTimer[] _due = new DueTimer[16];

    internal ClockTimeProvider(Runtime runtime, bool scaled)
    {
        _runtime = runtime;
        _clock = runtime.Clock;
        IsScaled = scaled;
#pragma warning disable RS0030 // the clock's time source anchors its dates to the wall clock once
        _origin = TimeProvider.System.GetUtcNow();
#pragma warning restore RS0030
    }

    /// <summary>True when this source follows game time (time scale applied).</summary>
    public bool IsScaled { get; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => NowTicks;

    /// <summary>The wall time at creation plus the clock's time since then.</summary>
    public override DateTimeOffset GetUtcNow() => _origin.AddTicks(NowTicks);

    // Rounded to 100 ns, so sums of frame steps land exactly on whole due times.
    internal long NowTicks => (long)Math.Round((IsScaled ? _clock.Time : _clock.UnscaledTime) * TimeSpan.TicksPerSecond);

    internal int ArmedCount
    {
        get { lock (_gate) return _armed.Count; }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new ClockTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal bool Change(ClockTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        CheckSpan(dueTime, nameof(dueTime));
        CheckSpan(period, nameof(period));
        lock (_gate)
        {
            if (timer.Disposed) return false;
            timer.Version++;
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                Disarm(timer);
                return true;
            }
            timer.Due = NowTicks + dueTime.Ticks;
            timer.Period = period > TimeSpan.Zero ? period.Ticks : 0;
            if (!timer.Armed)
            {
                timer.Armed = true;
                _armed.Add(timer);
            }
            return true;
        }
    }

    internal void Dispose(ClockTimer timer)
    {
        lock (_gate)
        {
            if (timer.Disposed) return;
            timer.Disposed = true;
            timer.Version++;
            Disarm(timer);
        }
    }

    private void Disarm(ClockTimer timer)
    {
        if (!timer.Armed) return;
        timer.Armed = false;
        _armed.Remove(timer);
    }

    private static void CheckSpan(TimeSpan span, string name)
    {
        if (span < TimeSpan.Zero && span != Timeout.InfiniteTimeSpan) throw new ArgumentOutOfRangeException(name, span, "Must be zero or more, or infinite.");
    }

    /// <summary>Reactive phase: runs the callbacks of every timer armed before this tick whose due time has passed.</summary>
    internal void FireDue()
    {
        long now = NowTicks;
        int count = 0;
        lock (_gate)
        {
            for (int i = _armed.Count - 1; i >= 0; i--)
            {
                var timer = _armed[i];
                if (timer.Due > now) continue;
                if (count == _due.Length) Array.Resize(ref _due, _due.Length * 2);
                _due[count++] = new DueTimer(timer, timer.Version, timer.Due);
                if (timer.Period > 0)
                {
                    long missed = (now - timer.Due) / timer.Period;
                    timer.Due += (missed + 1) * timer.Period;
                }
                else
                {
                    timer.Armed = false;
                    _armed.RemoveAt(i);
                }
            }
        }
        if (count == 0) return;
        // Collected newest first; fire in due order, ties in creation order.
        Array.Sort(_due, 0, count, DueOrder.Instance);
        for (int i = 0; i < count; i++)
        {
            var entry = _due[i];
            _due[i] = default;
            bool current;
            lock (_gate) current = entry.Timer.Version == entry.Version && !entry.Timer.Disposed;
            if (!current) continue;
            try { entry.Timer.Invoke(); }
            catch (Exception e) { _runtime.ReportException(e, "a reactive timer"); }
        }
    }

    private readonly record struct DueTimer(ClockTimer Timer, long Version, long Due);

    private sealed class DueOrder : IComparer<DueTimer>
    {
        public static readonly DueOrder Instance = new();

        public int Compare(DueTimer a, DueTimer b)
        {
            int byDue = a.Due.CompareTo(b.Due);
            return byDue != 0 ? byDue : a.Timer.Id.CompareTo(b.Timer.Id);
        }
    }
}

/// <summary>One timer of a <see cref="ClockTimeProvider"/>; its state is guarded by the provider.</summary>
internal sealed class ClockTimer : ITimer
{
    private static long _nextId;
    private readonly ClockTimeProvider _provider;
    private readonly TimerCallback _callback;
    private readonly object? _state;

    public ClockTimer(ClockTimeProvider provider, TimerCallback callback, object? state)
    {
        _provider = provider;
        _callback = callback;
        _state = state;
        Id = Interlocked.Increment(ref _nextId);
    }

    public long Id { get; }
    public long Due { get; set; }
    public long Period { get; set; }
    public long Version { get; set; }
    public bool Armed { get; set; }
    public bool Disposed { get; set; }

    public void Invoke() => _callback(_state);

    public bool Change(TimeSpan dueTime, TimeSpan period) => _provider.Change(this, dueTime, period);

    public void Dispose() => _provider.Dispose(this);

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
