/*
 * Checks the object pool's contract: spawning, taking back, reuse order, notices and the handling
 * of objects it does not own. The constructor loads a scene that holds the pool and a container
 * able to inject a marker. Templates carry a recorder, and the instances made from them write to
 * the same trace list, so a test can compare the exact order of notices. Most tests spawn from a
 * template, despawn, spawn again and then compare object identity.
 */
using System.Numerics;
using Tessaro.DynamicPool;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Services;

public class PoolManagerTests : IDisposable
{
    /// <summary>Something only the scene's container can hand out, to show that instances are injected.</summary>
    private sealed class Marker;

    /// <summary>Writes each notice to the shared trace, with the active flag of its object at that moment.</summary>
    private sealed class NoticeRecorder : Component, IAmDynamicPoolable
    {
        public List<string> Trace = null!;
        public string Label = "";
        [Inject] public Marker Injected = null!;

        /// <summary>
        /// Reports the object's own flag, not that of its parents, so an active child under an
        /// inactive root is written without the suffix.
        /// </summary>
        public void OnSpawn() => Trace.Add($"{Label}.spawn{(Owner.ActiveSelf ? "" : " (inactive)")}");
        public void OnDespawn() => Trace.Add($"{Label}.despawn{(Owner.ActiveSelf ? "" : " (inactive)")}");
    }

    private readonly HeadlessHost _host;
    private readonly List<string> _trace = new();
    private readonly Marker _marker = new();
    private PoolManager _pool = null!;

    public PoolManagerTests()
    {
        _host = new HeadlessHost(rethrow: true);
        _host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Pool", scene =>
        {
            var poolObject = scene.CreateObject("Pool");
            _pool = poolObject.AddComponent<PoolManager>();
            // Two installers feed the scene's container: one binds the marker that spawned
            // recorders must receive, the other sits on the pool's own object.
            SceneContext.Declare(scene, new DelegateInstaller(c => c.BindInstance(_marker)), poolObject.AddComponent<DynamicPoolInstaller>());
        }));
        // The pool field is filled by the scene builder, so it can be used only once the scene has
        // loaded.
        _host.Runtime.Scenes.Load(0);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Template(string name = "Coin")
    {
        var template = _host.Runtime.CreateTemplate(name);
        AddRecorder(template, name);
        return template;
    }

    private NoticeRecorder AddRecorder(SceneObject obj, string label)
    {
        var recorder = obj.AddComponent<NoticeRecorder>();
        recorder.Trace = _trace;
        recorder.Label = label;
        return recorder;
    }

    /// <summary>
    /// Height 2 and a turn of 0.5 radians about Z are fixed; tests vary only x and the parent.
    /// </summary>
    private SceneObject Spawn(SceneObject template, float x = 0f, SceneObject? parent = null) =>
        _pool.Spawn(template, new Vector3(x, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), parent);

    [Fact]
    public void A_first_spawn_makes_an_injected_marked_instance_told_before_it_is_activated_and_placed_under_its_parent()
    {
        var template = Template();
        var parent = _host.Runtime.CreateObject("Tray");
        // The parent stands away from the origin to show that the spawn position is a world
        // position: the coin must end at x = 3, not at 13.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        var coin = Spawn(template, x: 3f, parent: parent);

        Assert.NotSame(template, coin);
        Assert.True(coin.ActiveInHierarchy);
        Assert.Same(template, coin.GetComponent<PooledObject>()!.TemplateReference);
        // The mark that links an instance to its template goes on the instance only; the template
        // stays unmarked.
        Assert.Null(template.GetComponent<PooledObject>());
        Assert.Same(_marker, coin.GetComponent<NoticeRecorder>()!.Injected);
        Assert.Same(parent, coin.Parent);
        Assert.Equal(new Vector3(3f, 2f, 0f), coin.Transform.Position);
        // For a turn about Z, the quaternion's Z is the sine of half the angle: sin 0.25 is about
        // 0.2474, and twice its arcsine gives back 0.5.
        Assert.Equal(0.5f, 2f * MathF.Asin(coin.Transform.Rotation.Z), 4);
        Assert.Equal(["Coin.spawn (inactive)"], _trace);
    }

    [Fact]
    public void A_taken_back_instance_is_idle_in_place_and_handed_out_again_placed_anew()
    {
        var template = Template();
        var coin = Spawn(template, x: 1f);

        _pool.Despawn(coin);
        Assert.False(coin.ActiveSelf);
        Assert.False(coin.IsDestroyed);
        Assert.Equal(1f, coin.Transform.Position.X);

        var again = Spawn(template, x: 4f);
        Assert.Same(coin, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(4f, again.Transform.Position.X);
        // The despawn notice comes while the object is still active, and the spawn notice comes
        // before activation on reuse too.
        Assert.Equal(["Coin.spawn (inactive)", "Coin.despawn", "Coin.spawn (inactive)"], _trace);
    }

    [Fact]
    public void Idle_instances_come_back_first_in_first_out_and_an_empty_queue_grows_by_a_new_instance()
    {
        var template = Template();
        var a = Spawn(template);
        var b = Spawn(template);
        Assert.NotSame(a, b);

        _pool.Despawn(a);
        _pool.Despawn(b);

        // Taken back as a then b, they must return in that order; a stack would hand out b first.
        Assert.Same(a, Spawn(template));
        Assert.Same(b, Spawn(template));
        // Both idle instances are out again, so this spawn finds an empty queue.
        var c = Spawn(template);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
    }

    [Fact]
    public void Each_template_has_its_own_queue()
    {
        var coins = Template("Coin");
        var gems = Template("Gem");
        var coin = Spawn(coins);
        _pool.Despawn(coin);

        // The coin is idle at this point, so a queue shared between templates would hand it out as
        // a gem.
        var gem = Spawn(gems);

        Assert.NotSame(coin, gem);
        Assert.Same(gems, gem.GetComponent<PooledObject>()!.TemplateReference);
        Assert.Same(coin, Spawn(coins));
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_told_and_then_destroyed()
    {
        var stranger = _host.Runtime.CreateObject("Stranger");
        AddRecorder(stranger, "Stranger");
        var foreign = _host.Runtime.CreateObject("Foreign");
        AddRecorder(foreign, "Foreign");
        // Foreign carries the mark, but with a template this pool has never spawned from, so the
        // mark alone does not make an object the pool's own.
        foreign.AddComponent<PooledObject>().TemplateReference = Template("Other");

        _pool.Despawn(stranger);
        _pool.Despawn(foreign);

        Assert.True(stranger.IsDestroyed);
        Assert.True(foreign.IsDestroyed);
        Assert.Equal(["Stranger.despawn", "Foreign.despawn"], _trace);
    }

    [Fact]
    public void Notices_reach_the_object_and_its_active_children_depth_first_but_skip_inactive_subtrees()
    {
        var template = Template("Root");
        var first = _host.Runtime.CreateObject("First", template);
        AddRecorder(first, "First");
        var grandchild = _host.Runtime.CreateObject("Grandchild", first);
        AddRecorder(grandchild, "Grandchild");
        var hidden = _host.Runtime.CreateObject("Hidden", template);
        AddRecorder(hidden, "Hidden");
        AddRecorder(_host.Runtime.CreateObject("UnderHidden", hidden), "UnderHidden");
        // Only Hidden itself is switched off. UnderHidden keeps its own active flag, so its
        // missing notice shows that the walk stops at an inactive parent; Second, added later,
        // shows that it then goes on with the next sibling.
        hidden.SetActive(false);
        var second = _host.Runtime.CreateObject("Second", template);
        AddRecorder(second, "Second");

        var instance = Spawn(template);
        _pool.Despawn(instance);

        // Only the root is inactive during the spawn notices. Each parent is told before its
        // children, and First's whole branch before Second.
        Assert.Equal(
        [
            "Root.spawn (inactive)", "First.spawn", "Grandchild.spawn", "Second.spawn",
            "Root.despawn", "First.despawn", "Grandchild.despawn", "Second.despawn",
        ], _trace);
    }

    [Fact]
    public void Taking_back_an_idle_instance_again_is_ignored_with_a_warning_so_it_is_never_handed_out_twice()
    {
        var template = Template();
        var coin = Spawn(template);
        _pool.Despawn(coin);
        // Clears the notices of the first round, so the empty trace below speaks only for the
        // repeated despawn.
        _trace.Clear();

        _pool.Despawn(coin);

        Assert.Empty(_trace);
        Assert.True(_host.LogSink.Contains(LogLevel.Warning, "already idle in its pool"));
        // Had the coin been queued twice, both of these spawns would return it; the second must be
        // a new instance.
        var first = Spawn(template);
        var second = Spawn(template);
        Assert.Same(coin, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_idle_instance_destroyed_with_its_parent_is_skipped_and_a_new_one_is_made()
    {
        var template = Template();
        var tray = _host.Runtime.CreateObject("Tray");
        var coin = Spawn(template, parent: tray);
        _pool.Despawn(coin);
        // The idle coin still hangs under the tray, because despawning leaves it in place, so it
        // is destroyed along with its parent while waiting to be reused.
        tray.Destroy();

        // The next in line is now a destroyed object; the spawn has to pass over it and make a new
        // one.
        var fresh = Spawn(template);

        Assert.True(coin.IsDestroyed);
        Assert.NotSame(coin, fresh);
        Assert.True(fresh.ActiveInHierarchy);
    }
}
