using System.Runtime.InteropServices;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>
/// Checks, before the window library is asked, that an X display can be reached and offers GL:
/// the bundled library does not stop when its window fails to open and crashes on its first GL call.
/// </summary>
internal static partial class X11DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>Null when a GL window can be opened, else why not.</summary>
    public static WindowFailure? Check(Func<string, string?> environment)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY"))) return WindowFailure.NoDisplay("there is no display (DISPLAY is not set)");
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return WindowFailure.MissingLibraries(X11);
        }
        if (display == IntPtr.Zero) return WindowFailure.NoDisplay($"the display {environment("DISPLAY")} cannot be reached");
        try
        {
            return CheckGl(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return WindowFailure.MissingLibraries(Gl);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // Only the cheap questions: making a trial GL context would load the GL driver a second time
    // and cost a tenth of a second at every start.
    private static WindowFailure? CheckGl(IntPtr display) =>
        glXQueryExtension(display, out _, out _) ? null : WindowFailure.NoGl("the display has no GLX extension");

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
