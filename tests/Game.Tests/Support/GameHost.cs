using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Tests.Support;

/// <summary>A headless host with one loaded scene built by the test.</summary>
internal static class GameHost
{
    public static HeadlessHost With(Action<Scene> build, bool rethrow = true)
    {
        var host = new HeadlessHost(rethrow: rethrow);
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("test", build));
        host.Runtime.Scenes.Load(0);
        host.Step();
        return host;
    }

    public static HeadlessHost Empty() => With(_ => { });
}
