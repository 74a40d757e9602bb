using Yumbolo.App;
using Yumbolo.Engine;
using Yumbolo.Engine.Desktop.Hosting;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Storage;
using Yumbolo.Engine.Timing;
using Yumbolo.Game.Composition;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"Yumbolo: {error}. Try --help.");
    return ExitCodes.BadOptionsOrFolder;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}
if (options.ScreenshotPath != null && !ScreenshotFolderExists(options.ScreenshotPath, out var missingFolder))
{
    Console.Error.WriteLine($"Yumbolo: cannot save the screenshot: the folder {missingFolder} does not exist.");
    return ExitCodes.ScreenshotNotWritten;
}

// From the start, so a termination during the set-up still quits by the normal path once the frames begin.
using var quitSignals = new QuitSignals();
var log = new Log();
log.AddSink(new ConsoleLogSink());
var clock = options.Headless ? new Clock() : Clock.WithStopwatch();
var runtime = new Runtime(clock, log, new RandomSource(options.Seed));
// Listening from the start, so the first lines are there when F2 opens the tail.
var logTail = runtime.LogTail;
if (options.LogTail) logTail.Open();
using var reactiveDefaults = runtime.Reactive.InstallAsDefaults();

// The window opens before the data folder is touched, so a machine that cannot show it is left as it was.
DesktopHost? host = null;
if (!options.Headless && !options.ListScenes)
{
    host = new DesktopHost(new DesktopHostOptions
    {
        Size = options.WindowSize,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        FrameFigures = options.FrameStats,
        Stop = quitSignals.Requested,
    });
    var failure = host.Open(runtime);
    if (failure != null)
    {
        Console.Error.WriteLine($"Yumbolo: {failure.Message}");
        return ExitCodes.NoWindow;
    }
}

// Starting on build scene 0 shows its splash before the game is set up; the log tail and the debug
// panel would draw over that first frame, so a start with them open waits for the first tick.
var videos = DesktopWiring.Videos();
if (host != null && options.SceneName == null && !options.LogTail && !options.DebugPanel) DesktopWiring.ShowSplash(host, runtime, videos);
// Rasterized on workers while the game is set up.
host?.PrepareFonts(log);

DataFolder dataFolder;
try
{
    dataFolder = DataFolder.Open(options.DataDir, log: log);
}
catch (DataFolderInUseException e)
{
    Console.Error.WriteLine($"Yumbolo: {e.Message}; close that copy first, or start this one with another --data-dir.");
    return ExitCodes.DataFolderInUse;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"Yumbolo: cannot use the data folder: {e.Message}");
    return ExitCodes.BadOptionsOrFolder;
}
// Held to the end of the process, and with it the folder's lock.
using var heldDataFolder = dataFolder;
var game = new GameSetup(runtime, new GameSetupOptions { DataFolder = dataFolder });
runtime.Scenes.RegisterNamed(Yumbolo.Engine.Desktop.Demo.RenderingDemoScene.SceneName, new Yumbolo.Engine.Desktop.Demo.RenderingDemoScene(runtime.Sprites));
if (options.DebugPanel) runtime.DebugPanel.Open();

if (options.ListScenes)
{
    foreach (var name in game.NamedScenes()) Console.WriteLine(name);
    return ExitCodes.Ok;
}
if (!game.Start(options.SceneName)) return ExitCodes.BadOptionsOrFolder;

if (host == null)
{
    int frames = options.Frames > 0 ? options.Frames : 600;
    int ran = 0;
    for (; ran < frames && !runtime.HasQuit && !quitSignals.Requested.IsCancellationRequested; ran++) runtime.Tick(1.0 / 60.0);
    LogSignalQuit(quitSignals, log);
    runtime.Quit();
    log.Info($"Ran {ran} frames headless.");
    return ExitCodes.Ok;
}

DesktopWiring.Attach(host, runtime, videos);
host.Run(runtime);
LogSignalQuit(quitSignals, log);
if (host.FrameReport != null) Console.WriteLine(host.FrameReport);
switch (host.Screenshot)
{
    case ScreenshotOutcome.NotWritten:
        Console.Error.WriteLine($"Yumbolo: the screenshot could not be written to {options.ScreenshotPath}.");
        return ExitCodes.ScreenshotNotWritten;
    case ScreenshotOutcome.Blank:
        Console.Error.WriteLine("Yumbolo: the screenshot came out blank.");
        return ExitCodes.BlankScreenshot;
}
return ExitCodes.Ok;

static void LogSignalQuit(QuitSignals signals, Log log)
{
    if (signals.Received is { } signal) log.Info($"{signal} received: quitting as when the window closes.");
}

static bool ScreenshotFolderExists(string path, out string folder)
{
    folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
    return folder.Length == 0 || Directory.Exists(folder);
}
