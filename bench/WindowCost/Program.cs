/*
 * Launches the game and a bare window as child processes, one after the other, and prints the
 * median of each side's timings with the ratio between them. The bare window is this same program
 * started again with "bare" as its first argument. Startup mode times how long a child takes to
 * save its first frame; frames mode reads the figures each child prints, and the game's run
 * decides what the bare window draws. A failed child ends the program with an exception, so
 * medians are not printed over a partial set of runs.
 */
using System.Globalization;
using Yumbolo.WindowCost;

// Start-up and frame cost of the game against a bare Raylib-cs window with the same flags. Run it under a
// display, e.g. xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/WindowCost -- startup
var args_ = new Arguments(args);
string mode = args.Length > 0 ? args[0] : "";
// Handled before the scratch folder is made and the game looked for, because a child in this mode
// needs neither.
if (mode == "bare") return BareWindow.Run(args_);
if (mode is not ("startup" or "frames"))
{
    Console.Error.WriteLine("""
        Usage: WindowCost startup [--runs 10] [--game Yumbolo.dll] [--msaa on] [--window default]
               WindowCost frames  [--runs 5] [--level 12] [--frames 600] [--game Yumbolo.dll] [--msaa on] [--window default] [--filter trilinear]
        --window default leaves the game's window size alone, for builds that open 540 × 960 and lack the option.
        The bare window opens with the game's flags; --msaa on adds multisampling, for builds that asked for it.
        The bare window's sprites are bilinear without mipmaps, as the game's; --filter trilinear mipmaps them (the older yardstick).
        """);
    return 2;
}

string game = args_.Text("--game") ?? FindGame();
string self = typeof(BareWindow).Assembly.Location;
string work = Directory.CreateTempSubdirectory("window-cost-").FullName;
// Passed to the bare window alone; the game's command line gets no such option. The filter below
// goes the same way, and only in frames mode.
string msaa = args_.Text("--msaa") ?? "off";
string filter = args_.Text("--filter") ?? "bilinear";
// The bare window is 540 × 960; the game is asked for the same size, unless told otherwise for builds without the option.
string[] windowSize = args_.Text("--window") is "default" ? [] : ["--window", args_.Text("--window") ?? "540x960"];
Console.WriteLine($"game: {game}");
Console.WriteLine($"load average before: {LoadAverage()}");
int code = mode == "startup" ? Startup(args_.Int("--runs", 10)) : Frames(args_.Int("--runs", 5), args_.Int("--level", 12), args_.Int("--frames", 600));
Console.WriteLine($"load average after: {LoadAverage()}");
return code;

int Startup(int runs)
{
    var gameTimes = new List<double>();
    var bareTimes = new List<double>();
    for (int i = 0; i < runs; i++)
    {
        // Alternate which goes first, so a busy spell on the machine falls on both.
        if (i % 2 == 0) { gameTimes.Add(GameStart(i)); bareTimes.Add(BareStart(i)); }
        else { bareTimes.Add(BareStart(i)); gameTimes.Add(GameStart(i)); }
    }
    Print("process start to first frame saved (s)", gameTimes, bareTimes, "0.000");
    return 0;
}

double GameStart(int i)
{
    string shot = Path.Combine(work, $"game-{i}.png");
    // The path appears twice: as the game's option, and as the file whose appearance ends the
    // timing. Each run has its own data folder, so no run starts with preferences or saves left by
    // an earlier one.
    var run = ChildRun.Start(game, [.. windowSize, "--screenshot", shot, "--frames", "1", "--seed", "1", "--data-dir", Path.Combine(work, $"data-{i}")], shot);
    return Checked(run, "game");
}

double BareStart(int i)
{
    string shot = Path.Combine(work, $"bare-{i}.png");
    var run = ChildRun.Start(self, ["bare", "--screenshot", shot, "--frames", "1", "--msaa", msaa], shot);
    return Checked(run, "bare");
}

double Checked(ChildRun.Result run, string who)
{
    // NaN means the file's time was not obtained, so a run that exits with 0 but yields no time
    // still counts as failed.
    if (run.ExitCode != 0 || double.IsNaN(run.SecondsToFile)) throw new InvalidOperationException($"The {who} run failed ({run.ExitCode}):\n{run.Output}");
    return run.SecondsToFile;
}

int Frames(int runs, int level, int frames)
{
    var gameBusy = new List<double>();
    var bareBusy = new List<double>();
    var gameCpu = new List<double>();
    var bareCpu = new List<double>();
    ChildRun.Result? last = null;
    for (int i = 0; i < runs; i++)
    {
        string data = Path.Combine(work, $"level-{i}");
        Directory.CreateDirectory(data);
        // The stored level counts from 0 and the option from 1: --level 12 writes 11. It must be
        // written before the game starts, since the game is only told the folder.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"CurrentLevel\": {level - 1}}}");
        var run = ChildRun.Start(game, [.. windowSize, "--frame-stats", "--frames", $"{frames}", "--seed", "1", "--data-dir", data]);
        if (run.ExitCode != 0) throw new InvalidOperationException($"The game run failed ({run.ExitCode}):\n{run.Output}");
        last = run;
        gameBusy.Add(ChildRun.Stat(run, "busy-ms"));
        gameCpu.Add(ChildRun.Stat(run, "cpu-ms"));
        // The game has to run first here, unlike in startup mode: its quads, texts, textures and
        // quad area become the bare window's workload, so both draw a comparable amount.
        var bare = ChildRun.Start(self, ["bare", "--frame-stats", "--frames", $"{frames}", "--msaa", msaa, "--filter", filter,
            "--quads", Invariant(ChildRun.Stat(run, "quads")), "--texts", Invariant(ChildRun.Stat(run, "texts")),
            "--textures", Invariant(ChildRun.Stat(run, "textures")), "--quad-area", Invariant(ChildRun.Stat(run, "quad-area-px"))]);
        if (bare.ExitCode != 0) throw new InvalidOperationException($"The bare run failed ({bare.ExitCode}):\n{bare.Output}");
        bareBusy.Add(ChildRun.Stat(bare, "busy-ms"));
        bareCpu.Add(ChildRun.Stat(bare, "cpu-ms"));
    }
    // Only the last run's full line is shown, as a sample of the workload; the medians below cover
    // all the runs.
    Console.WriteLine($"level {level}, last game run: {last!.Output.Split('\n').First(l => l.StartsWith("frame-stats", StringComparison.Ordinal))}");
    Print($"frame busy time, ms (bare: same quads and texts, textures grouped, sprites {filter})", gameBusy, bareBusy, "0.00");
    Print("process CPU per frame at the 60 fps cap, ms", gameCpu, bareCpu, "0.00");
    return 0;
}

static void Print(string what, List<double> game, List<double> bare, string format)
{
    double g = Median(game), b = Median(bare);
    Console.WriteLine(what);
    Console.WriteLine($"  game  median {g.ToString(format, CultureInfo.InvariantCulture)}  runs {Join(game, format)}");
    Console.WriteLine($"  bare  median {b.ToString(format, CultureInfo.InvariantCulture)}  runs {Join(bare, format)}");
    // Above 1 the game is the slower side: medians of 0.30 and 0.20 give 1.50.
    Console.WriteLine($"  ratio {(g / b).ToString("0.00", CultureInfo.InvariantCulture)}");
}

// Sorts a copy, so the runs are still printed in the order they were made. An even count averages
// the middle two: for 10 runs, sorted[4] and sorted[5].
static double Median(List<double> values)
{
    var sorted = values.OrderBy(v => v).ToList();
    int n = sorted.Count;
    return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
}

static string Join(List<double> values, string format) => string.Join(" ", values.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));

// Keeps the decimal point whatever the machine's culture, so 1234.5 reaches the child as "1234.5"
// and not "1234,5".
static string Invariant(double v) => v.ToString(CultureInfo.InvariantCulture);

// The file exists on Linux; elsewhere the report says "unknown" instead of failing.
static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

// Climbs from the program's own folder until a parent holds the solution file, and expects the
// Release build beneath it.
static string FindGame()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "Yumbolo.dll");
        if (File.Exists(Path.Combine(dir.FullName, "Yumbolo.slnx")) && File.Exists(candidate)) return candidate;
        // Reached with the solution present but the build absent, so the climb stops here with the
        // build command instead of ending in the vaguer error below.
        if (File.Exists(Path.Combine(dir.FullName, "Yumbolo.slnx")))
            throw new FileNotFoundException("Build the game first: dotnet build src/App -c Release", candidate);
    }
    throw new FileNotFoundException("Cannot find the repository; pass --game path/to/Yumbolo.dll.");
}
