/*
 * Measures the tween runner alone, with 1,000 endless tweens on a headless host. Setup loads an
 * empty scene, starts the tweens and runs the benchmark body 100 times as a warm-up. The benchmark
 * advances the clock and the runner directly instead of stepping the host, which keeps other frame
 * work out of the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yumbolo.Engine;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Benchmarks;

/// <summary>One tween update with 1,000 live looping tweens of the kinds the game uses.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private static readonly Vector3[] Waypoints = [new(1, 1, 0), new(2, 0, 0), new(3, 1, 1)];

    private HeadlessHost _host = null!;
    private Clock _clock = null!;
    private TweenRunner _tweens = null!;
    private float _value;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("bench", _ => { }));
        _host.Runtime.Scenes.Load(0);
        _host.Step();
        _clock = _host.Clock;
        _tweens = _host.Runtime.Tweens;
        // The value tweens share these two delegates and one field, so they overwrite each other's
        // result; only the cost of the calls matters.
        Func<float> getter = () => _value;
        Action<float> setter = v => _value = v;
        for (int i = 0; i < 1000; i++)
        {
            var t = _host.Runtime.CreateObject("item" + i).Transform;
            // The remainder deals the kinds out evenly, 250 of each.
            switch (i % 4)
            {
                case 0: _tweens.Move(t, new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: _tweens.Jump(t, new Vector3(1, 0, i), 1f, 1, 0.5f).SetLoops(-1); break;
                case 2: _tweens.Path(t, Waypoints, 1.3f).SetLoops(-1); break;
                default: _tweens.Value(getter, setter, 5f, 0.4f).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        // At 1/60 s each, 100 updates cover about 1.67 s, longer than the 1.3 s path, so the first
        // loops are over before measuring.
        for (int i = 0; i < 100; i++) AdvanceThousandTweens();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AdvanceThousandTweens()
    {
        _clock.Advance(1.0 / 60.0);
        _tweens.Advance(_clock);
    }
}
