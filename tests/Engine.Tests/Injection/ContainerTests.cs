/*
 * Tests the injection container from single bindings up to whole contexts. Small nested types act
 * as services, receivers and installers, and many of them write to a bound Trace, whose ordered
 * lines are then compared with the expected sequence. The first tests resolve from a bare
 * container on a headless host. The later ones load a scene whose installers fill its container,
 * then look at spawned objects, at the application context that outlives scenes, and at factories.
 * Hosts built with rethrow are used where no failure is expected during the run.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Injection;

public sealed class ContainerTests
{
    public sealed class Storage
    {
    }

    /// <summary>
    /// Storage stays null if the parameterless constructor runs, so a filled one proves that the
    /// longer constructor was taken.
    /// </summary>
    public sealed class Haptics
    {
        public Haptics() { }
        public Haptics(Storage storage) => Storage = storage;
        public Storage? Storage { get; }
    }

    /// <summary>
    /// The marked constructor is the shorter one, so it can win only through its attribute, not by
    /// parameter count.
    /// </summary>
    public sealed class MarkedChoice
    {
        public MarkedChoice(Storage storage, Haptics haptics) => Used = "two";
        [Inject] public MarkedChoice(Haptics haptics) => Used = "marked";
        public string Used { get; }
    }

    /// <summary>
    /// Both constructors take one parameter and neither is marked, so neither rule can choose
    /// between them.
    /// </summary>
    public sealed class TwoAlike
    {
        public TwoAlike(Storage storage) { }
        public TwoAlike(Haptics haptics) { }
    }

    /// <summary>
    /// Needs EggCtor, which needs ChickenCtor again. With constructor injection neither instance
    /// can exist first, so resolving one has to fail instead of recursing forever.
    /// </summary>
    public sealed class ChickenCtor
    {
        public ChickenCtor(EggCtor egg) { }
    }

    public sealed class EggCtor
    {
        public EggCtor(ChickenCtor chicken) { }
    }

    public interface ILogger
    {
    }

    public interface ISender
    {
    }

    /// <summary>
    /// Shares ILogger with LogB but is the one implementer of ISender, which gives both an
    /// ambiguous and an unambiguous interface to resolve.
    /// </summary>
    public sealed class LogA : ILogger, ISender
    {
    }

    public sealed class LogB : ILogger
    {
    }

    /// <summary>
    /// The name matters: it shows up in error messages as context 'test'. No parent is given, so
    /// only the test's own bindings count.
    /// </summary>
    private static Container NewContainer(HeadlessHost host) => new(host.Runtime, name: "test");

    [Fact]
    public void Constructor_injection_takes_the_marked_constructor_or_else_the_one_with_most_parameters()
    {
        using var host = new HeadlessHost();
        var c = NewContainer(host);
        c.BindSelfAndInterfaces<Storage>();
        c.BindSelfAndInterfaces<Haptics>();
        c.BindSelfAndInterfaces<MarkedChoice>();
        var haptics = c.Resolve<Haptics>();
        Assert.Same(c.Resolve<Storage>(), haptics.Storage);
        // Resolving twice gives the same object, so a self binding holds one shared instance.
        Assert.Same(haptics, c.Resolve<Haptics>());
        Assert.Equal("marked", c.Resolve<MarkedChoice>().Used);
    }

    [Theory]
    [InlineData(typeof(TwoAlike), "several public constructors")]
    [InlineData(typeof(ChickenCtor), "circular dependency")]
    public void Constructors_the_container_cannot_use_are_resolution_errors(Type type, string reason)
    {
        using var host = new HeadlessHost();
        var c = NewContainer(host);
        // Binding both parameter types and both halves of the cycle rules out a missing binding as
        // the cause of the error.
        c.BindSelfAndInterfaces<Storage>();
        c.BindSelfAndInterfaces<Haptics>();
        c.BindSelfAndInterfaces<ChickenCtor>();
        c.BindSelfAndInterfaces<EggCtor>();
        c.BindSelfAndInterfaces<TwoAlike>();
        var error = Assert.Throws<ResolutionException>(() => c.Resolve(type));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Interfaces_come_with_a_self_binding_but_a_shared_one_is_ambiguous_and_an_explicit_contract_binds_once()
    {
        using var host = new HeadlessHost();
        var c = NewContainer(host);
        c.BindSelfAndInterfaces<LogA>();
        c.BindSelfAndInterfaces<LogB>();
        // The class and its interface lead to one instance, not to one instance per contract.
        Assert.Same(c.Resolve<LogA>(), c.Resolve<ISender>());
        var ambiguous = Assert.Throws<ResolutionException>(() => c.Resolve<ILogger>());
        Assert.Contains("LogA, LogB", ambiguous.Message);

        var explicitly = NewContainer(host);
        explicitly.BindSelfAndInterfaces<LogA>();
        // The first explicit binding also beats the implicit one that LogA brought along. The
        // second explicit binding is logged as an error and ignored, so LogB stays in place.
        explicitly.BindSingle<ILogger, LogB>();
        explicitly.BindSingle<ILogger, LogA>();
        Assert.IsType<LogB>(explicitly.Resolve<ILogger>());
        var error = Assert.Single(host.LogSink.At(LogLevel.Error));
        Assert.Contains("ILogger is bound twice in context 'test'", error.Message);
    }

    // ---- templates, component installers, the container as a service ----

    public sealed class Pool : Component
    {
        /// <summary>
        /// The container injects itself here, so the pool can spawn objects from the context it was
        /// injected by.
        /// </summary>
        [Inject] private Container _root = null!;
        public Container Root => _root;
        public SceneObject Spawn(SceneObject template) => _root.Instantiate(template, null, new Vector3(1, 2, 0));
    }

    /// <summary>
    /// Binds the Pool on the installer's own object. A search of the whole scene could also meet
    /// the one on Decoy.
    /// </summary>
    public sealed class PoolInstaller : ComponentInstaller
    {
        public override void InstallBindings(Container container) => container.BindComponentOn<Pool>(Owner);
    }

    /// <summary>
    /// OnWake uses the trace that Construct stores, so waking before injection would fail on a null
    /// reference.
    /// </summary>
    public sealed class Spawned : Component
    {
        private Trace _trace = null!;
        private Pool? _pool;

        public Pool? Pool => _pool;

        [Inject]
        private void Construct(Trace trace, Pool pool)
        {
            _trace = trace;
            _pool = pool;
            trace.Add($"inject {Name}");
        }

        /// <summary>
        /// Position.X is 1 only if the spawn position was applied before the wake.
        /// </summary>
        protected override void OnWake() => _trace.Add($"wake {Name} at {Transform.Position.X}");
    }

    [Fact]
    public void A_template_instantiated_through_the_container_arrives_injected_inactive_children_included()
    {
        using var host = new HeadlessHost(rethrow: true);
        var trace = new Trace();
        var scene = SceneFixtures.Load(host, scene =>
        {
            var pools = scene.CreateObject("Pools");
            pools.AddComponent<Pool>();
            var installer = pools.AddComponent<PoolInstaller>();
            scene.CreateObject("Decoy").AddComponent<Pool>();
            SceneContext.Declare(scene, installer, new DelegateInstaller(c => c.BindInstance(trace)));
        });
        var template = host.Runtime.CreateTemplate("Coin");
        template.AddComponent<Spawned>();
        host.Runtime.CreateObject("Sparkle", template).AddComponent<Spawned>();
        // The inactive child shows that injection does not depend on being active: Sparkle is
        // injected along with Coin but has no wake line.
        template.Children[0].SetActive(false);

        var pool = scene.RootObjects.Single(o => o.Name == "Pools").GetComponent<Pool>()!;
        Assert.Same(SceneFixtures.ContainerOf(host, scene), pool.Root);
        var coin = pool.Spawn(template);

        Assert.Equal(new[] { "inject Coin", "inject Sparkle", "wake Coin at 1" }, trace.Lines);
        // Parent and child both received the Pool from the installer's object, not Decoy's.
        Assert.Same(pool, coin.GetComponent<Spawned>()!.Pool);
        Assert.Same(pool, coin.Children[0].GetComponent<Spawned>()!.Pool);
    }

    // ---- the application context ----

    public sealed class Settings : Resources.DataAsset
    {
    }

    public sealed class External : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    public sealed class SaveStore : IInitializable, IDisposable
    {
        [Inject] private Trace _trace = null!;
        public void Initialize() => _trace.Add("initialize SaveStore");
        public void Dispose() => _trace.Add("dispose SaveStore");
    }

    public sealed class LevelService : IDisposable
    {
        [Inject] private Trace _trace = null!;
        public void Dispose() => _trace.Add("dispose LevelService");
    }

    public sealed class AppInstaller : AssetInstaller
    {
        public Settings settings = new();
        public Trace trace = new();
        public External external = new();

        public override void InstallBindings(Container container)
        {
            container.BindInstance(trace);
            container.BindInstance(settings);
            // Bound under IDisposable itself, yet handed in as a finished instance. The container
            // did not create it, so it must not dispose it.
            container.BindInstance<IDisposable>(external);
            container.BindSelfAndInterfaces<SaveStore>();
        }
    }

    /// <summary>
    /// Mixes the two levels: the level service comes from the scene's container, the other three
    /// fields from the application context behind it.
    /// </summary>
    public sealed class GameInitializer : Component
    {
        [Inject] private SaveStore _store = null!;
        [Inject] private Settings _settings = null!;
        [Inject] private LevelService _level = null!;
        [Inject] private Trace _trace = null!;

        public bool Served => _store != null && _settings != null && _level != null;

        protected override void OnDestroyed() => _trace.Add("destroy GameInitializer");
    }

    [Fact]
    public void The_application_context_serves_every_scene_and_ends_after_them_disposing_only_what_it_created()
    {
        var installer = new AppInstaller();
        // There is no using here because the disposal itself is under test and the trace is read
        // after it.
        var host = new HeadlessHost(rethrow: true);
        host.Runtime.Injection.CreateApplicationContext(installer);
        // Initialize runs while the context is being created, before a scene exists.
        Assert.Equal(new[] { "initialize SaveStore" }, installer.trace.Lines);
        Assert.Throws<InvalidOperationException>(() => host.Runtime.Injection.CreateApplicationContext());

        var scene = SceneFixtures.Load(host, scene =>
        {
            SceneContext.Declare(scene, new DelegateInstaller(c => c.BindSelfAndInterfaces<LevelService>()));
            scene.CreateObject("Init").AddComponent<GameInitializer>();
        });
        Assert.True(scene.RootObjects.Single(o => o.Name == "Init").GetComponent<GameInitializer>()!.Served);

        // Teardown goes from the inside out: scene objects first, then the scene's services, then
        // those of the application. A component can therefore still use both kinds of service in
        // OnDestroyed.
        host.Dispose();
        Assert.Equal(new[] { "initialize SaveStore", "destroy GameInitializer", "dispose LevelService", "dispose SaveStore" },
            installer.trace.Lines);
        Assert.False(installer.external.Disposed);
        Assert.Null(host.Runtime.Injection.ContainerOf(scene));
    }

    // ---- factories ----

    public interface ISpawnable
    {
    }

    public sealed class Monster : Component, ISpawnable
    {
        private Trace _trace = null!;

        [Inject]
        private void Construct(Trace trace)
        {
            _trace = trace;
            trace.Add("inject Monster");
        }

        protected override void OnWake() => _trace.Add("wake Monster");
    }

    /// <summary>
    /// Adds no members; the subclass serves as a distinct type under which the factory is bound and
    /// resolved.
    /// </summary>
    public sealed class SpawnableFactory : Factory<ISpawnable>
    {
    }

    public interface ISaveSystem
    {
    }

    public sealed class Hero
    {
        /// <summary>
        /// Create supplies speed, while the other two parameters are resolved from the container.
        /// </summary>
        public Hero(float speed, Trace trace, ISaveSystem saveSystem)
        {
            Speed = speed;
            SaveSystem = saveSystem;
        }

        public float Speed { get; }
        public ISaveSystem SaveSystem { get; }

        public sealed class Factory : Factory<float, Hero>
        {
            public override Hero Create(float healSpeed) => base.Create(healSpeed);
        }
    }

    public sealed class Saves : ISaveSystem
    {
    }

    [Fact]
    public void Factories_make_injected_objects_under_one_group_and_fill_constructor_arguments()
    {
        using var host = new HeadlessHost(rethrow: true);
        var trace = new Trace();
        var scene = SceneFixtures.Load(host, scene => SceneContext.Declare(scene, new DelegateInstaller(c =>
        {
            c.BindInstance(trace);
            c.BindComponentFactory<ISpawnable, Monster, SpawnableFactory>("Enemies");
            c.BindFactory<float, Hero, Hero.Factory>();
        })));
        var container = SceneFixtures.ContainerOf(host, scene);
        var monsters = container.Resolve<SpawnableFactory>();
        var first = (Monster)monsters.Create();
        var second = (Monster)monsters.Create();

        // Each object is injected and woken before the next one is made, inside Create and without
        // a host step.
        Assert.Equal(new[] { "inject Monster", "wake Monster", "inject Monster", "wake Monster" }, trace.Lines);
        // Both Create calls share one root object named after the binding's string, not one group
        // per monster.
        var group = Assert.Single(scene.RootObjects, o => o.Name == "Enemies");
        Assert.Same(group, first.Owner.Parent);
        Assert.Same(group, second.Owner.Parent);

        var heroes = container.Resolve<Hero.Factory>();
        // Resolving the factory succeeds although ISaveSystem is unbound. The gap surfaces at
        // Create, when the constructor arguments are gathered, and the error names the parameter.
        var error = Assert.Throws<ResolutionException>(() => heroes.Create(5f));
        Assert.Equal("Hero (constructor parameter 'saveSystem')", error.Receiver);

        // Trace is not bound in this child container, so Hero's trace has to come from the parent.
        // The factory is bound again so that it works beside the ISaveSystem binding, which the
        // parent lacks.
        var withSaves = new Container(host.Runtime, container);
        withSaves.BindInstance<ISaveSystem>(new Saves());
        withSaves.BindFactory<float, Hero, Hero.Factory>();
        var hero = withSaves.Resolve<Hero.Factory>().Create(5f);
        Assert.Equal(5f, hero.Speed);
        Assert.IsType<Saves>(hero.SaveSystem);
    }
}
