using R3;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Reactive;

/// <summary>
/// The reactive package's frame source, driven by our tick: work items run in the reactive phase on the
/// main thread and see our frame count. Items may be registered from any thread; they start next tick.
/// </summary>
public sealed class TickFrameProvider : FrameProvider
{
    private readonly Runtime _runtime;
    private readonly Clock _clock;
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _incoming = new();
    private readonly List<IFrameRunnerWorkItem> _running = new();
    private List<Exception>? _failures;

    internal TickFrameProvider(Runtime runtime)
    {
        _runtime = runtime;
        _clock = runtime.Clock;
    }

    public override long GetFrameCount() => _clock.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _incoming.Add(callback);
    }

    internal int RegisteredCount
    {
        get { lock (_gate) return _incoming.Count + _running.Count; }
    }

    internal void RunFrame()
    {
        lock (_gate)
        {
            if (_incoming.Count > 0)
            {
                _running.AddRange(_incoming);
                _incoming.Clear();
            }
        }
        long frame = _clock.FrameCount;
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var item = _running[i];
            bool keep;
            try { keep = item.MoveNext(frame); }
            catch (Exception e)
            {
                // A throwing item would throw every frame; it is dropped.
                (_failures ??= new List<Exception>()).Add(e);
                keep = false;
            }
            if (keep) _running[kept++] = item;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        ReportFailures();
    }

    private void ReportFailures()
    {
        if (_failures == null || _failures.Count == 0) return;
        var failures = _failures.ToArray();
        _failures.Clear();
        foreach (var e in failures) _runtime.ReportException(e, "a reactive frame work item");
    }
}
