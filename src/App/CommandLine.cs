/*
 * Turns the argument list into a settings object in one pass, then checks the options against each
 * other. Options may come in any order, and a repeated one overwrites the earlier value. Those
 * that take a value read it through helpers that move the loop's index past it. The first failure
 * ends the parse with null and a message, so a caller holding an object knows that every argument
 * was understood.
 */
namespace Yumbolo.App;

/// <summary>The parsed command line. Unknown options are an error, never ignored.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// 0 stands for "not given", so an explicit --frames 0 behaves like leaving it out. Parse
    /// replaces it for screenshots and frame figures; the headless run picks its own default of
    /// 600.
    /// </summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null when not given, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string? SceneName { get; private set; }
    public bool ListScenes { get; private set; }
    public bool DebugPanel { get; private set; }
    public bool LogTail { get; private set; }
    public bool FrameStats { get; private set; }
    public (int Width, int Height)? WindowSize { get; private set; }
    public bool Help { get; private set; }

    /// <summary>
    /// The defaults of 120 and 600 frames and the exit codes are repeated here by hand, so a change
    /// to either in code must be made in this text too.
    /// </summary>
    public const string Usage = """
        Yumbolo: drag a chain from the character through matching jellies and let it eat them.

        Usage: Yumbolo [options]
          (no options)           play in a window; close it to quit (Esc does nothing)
          --headless --frames N  run N ticks without a window, then exit
          --screenshot PATH      run in the window, save a PNG after --frames N ticks (default 120), exit;
                                 exits with 3 when it came out blank, 5 when it cannot be written
          --window WxH           open the window at W × H pixels (at least 320 × 480) instead of the
                                 largest portrait size that fits the screen
          --seed N               seed the random source (replays a session exactly)
          --data-dir DIR         keep preferences and saves in DIR instead of the user data folder
          --scene NAME           start a demo or sample scene instead of the splash (see --list-scenes);
                                 "game" starts the game scene directly
          --list-scenes          print the demo and sample scenes, then exit
          --debug-panel          open the debug options panel from the start (F1 toggles it)
          --log-tail             show the latest log lines in the window from the start (F2 toggles them)
          --frame-stats          after --frames N in the window (default 600), print the second half's
                                 frame figures: busy time, process CPU, quads and texture changes
          --help                 print this text

        Exit codes: 0 done, 2 bad option or data folder, 3 blank screenshot,
        4 no window could open (no display or no OpenGL; try --headless or xvfb-run -a), 5 screenshot not written,
        6 another copy of the game is using the data folder.
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        error = null;
        // The index is passed by reference to the value readers, which step it onto the value; the
        // loop's own increment then moves to the next option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": result.Headless = true; break;
                case "--list-scenes": result.ListScenes = true; break;
                case "--debug-panel": result.DebugPanel = true; break;
                case "--log-tail": result.LogTail = true; break;
                case "--frame-stats": result.FrameStats = true; break;
                // Does not end the parse: "--help --bogus" is still an error, not a request for
                // the text.
                case "--help" or "-h": result.Help = true; break;
                case "--frames":
                    // The sign is checked here because the number reader accepts one: -5 parses,
                    // then fails as below 0.
                    if (!TryInt(args, ref i, out int frames, out error) || frames < 0) return Fail(ref error, "--frames takes a whole number of 0 or more");
                    result.Frames = frames;
                    break;
                case "--seed":
                    // Negative seeds are allowed, unlike frame counts.
                    if (!TryInt(args, ref i, out int seed, out error)) return Fail(ref error, "--seed takes a whole number");
                    result.Seed = seed;
                    break;
                case "--screenshot":
                    if (!TryText(args, ref i, out var path)) return Fail(ref error, "--screenshot takes a file path");
                    result.ScreenshotPath = path;
                    break;
                case "--window":
                    if (!TryText(args, ref i, out var size) || !TrySize(size, out var windowSize)) return Fail(ref error, "--window takes a size such as 1280x720");
                    result.WindowSize = windowSize;
                    break;
                case "--data-dir":
                    if (!TryText(args, ref i, out var dir)) return Fail(ref error, "--data-dir takes a folder");
                    result.DataDir = dir;
                    break;
                case "--scene":
                    if (!TryText(args, ref i, out var scene)) return Fail(ref error, "--scene takes a scene name");
                    result.SceneName = scene;
                    break;
                default:
                    // Stray values end up here too: in "--frames 10 20" the 20 is reported as an
                    // unknown option.
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        // The combinations are checked after the loop, when all options are known, so their order
        // on the command line does not matter.
        if (result.Headless && result.ScreenshotPath != null) return Fail(ref error, "--headless and --screenshot exclude each other");
        if (result.FrameStats && result.Headless) return Fail(ref error, "--frame-stats measures the window, so it excludes --headless");
        // Comes before the frame-figures default, so --screenshot with --frame-stats and no
        // --frames runs 120 ticks, not 600.
        if (result.ScreenshotPath != null && result.Frames == 0) result.Frames = 120;
        if (result.FrameStats && result.Frames == 0) result.Frames = 600;
        // Must follow the defaults, or a missing --frames would be refused as 0. The figures cover
        // the second half of the run, so a single frame is too few to split.
        if (result.FrameStats && result.Frames < 2) return Fail(ref error, "--frame-stats needs --frames of 2 or more");
        return result;
    }

    /// <summary>
    /// Returns null so that a caller can report and leave in one statement. A message already set
    /// is kept; the given one only fills a gap.
    /// </summary>
    private static CommandLine? Fail(ref string? error, string message)
    {
        error ??= message;
        return null;
    }

    /// <summary>
    /// Reads the argument after the option and steps the index onto it. A next argument starting
    /// with "--" is taken as another option, so "--screenshot --headless" fails instead of saving
    /// to a file called "--headless". A single dash passes, which lets negative numbers through. An
    /// empty value is refused.
    /// </summary>
    private static bool TryText(IReadOnlyList<string> args, ref int i, out string value)
    {
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        return value.Length > 0;
    }

    /// <summary>
    /// Accepts two whole numbers from 1 to 16384 with x, X or × between them: "1280x720" gives
    /// (1280, 720). "1280x" fails on its empty second part, and "1x2x3" on having three.
    /// </summary>
    private static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X', '×');
        if (parts.Length != 2) return false;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // This number style takes digits alone, so signs and spaces are refused: "+1280x720" and
        // "1280 x 720" both fail.
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, culture, out int width)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, culture, out int height)
            || width <= 0 || height <= 0 || width > 16384 || height > 16384) return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// False for a missing value, for text that is no whole number and for one outside the int
    /// range, such as 3000000000. The error always comes back null, which leaves the wording to the
    /// caller's Fail.
    /// </summary>
    private static bool TryInt(IReadOnlyList<string> args, ref int i, out int value, out string? error)
    {
        error = null;
        value = 0;
        if (!TryText(args, ref i, out var text)) return false;
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
    }
}
