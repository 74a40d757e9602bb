using Yumbolo.Engine.Input;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Diagnostics;

/// <summary>
/// The latest log lines, kept for an in-window view that F2 opens and closes; the samples speak only
/// through the log. It keeps a fixed number of entries, oldest dropped first, and takes lines from
/// any thread.
/// </summary>
public sealed class LogTail : ILogSink, IFrameSystem
{
    public const int DefaultCapacity = 200;

    private readonly InputState _input;
    private readonly LogEntry[] _ring;
    private readonly object _gate = new();
    private int _start;
    private int _count;

    public LogTail(InputState input, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _input = input;
        _ring = new LogEntry[capacity];
    }

    public bool IsOpen { get; private set; }

    public int Capacity => _ring.Length;

    /// <summary>Grows with every line, so a view knows when to lay its text out again.</summary>
    public long Version { get; private set; }

    public void Open() => IsOpen = true;
    public void Close() => IsOpen = false;
    public void Toggle() => IsOpen = !IsOpen;

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            int end = (_start + _count) % _ring.Length;
            _ring[end] = entry;
            if (_count < _ring.Length) _count++;
            else _start = (_start + 1) % _ring.Length;
            Version++;
        }
    }

    /// <summary>Copies up to <paramref name="max"/> of the newest entries, oldest first, into <paramref name="results"/>.</summary>
    public void CopyNewest(List<LogEntry> results, int max)
    {
        results.Clear();
        lock (_gate)
        {
            int take = Math.Min(max, _count);
            for (int i = _count - take; i < _count; i++) results.Add(_ring[(_start + i) % _ring.Length]);
        }
    }

    void IFrameSystem.Advance(Clock clock)
    {
        if (_input.KeyDown(Key.F2)) Toggle();
    }
}
