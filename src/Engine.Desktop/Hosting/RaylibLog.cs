using System.Runtime.InteropServices;
using Raylib_cs;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Desktop.Hosting;

/// <summary>Sends Raylib's own messages to our log, warnings and errors only.</summary>
internal static unsafe class RaylibLog
{
    private static Log? _log;

    public static void Route(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var log = _log;
        if (log == null) return;
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var kind = (TraceLogLevel)level;
        if (kind >= TraceLogLevel.Error) log.Error("raylib: " + message);
        else if (kind == TraceLogLevel.Warning) log.Warning("raylib: " + message);
        else log.Debug("raylib: " + message);
    }
}
