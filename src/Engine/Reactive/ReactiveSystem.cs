using R3;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Reactive;

/// <summary>
/// The reactive package bound to one runtime: its frame and time sources, the main-thread queue and the
/// application streams, all advanced in the reactive phase of the tick.
/// </summary>
public sealed class ReactiveSystem : IFrameSystem
{
    private readonly Runtime _runtime;

    internal ReactiveSystem(Runtime runtime)
    {
        _runtime = runtime;
        Frames = new TickFrameProvider(runtime);
        Time = new ClockTimeProvider(runtime, scaled: false);
        ScaledTime = new ClockTimeProvider(runtime, scaled: true);
        MainThread = new MainThreadQueue(runtime);
        Application = new ApplicationStreams(runtime, Frames);
    }

    public TickFrameProvider Frames { get; }

    /// <summary>Follows unscaled time: the default for timers.</summary>
    public ClockTimeProvider Time { get; }

    /// <summary>Follows game time, with the time scale applied.</summary>
    public ClockTimeProvider ScaledTime { get; }

    public MainThreadQueue MainThread { get; }
    public ApplicationStreams Application { get; }

    /// <summary>Frame work, then timers, then the main-thread queue.</summary>
    void IFrameSystem.Advance(Clock clock)
    {
        Frames.RunFrame();
        Time.FireDue();
        ScaledTime.FireDue();
        MainThread.Drain();
    }

    /// <summary>
    /// Makes this runtime's frame source and unscaled time source the package's process-wide defaults, and sends
    /// the package's unhandled exceptions to this runtime's log. The app calls it once at start; disposing
    /// the result puts back what was there before.
    /// </summary>
    public IDisposable InstallAsDefaults()
    {
        var previousFrames = ObservableSystem.DefaultFrameProvider;
        var previousTime = ObservableSystem.DefaultTimeProvider;
        var previousHandler = ObservableSystem.GetUnhandledExceptionHandler();
        var log = _runtime.Log;
        ObservableSystem.DefaultFrameProvider = Frames;
        ObservableSystem.DefaultTimeProvider = Time;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => log.Error($"Unhandled exception in a reactive stream: {e.Message}", e));
        return Disposable.Create(() =>
        {
            ObservableSystem.DefaultFrameProvider = previousFrames;
            ObservableSystem.DefaultTimeProvider = previousTime;
            ObservableSystem.RegisterUnhandledExceptionHandler(previousHandler);
        });
    }
}
