/*
 * Measures one spawn and despawn through a pool manager living in a scene. Setup creates the host,
 * builds a scene holding the manager and its installer, makes a template with a labelled child,
 * and cycles one instance. SpawnAndDespawn then gives back what it takes on each call, so no
 * instances pile up between iterations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessaro.DynamicPool;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Benchmarks;

/// <summary>A hand-out and take-back from a warm pool: the money pop-up's path, which should make nothing new.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private HeadlessHost _host = null!;
    private PoolManager _pool = null!;
    private SceneObject _template = null!;

    private sealed class Poolable : Component, IAmDynamicPoolable
    {
        public int Spawns;
        public void OnSpawn() => Spawns++;
        public void OnDespawn() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _ = _host.Runtime.Injection;
        _host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("pool", scene =>
        {
            var obj = scene.CreateObject("Pool");
            // Assigned inside the builder callback, so the field stays null until the scene is
            // built; nothing may use it before the load and step below.
            _pool = obj.AddComponent<PoolManager>();
            SceneContext.Declare(scene, obj.AddComponent<DynamicPoolInstaller>());
        }));
        _host.Runtime.Scenes.Load(0);
        _host.Step();
        _template = _host.Runtime.CreateTemplate("Popup");
        _template.AddComponent<Poolable>();
        _host.Runtime.CreateObject("Label", _template).AddComponent<Poolable>();
        // One cycle before measuring leaves the first-time creation of an instance outside the
        // benchmark.
        _pool.Despawn(_pool.Spawn(_template, Vector3.Zero, Quaternion.Identity));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SpawnAndDespawn() => _pool.Despawn(_pool.Spawn(_template, Vector3.One, Quaternion.Identity));
}
