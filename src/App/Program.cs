using Yumbolo.App;
using Yumbolo.Engine;
using Yumbolo.Engine.Desktop.Hosting;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Storage;
using Yumbolo.Engine.Timing;
using Yumbolo.Game.Scenes;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"Yumbolo: {error}. Try --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var log = new Log();
log.AddSink(new ConsoleLogSink());
var clock = options.Headless ? new Clock() : Clock.WithStopwatch();
var runtime = new Runtime(clock, log, new RandomSource(options.Seed));
// Listening from the start, so the first lines are there when F2 opens the tail.
var logTail = runtime.LogTail;
if (options.LogTail) logTail.Open();
using var reactiveDefaults = runtime.Reactive.InstallAsDefaults();
DataFolder dataFolder;
try
{
    dataFolder = DataFolder.Open(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"Yumbolo: cannot use the data folder: {e.Message}");
    return 2;
}
var game = new GameSetup(runtime, dataFolder, AppContext.BaseDirectory);
runtime.Scenes.RegisterNamed(Yumbolo.Engine.Desktop.Demo.RenderingDemoScene.SceneName, new Yumbolo.Engine.Desktop.Demo.RenderingDemoScene());
if (options.DebugPanel) runtime.DebugPanel.Open();

if (options.ListScenes)
{
    foreach (var name in game.NamedScenes()) Console.WriteLine(name);
    return 0;
}
if (!game.Start(options.SceneName)) return 2;

if (options.Headless)
{
    int frames = options.Frames > 0 ? options.Frames : 600;
    for (int i = 0; i < frames && !runtime.HasQuit; i++) runtime.Tick(1.0 / 60.0);
    runtime.Quit();
    log.Info($"Ran {frames} frames headless.");
    return 0;
}

var host = new DesktopHost(new DesktopHostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
DesktopWiring.Attach(host, runtime, options);
host.Run(runtime);
if (options.ScreenshotPath != null && host.ScreenshotHadContent == false)
{
    Console.Error.WriteLine("Yumbolo: the screenshot came out blank.");
    return 3;
}
return 0;
