using System.Diagnostics;
using System.Globalization;
using Yumbolo.Engine.Desktop.Drawing;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>
/// Measures the second half of a run of counted frames, once the start-up work is behind it: the busy
/// time of each frame (its work up to the buffer swap, not the wait for the frame cap), the process's
/// CPU per frame, and what the last frame drew.
/// </summary>
public sealed class FrameFigures
{
    private readonly int _firstMeasured;
    private readonly double[] _busy;
    private int _count;
    private TimeSpan _cpuAtStart;
    private TimeSpan _cpuAtEnd;

    public FrameFigures(int frames)
    {
        if (frames < 2) throw new ArgumentOutOfRangeException(nameof(frames), "Frame figures need at least two frames.");
        _firstMeasured = frames / 2 + 1;
        _busy = new double[frames - _firstMeasured + 1];
    }

    /// <summary>Call after each frame with its 1-based number and its busy time.</summary>
    public void FrameDone(int frame, double busySeconds)
    {
        if (frame == _firstMeasured - 1) _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        if (frame < _firstMeasured || _count >= _busy.Length) return;
        _busy[_count++] = busySeconds;
        if (_count == _busy.Length) _cpuAtEnd = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>One line of figures, or null before the measured frames are complete.</summary>
    public string? Report()
    {
        if (_count < _busy.Length) return null;
        var sorted = (double[])_busy.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2] * 1000.0;
        double cpu = (_cpuAtEnd - _cpuAtStart).TotalMilliseconds / _count;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-stats frames={_count} busy-ms={median:0.00} cpu-ms={cpu:0.00} quads={DrawCounters.Quads} texture-changes={DrawCounters.TextureChanges} textures={DrawCounters.DistinctTextures} texts={DrawCounters.Texts} quad-area-px={DrawCounters.QuadArea:0}");
    }
}
