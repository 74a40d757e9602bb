using System.Runtime.InteropServices;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>
/// Checks, before the window library is asked, that an X display can be reached and offers GL:
/// the bundled library does not stop when its window fails to open and crashes on its first GL call.
/// </summary>
internal sealed partial class X11DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private IntPtr _display;

    private X11DisplayProbe(IntPtr display, WindowFailure? failure)
    {
        _display = display;
        Failure = failure;
    }

    /// <summary>Null when a GL window can be opened, else why not.</summary>
    public WindowFailure? Failure { get; }

    /// <summary>
    /// Checks the display and keeps its connection until disposed: an X server whose last client leaves
    /// resets itself, and a window opened during that reset waits for it (about 40 ms), so dispose only
    /// once the window is open.
    /// </summary>
    public static X11DisplayProbe Check(Func<string, string?> environment)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY"))) return Failed(WindowFailure.NoDisplay("there is no display (DISPLAY is not set)"));
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Failed(WindowFailure.MissingLibraries(X11));
        }
        if (display == IntPtr.Zero) return Failed(WindowFailure.NoDisplay($"the display {environment("DISPLAY")} cannot be reached"));
        // The server is asked, and libGL only loaded: a GL call here would set up the GL driver for this
        // connection, and the window sets it up again for its own.
        var failure = !XQueryExtension(display, "GLX", out _, out _, out _) ? WindowFailure.NoGl("the display has no GLX extension")
            : !NativeLibrary.TryLoad(Gl, out _) ? WindowFailure.MissingLibraries(Gl)
            : null;
        return new X11DisplayProbe(display, failure);
    }

    private static X11DisplayProbe Failed(WindowFailure failure) => new(IntPtr.Zero, failure);

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
