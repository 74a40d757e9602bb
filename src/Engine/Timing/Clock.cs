using System.Diagnostics;

namespace Yumbolo.Engine.Timing;

/// <summary>The one clock of a runtime. The host advances it once per tick; nothing else may.</summary>
public sealed class Clock
{
    private readonly Func<double>? _realTimeSource;
    private double _manualRealTime;

    /// <param name="realTimeSource">Seconds since start from a real stopwatch; null makes real time follow the ticks (headless).</param>
    public Clock(Func<double>? realTimeSource = null)
    {
        _realTimeSource = realTimeSource;
    }

#pragma warning disable RS0030 // the clock is the one reader of real time
    public static Clock WithStopwatch()
    {
        var watch = Stopwatch.StartNew();
        return new Clock(() => watch.Elapsed.TotalSeconds);
    }
#pragma warning restore RS0030

    /// <summary>Scaled seconds of the current tick.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealTimeSinceStartup => _realTimeSource?.Invoke() ?? _manualRealTime;
    public long FrameCount { get; private set; }

    private float _timeScale = 1f;
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The desktop caps to this; headless ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Wall-clock time for stored timestamps; replaceable in tests.</summary>
#pragma warning disable RS0030 // the clock is the one reader of real time
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Largest tick the clock accepts, so a stall never teleports the game.</summary>
    public double MaxDelta { get; set; } = 0.1;

    public void Advance(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta)) unscaledDelta = 0;
        if (unscaledDelta > MaxDelta) unscaledDelta = MaxDelta;
        UnscaledDeltaTime = (float)unscaledDelta;
        DeltaTime = (float)(unscaledDelta * _timeScale);
        UnscaledTime += unscaledDelta;
        Time += unscaledDelta * _timeScale;
        _manualRealTime += unscaledDelta;
        FrameCount++;
    }
}
