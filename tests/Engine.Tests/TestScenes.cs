using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests;

/// <summary>Small helpers to get a host with one loaded scene built from a delegate.</summary>
internal static class TestScenes
{
    public static HeadlessHost HostWith(Action<Scene> build, bool rethrow = true)
    {
        var host = new HeadlessHost(rethrow: rethrow);
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("test", build));
        host.Runtime.Scenes.Load(0);
        host.Step();
        return host;
    }

    public static HeadlessHost EmptyHost() => HostWith(_ => { });
}

/// <summary>Records every hook into a shared trace, tagged with its own label.</summary>
internal class Recorder : Component
{
    public List<string> Trace = null!;
    public string Label = "";

    protected override void OnWake() => Trace.Add($"{Label}.wake");
    protected override void OnEnabled() => Trace.Add($"{Label}.enable");
    protected override void OnStart() => Trace.Add($"{Label}.start");
    protected internal override void OnFrame() => Trace.Add($"{Label}.frame");
    protected override void OnDisabled() => Trace.Add($"{Label}.disable");
    protected override void OnDestroyed() => Trace.Add($"{Label}.destroy");
}

[ExecutionOrder(-100)]
internal sealed class EarlyRecorder : Recorder { }

[ExecutionOrder(50)]
internal sealed class LateRecorder : Recorder { }
