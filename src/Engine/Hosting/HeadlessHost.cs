/*
 * Wires a Runtime to a manual clock, a capturing log, a random source and scripted input, then
 * drives it through Runtime.Tick. Press, Move and Release only queue pointer actions, so a step
 * must follow before the game sees them. Disposing the host quits the runtime.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Hosting;

/// <summary>Runs the game without a window: a manual clock, a scripted pointer, nothing drawn.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultStep = 1.0 / 60.0;

    public HeadlessHost(int? seed = 1, bool rethrow = false, int width = 540, int height = 960)
    {
        Clock = new Clock();
        Log = new Log();
        LogSink = new CapturingLogSink();
        // Sink and level are set before the runtime is made, so messages logged during its
        // construction are captured.
        Log.AddSink(LogSink);
        Log.MinimumLevel = LogLevel.Debug;
        Runtime = new Runtime(Clock, Log, new RandomSource(seed)) { RethrowExceptions = rethrow };
        Runtime.Display.Width = width;
        Runtime.Display.Height = height;
        Pointer = new ScriptedPointer();
        Runtime.Input.Source = Pointer;
        Keyboard = new ScriptedKeyboard();
        Runtime.Input.KeyboardSource = Keyboard;
    }

    public Runtime Runtime { get; }
    public Clock Clock { get; }
    public Log Log { get; }
    public CapturingLogSink LogSink { get; }
    public ScriptedPointer Pointer { get; }
    public ScriptedKeyboard Keyboard { get; }

    public void Step(double dt = DefaultStep) => Runtime.Tick(dt);

    public void RunFrames(int frames, double dt = DefaultStep)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }

    /// <summary>Steps whole ticks until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(double seconds, double dt = DefaultStep)
    {
        // The small tolerance absorbs rounding in summed steps: one second at 1/60 should take 60
        // ticks, not a 61st because the sum fell just short. Zero seconds runs no tick, and dt
        // must move the clock forward for the loop to end.
        double end = Clock.UnscaledTime + seconds - 1e-9;
        while (Clock.UnscaledTime < end) Runtime.Tick(dt);
    }

    public void Press(Vector2 screen) => Pointer.Press(screen);
    public void Move(Vector2 screen) => Pointer.Move(screen);
    public void Release(Vector2 screen) => Pointer.Release(screen);

    public void Dispose() => Runtime.Quit();
}
