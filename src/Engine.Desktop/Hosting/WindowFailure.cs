namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>Why the game window did not open, told as the cause and the way out.</summary>
public sealed class WindowFailure
{
    private const string Headless = "run with --headless to play without a window";
    private const string GlDriver = "install an OpenGL driver (on Debian: libgl1-mesa-dri libglx-mesa0)";

    private WindowFailure(string cause, string wayOut)
    {
        Cause = cause;
        WayOut = wayOut;
    }

    public string Cause { get; }
    public string WayOut { get; }

    public string Message => $"cannot open the game window: {Cause}. {char.ToUpperInvariant(WayOut[0])}{WayOut[1..]}.";

    public static WindowFailure NoDisplay(string cause) =>
        new(cause, $"{Headless}, or start it under `xvfb-run -a` on a machine without a screen");

    public static WindowFailure NoGl(string cause) => new(cause, $"{GlDriver}, or {Headless}");

    public static WindowFailure MissingLibraries(string library) =>
        new($"the system library {library} is missing", $"install the X11 and OpenGL libraries (on Debian: libx11-6 libgl1 libglx-mesa0), or {Headless}");

    /// <summary>The window library gave up; <paramref name="said"/> is its last message, if any.</summary>
    public static WindowFailure LibraryFailed(string? said) =>
        new(said != null ? $"the window library said \"{said.Trim()}\"" : "the window library could not open it", $"{GlDriver}, or {Headless}");
}
