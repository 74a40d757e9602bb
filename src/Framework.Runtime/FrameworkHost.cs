using Yumbolo.Engine;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;

namespace Quorvane.Ziro;

/// <summary>
/// The runtime that the framework's static pieces act on: the service locator's warnings, the self-creating
/// singletons and the build number. It is the runtime of the attached <see cref="ProcessScope"/>; until one is
/// attached, warnings go to the console and nothing can be created.
/// </summary>
public static class FrameworkHost
{
    private static readonly Log ConsoleOnly = CreateConsoleLog();

    public static Runtime? Runtime => ProcessScope.Current.Runtime;

    public static Log Log => Runtime?.Log ?? ConsoleOnly;

    private static Log CreateConsoleLog()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        return log;
    }
}
