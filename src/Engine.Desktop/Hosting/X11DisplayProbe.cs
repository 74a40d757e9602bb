using System.Runtime.InteropServices;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>
/// Checks, before the window library is asked, that an X display can be reached and gives a GL context:
/// the bundled library does not stop when its window fails to open and crashes on its first GL call.
/// </summary>
internal static unsafe partial class X11DisplayProbe
{
    private static bool _xErrorSeen;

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

    private static WindowFailure? CheckGl(IntPtr display)
    {
        // Xlib's default error handler ends the process; the probe must only ever report.
        _xErrorSeen = false;
        var previous = XSetErrorHandler(&OnXError);
        try
        {
            var failure = TryGlContext(display);
            XSync(display, false);
            return failure ?? (_xErrorSeen ? WindowFailure.NoGl("the display refused an OpenGL context") : null);
        }
        finally
        {
            XSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        _xErrorSeen = true;
        return 0;
    }

    private static WindowFailure? TryGlContext(IntPtr display)
    {
        if (!glXQueryExtension(display, out _, out _)) return WindowFailure.NoGl("the display has no GLX extension");
        const int GlxRgba = 4, GlxDoubleBuffer = 5, GlxDepthSize = 12, None = 0;
        int[] attributes = [GlxRgba, GlxDoubleBuffer, GlxDepthSize, 16, None];
        IntPtr visual = glXChooseVisual(display, XDefaultScreen(display), attributes);
        if (visual == IntPtr.Zero) return WindowFailure.NoGl("the display offers no OpenGL visual");
        try
        {
            IntPtr context = glXCreateContext(display, visual, IntPtr.Zero, true);
            XSync(display, false);
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            return context == IntPtr.Zero || _xErrorSeen ? WindowFailure.NoGl("no OpenGL context can be made on this display") : null;
        }
        finally
        {
            XFree(visual);
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseVisual(IntPtr display, int screen, int[] attributes);

    [LibraryImport(Gl)]
    private static partial IntPtr glXCreateContext(IntPtr display, IntPtr visual, IntPtr share, [MarshalAs(UnmanagedType.Bool)] bool direct);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
