/*
 * Measures one step of a headless host whose scene holds 300 objects, each with one component that
 * moves it and one that overrides nothing. Setup builds and loads the scene, then runs ten frames
 * so that Tick measures a scene already in motion. Cleanup disposes the host that both share.
 */
using BenchmarkDotNet.Attributes;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Benchmarks;

/// <summary>The cost of one headless tick over a scene of a few hundred live components.</summary>
[MemoryDiagnoser]
public class HeadlessTickBenchmarks
{
    private HeadlessHost _host = null!;

    private sealed class Mover : Component
    {
        protected override void OnFrame()
        {
            // The position is changed in a local copy, so the move takes effect only when the copy
            // is assigned back.
            var p = Transform.LocalPosition;
            p.X += Clock.DeltaTime;
            Transform.LocalPosition = p;
        }
    }

    private sealed class Passive : Component { }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("bench", scene =>
        {
            for (int i = 0; i < 300; i++)
            {
                var o = scene.CreateObject("o" + i);
                o.AddComponent<Mover>();
                o.AddComponent<Passive>();
            }
        }));
        _host.Runtime.Scenes.Load(0);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Tick() => _host.Step();
}
