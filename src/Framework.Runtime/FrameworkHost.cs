using Yumbolo.Engine;
using Yumbolo.Engine.Diagnostics;

namespace Quorvane.Ziro;

/// <summary>
/// The runtime that the framework's process-wide pieces act on: the service locator's warnings, the
/// self-creating singletons and the build number. The app attaches its one runtime at start; until
/// then warnings go to the console and nothing can be created.
/// </summary>
public static class FrameworkHost
{
    private static readonly Log ConsoleOnly = CreateConsoleLog();

    public static Runtime? Runtime { get; private set; }

    public static Log Log => Runtime?.Log ?? ConsoleOnly;

    public static void Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
    }

    private static Log CreateConsoleLog()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        return log;
    }
}
