using Raylib_cs;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>Runs a runtime in a resizable Raylib window: measured frame time, mouse input, drawing.</summary>
public sealed class DesktopHost
{
    private readonly DesktopHostOptions _options;
    private readonly List<IDrawPass> _passes = new();
    private readonly List<Action<Runtime>> _keyHandlers = new();

    public DesktopHost(DesktopHostOptions options) => _options = options;

    public void AddPass(IDrawPass pass) => _passes.Add(pass);

    /// <summary>Called once per frame after input is read, before the tick (host keys such as F1).</summary>
    public void AddFrameHook(Action<Runtime> hook) => _keyHandlers.Add(hook);

    /// <summary>The last screenshot's verdict: false when it came out a single flat colour.</summary>
    public bool? ScreenshotHadContent { get; private set; }

    public void Run(Runtime runtime, Action<Runtime>? beforeFirstTick = null)
    {
        RaylibLog.Route(runtime.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Raylib.SetExitKey(KeyboardKey.Escape);
        Raylib.SetTargetFPS(runtime.Clock.TargetFrameRate);
        runtime.Input.Source = new MouseInputSource();
        foreach (var pass in _passes) pass.Initialize(runtime);
        beforeFirstTick?.Invoke(runtime);

        int targetFps = runtime.Clock.TargetFrameRate;
        int frame = 0;
        double last = Raylib.GetTime();
        while (!Raylib.WindowShouldClose())
        {
            if (runtime.Clock.TargetFrameRate != targetFps)
            {
                targetFps = runtime.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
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
            if (lastFrame && _options.ScreenshotPath != null) ScreenshotHadContent = SaveScreenshot(_options.ScreenshotPath, runtime.Log);
            Raylib.EndDrawing();
            if (lastFrame) break;
        }
        runtime.Quit();
        foreach (var pass in _passes) pass.Shutdown();
        Raylib.CloseWindow();
    }

    private static void ReportWindowState(Runtime runtime)
    {
        var app = runtime.Reactive.Application;
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != app.IsPaused) app.SetPaused(minimised);
        bool focused = Raylib.IsWindowFocused();
        if (focused != app.HasFocus) app.SetFocused(focused);
    }

    private static unsafe bool SaveScreenshot(string path, Log log)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, full)) log.Error($"Could not write the screenshot to {full}.");
            else log.Info($"Screenshot saved to {full}.");
            return HasContent(image);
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
