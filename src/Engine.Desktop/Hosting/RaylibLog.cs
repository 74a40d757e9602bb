using System.Runtime.InteropServices;
using Raylib_cs;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>Sends Raylib's own messages to our log, warnings and errors only.</summary>
internal static unsafe class RaylibLog
{
    private static Log? _log;
    private static readonly object Gate = new();
    private static List<(TraceLogLevel Level, string Text)>? _held;

    public static void Route(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Keeps messages back instead of logging them, so a failed window start can be explained in one
    /// message rather than after a string of the library's warnings.
    /// </summary>
    public static void Hold()
    {
        lock (Gate) _held = new List<(TraceLogLevel, string)>();
    }

    /// <summary>Ends holding and returns the texts held; <paramref name="forward"/> logs them after all.</summary>
    public static IReadOnlyList<string> Release(bool forward)
    {
        List<(TraceLogLevel Level, string Text)> held;
        lock (Gate)
        {
            held = _held ?? new List<(TraceLogLevel, string)>();
            _held = null;
        }
        if (forward)
        {
            foreach (var (level, text) in held) Write(level, text);
        }
        return held.ConvertAll(m => m.Text);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var kind = (TraceLogLevel)level;
        // Font rasterizing on workers may report while the main thread opens the window.
        lock (Gate)
        {
            if (_held != null)
            {
                _held.Add((kind, message));
                return;
            }
        }
        Write(kind, message);
    }

    private static void Write(TraceLogLevel kind, string message)
    {
        var log = _log;
        if (log == null) return;
        if (kind >= TraceLogLevel.Error) log.Error("raylib: " + message);
        else if (kind == TraceLogLevel.Warning) log.Warning("raylib: " + message);
        else log.Debug("raylib: " + message);
    }
}
