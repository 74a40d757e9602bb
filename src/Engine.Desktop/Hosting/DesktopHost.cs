using Raylib_cs;
using Yumbolo.Engine.Desktop.Input;
using Yumbolo.Engine.Desktop.Text;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>What a screenshot run produced.</summary>
public enum ScreenshotOutcome
{
    NotTaken,
    Saved,
    /// <summary>Written, but a single flat colour: the drawing failed.</summary>
    Blank,
    NotWritten,
}

/// <summary>Runs a runtime in a resizable Raylib window: measured frame time, mouse input, drawing.</summary>
public sealed class DesktopHost
{
    private readonly DesktopHostOptions _options;
    private readonly List<IDrawPass> _passes = new();
    private readonly List<Action<Runtime>> _keyHandlers = new();
    private FontSet? _fonts;
    private bool _firstFrameSaved;
    private bool _resizePending;

    public DesktopHost(DesktopHostOptions options) => _options = options;

    public void AddPass(IDrawPass pass) => _passes.Add(pass);

    /// <summary>Called once per frame after input is read, before the tick (host keys such as F1).</summary>
    public void AddFrameHook(Action<Runtime> hook) => _keyHandlers.Add(hook);

    /// <summary>What became of the screenshot asked for in the options.</summary>
    public ScreenshotOutcome Screenshot { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>The window's one font set, for every pass that draws text; made by <see cref="PrepareFonts"/>.</summary>
    public FontSet Fonts => _fonts ?? throw new InvalidOperationException("Prepare the fonts first.");

    /// <summary>
    /// Starts rasterizing the font set on workers. Call once the first frame is up and before the game is
    /// set up: started earlier, they slow the window's opening and the first frame.
    /// </summary>
    public void PrepareFonts(Log log)
    {
        if (!IsOpen) throw new InvalidOperationException("Open the window first.");
        _fonts ??= new FontSet(log);
    }

    /// <summary>The frame figures' line after a run that asked for them.</summary>
    public string? FrameReport { get; private set; }

    /// <summary>
    /// Opens the window and checks it can be drawn in; on failure returns why, with nothing drawn and
    /// the window library shut again. Call before anything else touches the disk, so a machine that
    /// cannot show the game is left as it was.
    /// </summary>
    public WindowFailure? Open(Runtime runtime)
    {
        if (IsOpen) return null;
        using var probe = OperatingSystem.IsLinux() ? X11DisplayProbe.Check(Environment.GetEnvironmentVariable) : null;
        if (probe?.Failure is { } unreachable) return unreachable;
        RaylibLog.Route(runtime.Log);
        // No multisampling: sprites and glyphs carry their own anti-aliased edges, and under a software
        // renderer four samples a pixel cost more than half of each frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RaylibLog.Hold();
        var (width, height) = _options.Size is { } size ? WindowFit.AtLeastMinimum(size) : (WindowFit.DefaultWidth, WindowFit.DefaultHeight);
        Raylib.InitWindow(width, height, _options.Title);
        // Held until the window has its own connection (see X11DisplayProbe.Check).
        probe?.Dispose();
        bool ready = Raylib.IsWindowReady();
        // The default white texture is the first thing made in the GL context; without it nothing can be drawn.
        bool drawable = ready && Rlgl.GetTextureIdDefault() != 0;
        var messages = RaylibLog.Release(forward: drawable);
        if (drawable)
        {
            IsOpen = true;
            FitToScreen(runtime.Log);
            return null;
        }
        if (ready) Raylib.CloseWindow();
        return WindowFailure.LibraryFailed(messages.Count > 0 ? messages[^1] : null);
    }

    /// <summary>
    /// Sets the smallest size the window may be dragged to and, unless a size was asked for, opens it at
    /// the largest portrait size that fits its screen (the screen is known only once a window is open).
    /// </summary>
    private void FitToScreen(Log log)
    {
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        if (_options.Size is { } asked)
        {
            var allowed = WindowFit.AtLeastMinimum(asked);
            if (allowed != asked) log.Warning($"A window of {asked.Width} × {asked.Height} is below the smallest size; it opens at {allowed.Width} × {allowed.Height}.");
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var (width, height) = WindowFit.Opening(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(width, height);
        _resizePending = true;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (Raylib.GetMonitorWidth(monitor) - width) / 2, (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - height) / 2);
    }

    /// <summary>
    /// Shows frame 1 at once, before the game is set up behind it. <paramref name="draw"/> paints, at the
    /// window's size, the same picture the first tick will show, so a screenshot of frame 1 is taken here.
    /// A window whose fitting resize has not arrived is left to the first tick.
    /// </summary>
    public void PresentFirstFrame(Runtime runtime, Action<int, int> draw)
    {
        if (!IsOpen) throw new InvalidOperationException("Open the window before drawing in it.");
        if (!ResizeArrived()) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_options.Frames == 1 && _options.ScreenshotPath != null)
        {
            Screenshot = SaveScreenshot(_options.ScreenshotPath, runtime.Log);
            _firstFrameSaved = true;
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The screen size changes when the resize is asked for, the drawing area only when the window system
    /// has applied it; a frame drawn between the two leaves a band of the window unpainted.
    /// </summary>
    private bool ResizeArrived()
    {
        for (int i = 0; _resizePending && i < ResizeWaitPolls; i++)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized()) _resizePending = false;
            else Raylib.WaitTime(0.002);
        }
        return !_resizePending;
    }

    private const int ResizeWaitPolls = 50;

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached. Needs <see cref="Open"/>.</summary>
    public void Run(Runtime runtime, Action<Runtime>? beforeFirstTick = null)
    {
        if (!IsOpen) throw new InvalidOperationException("Open the window before running it.");
        // Only closing the window quits: a player reaching for pause or back would lose the level to Esc.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host keeps the frame cap itself, so a frame's busy time can be told from its wait.
        Raylib.SetTargetFPS(0);
        // The window's mouse is the finger and its keyboard the keys.
        runtime.Input.Source = new MouseInputSource();
        runtime.Input.KeyboardSource = new KeyboardInputSource();
        foreach (var pass in _passes) pass.Initialize(runtime);
        beforeFirstTick?.Invoke(runtime);

        var figures = _options.FrameFigures && _options.Frames >= 2 ? new FrameFigures(_options.Frames) : null;
        int frame = 0;
        double last = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !_options.Stop.IsCancellationRequested)
        {
            double frameStart = Raylib.GetTime();
            runtime.Display.Width = Raylib.GetScreenWidth();
            runtime.Display.Height = Raylib.GetScreenHeight();
            ReportWindowState(runtime);
            foreach (var hook in _keyHandlers) hook(runtime);
            double now = Raylib.GetTime();
            // Screenshot runs are judged on content, so they advance at a steady 60 Hz whatever the machine.
            double dt = _options.Frames > 0 ? 1.0 / 60.0 : now - last;
            last = now;
            runtime.Tick(dt);
            if (runtime.HasQuit) break;

            Raylib.BeginDrawing();
            foreach (var pass in _passes) pass.Draw(runtime);
            frame++;
            bool lastFrame = _options.Frames > 0 && frame >= _options.Frames;
            if (lastFrame && _options.ScreenshotPath != null && !(frame == 1 && _firstFrameSaved)) Screenshot = SaveScreenshot(_options.ScreenshotPath, runtime.Log);
            Raylib.EndDrawing();
            double busy = Raylib.GetTime() - frameStart;
            figures?.FrameDone(frame, busy);
            if (lastFrame) break;
            int targetFps = runtime.Clock.TargetFrameRate;
            if (targetFps > 0 && busy < 1.0 / targetFps) Raylib.WaitTime(1.0 / targetFps - busy);
        }
        FrameReport = figures?.Report();
        runtime.Quit();
        foreach (var pass in _passes) pass.Shutdown();
        _fonts?.Dispose();
        _fonts = null;
        Raylib.CloseWindow();
        IsOpen = false;
    }

    private static void ReportWindowState(Runtime runtime)
    {
        var app = runtime.Reactive.Application;
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != app.IsPaused) app.SetPaused(minimised);
        bool focused = Raylib.IsWindowFocused();
        if (focused != app.HasFocus) app.SetFocused(focused);
    }

    private static ScreenshotOutcome SaveScreenshot(string path, Log log)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            // The library's own answer is not trusted alone: only a file on disk counts as saved.
            if (File.Exists(full)) File.Delete(full);
            if (!Raylib.ExportImage(image, full) || !File.Exists(full) || new FileInfo(full).Length == 0) return ScreenshotOutcome.NotWritten;
            log.Info($"Screenshot saved to {full}.");
            return HasContent(image) ? ScreenshotOutcome.Saved : ScreenshotOutcome.Blank;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Writing the screenshot failed: {e.Message}");
            return ScreenshotOutcome.NotWritten;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A picture counts as blank when almost every sampled pixel has the corner's colour.</summary>
    private static bool HasContent(Image image)
    {
        var reference = Raylib.GetImageColor(image, 0, 0);
        int differing = 0, samples = 0;
        for (int y = 0; y < image.Height; y += 8)
        {
            for (int x = 0; x < image.Width; x += 8)
            {
                samples++;
                var c = Raylib.GetImageColor(image, x, y);
                if (Math.Abs(c.R - reference.R) + Math.Abs(c.G - reference.G) + Math.Abs(c.B - reference.B) > 24) differing++;
            }
        }
        return samples > 0 && differing > samples / 50;
    }
}
