using Yumbolo.Engine;
using Yumbolo.Engine.Desktop.Hosting;

namespace Yumbolo.App;

/// <summary>Adds the drawing passes and host keys to the window host.</summary>
internal static class DesktopWiring
{
    public static void Attach(DesktopHost host, Runtime runtime, CommandLine options)
    {
    }
}
