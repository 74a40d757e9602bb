/*
 * Follows a scene's injection from load to teardown, then its hierarchy and sibling lookups and
 * its error reports. Test scenes are built through SceneFixtures.Load, which registers the builder
 * as scene 0, loads it and steps the host once. Inside the builder, SceneContext.Declare names the
 * installers, and the objects are created after that, so bindings are resolved against the
 * finished scene. Components and services append to a Trace, which turns the order of injecting,
 * waking, starting and disposing into a list that can be compared. Failure tests read the log sink
 * or catch the exception instead.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Injection;

public sealed class SceneCompositionTests
{
    public sealed class Outline : Component
    {
    }

    /// <summary>
    /// Board and Player need each other. That works because both components already exist when
    /// injection starts and are only handed references, unlike two constructors that wait for one
    /// another.
    /// </summary>
    public sealed class Board : Component
    {
        private Trace _trace = null!;
        private Player _player = null!;
        public int Width = 7;

        [Inject]
        private void Construct(Trace trace, Player player)
        {
            _trace = trace;
            _player = player;
            trace.Add("inject Board");
        }

        /// <summary>
        /// Reads Player's name, so the reference must be in place before the wake.
        /// </summary>
        protected override void OnWake() => _trace.Add($"wake Board, player on {_player.Name}");
        protected override void OnStart() => _trace.Add("start Board");
        protected override void OnDestroyed() => _trace.Add("destroy Board");
    }

    /// <summary>
    /// Construct takes no parameters but writes to _trace, so fields have to be filled before
    /// marked methods are called.
    /// </summary>
    public sealed class Player : Component
    {
        [Inject] private Trace _trace = null!;
        [Inject] private Board _board = null!;
        [Inject] private Outline _outline = null!;

        public Outline OwnOutline => _outline;

        [Inject] private void Construct() => _trace.Add($"inject Player on {Name}");

        protected override void OnWake() => _trace.Add($"wake Player, board width {_board.Width}");
        protected override void OnStart() => _trace.Add("start Player");
    }

    /// <summary>
    /// The low order makes Saver wake first although it is created after Board and Player.
    /// Injection ignores it: "inject Saver" still follows both in the expected trace.
    /// </summary>
    [ExecutionOrder(-100)]
    public sealed class Saver : Component
    {
        [Inject] private Trace _trace = null!;
        [Inject] private Player _player = null!;

        [Inject] private void Construct() => _trace.Add("inject Saver");

        /// <summary>
        /// Goes through Player to a field injected there. Waking first, this fails if Player has
        /// not been injected yet.
        /// </summary>
        protected override void OnWake() => _trace.Add($"wake Saver, player outline on {_player.OwnOutline.Name}");
    }

    public sealed class Hud : Component
    {
        [Inject] private Trace _trace = null!;
        [Inject] private Board _board = null!;

        public Board Board => _board;

        /// <summary>
        /// Writes a line even while the object is inactive, which separates being injected from
        /// being woken.
        /// </summary>
        [Inject] private void Construct() => _trace.Add("inject Hud");

        protected override void OnWake() => _trace.Add($"wake Hud, board width {_board.Width}");
    }

    public sealed class Storage : IInitializable, IDisposable
    {
        [Inject] private Trace _trace = null!;
        public void Initialize() => _trace.Add("initialize Storage");
        public void Dispose() => _trace.Add("dispose Storage");
    }

    /// <summary>
    /// Taking Storage in the constructor means Storage must exist first. The trace shows Storage
    /// initialized before Analytics and disposed after it, so Analytics can rely on it for its
    /// whole life.
    /// </summary>
    public sealed class Analytics : IInitializable, IDisposable
    {
        private readonly Trace _trace;
        public Analytics(Trace trace, Storage storage)
        {
            _trace = trace;
            Storage = storage;
        }

        public Storage Storage { get; }
        public void Initialize() => _trace.Add("initialize Analytics");
        public void Dispose() => _trace.Add("dispose Analytics");
    }

    private static Scene LoadGameScene(HeadlessHost host, Trace trace)
    {
        // An empty second scene, there so that a test can end the first one by loading it.
        host.Runtime.Scenes.Register(1, new DelegateSceneBuilder("Next", _ => { }));
        return SceneFixtures.Load(host, scene =>
        {
            SceneContext.Declare(scene, new DelegateInstaller(c =>
            {
                c.BindInstance(trace);
                c.BindSelfAndInterfaces<Storage>();
                c.BindSelfAndInterfaces<Analytics>();
                // Hierarchy bindings look the component up in the scene, so they may be declared
                // before the objects below are created.
                c.BindFromHierarchy<Board>();
                c.BindFromHierarchy<Player>();
                // Outline is bound per receiver: Player gets the one on Character, its own object.
                c.BindSibling<Outline>();
            }));
            scene.CreateObject("Board").AddComponent<Board>();
            var character = scene.CreateObject("Character");
            character.AddComponent<Player>();
            character.AddComponent<Outline>();
            scene.CreateObject("Saver").AddComponent<Saver>();
            var hud = scene.CreateObject("Hud");
            hud.AddComponent<Hud>();
            // Switched off while building, so Hud is injected at load but does not wake until a
            // test activates it.
            hud.SetActive(false);
        });
    }

    [Fact]
    public void A_scene_is_injected_before_any_wake_then_started_and_ended_around_its_lifetime()
    {
        using var host = new HeadlessHost(rethrow: true);
        var trace = new Trace();
        LoadGameScene(host, trace);
        host.Step();

        // Four phases show here. Injection runs in creation order and includes the inactive Hud;
        // wakes follow with Saver in front; services are initialized next; starts come last. Hud
        // has no wake line, and no line appears twice despite the extra step.
        Assert.Equal(new[]
        {
            "inject Board",
            "inject Player on Character",
            "inject Saver",
            "inject Hud",
            "wake Saver, player outline on Character",
            "wake Board, player on Character",
            "wake Player, board width 7",
            "initialize Storage",
            "initialize Analytics",
            "start Board",
            "start Player",
        }, trace.Lines);

        // Drops the startup lines so that the next comparison sees teardown alone.
        trace.Lines.Clear();
        host.Runtime.Scenes.Load(1);
        host.Step();
        // Of the components in this scene only Board records its destruction. It goes before the
        // services, which are disposed in reverse order of their initialization.
        Assert.Equal(new[] { "destroy Board", "dispose Analytics", "dispose Storage" }, trace.Lines);
    }

    [Fact]
    public void An_inactive_component_is_injected_at_load_and_wakes_with_its_dependencies_when_activated()
    {
        using var host = new HeadlessHost(rethrow: true);
        var trace = new Trace();
        var scene = LoadGameScene(host, trace);
        var hud = scene.RootObjects.Single(o => o.Name == "Hud");
        Assert.NotNull(hud.GetComponent<Hud>()!.Board);

        // No step follows, so the wake has to happen inside SetActive. The width 7 shows that
        // Board was already injected.
        hud.SetActive(true);
        Assert.Equal("wake Hud, board width 7", trace.Lines[^1]);
    }

    [Fact]
    public void Sibling_binding_serves_each_receiver_the_component_on_its_own_object()
    {
        using var host = new HeadlessHost(rethrow: true);
        var scene = SceneFixtures.Load(host, scene =>
        {
            SceneContext.Declare(scene, new DelegateInstaller(c => c.BindSibling<Outline>()));
            // Created first and on another object, so a lookup across the scene could return it by
            // mistake.
            scene.CreateObject("Stray outline").AddComponent<Outline>();
            foreach (var name in new[] { "Left", "Right" })
            {
                var obj = scene.CreateObject(name);
                // The receiver is added before its Outline, so this works only if siblings are
                // looked up after the scene is built.
                obj.AddComponent<NeedsOutline>();
                obj.AddComponent<Outline>();
            }
        });
        foreach (var name in new[] { "Left", "Right" })
        {
            var obj = scene.RootObjects.Single(o => o.Name == name);
            Assert.Same(obj.GetComponent<Outline>(), obj.GetComponent<NeedsOutline>()!.Outline);
        }
    }

    public interface IIndicator
    {
    }

    public sealed class Indicator : Component, IIndicator
    {
    }

    public sealed class IndicatorUser : Component
    {
        [Inject] private IIndicator _indicator = null!;
        public IIndicator Indicator => _indicator;
    }

    public sealed class NeverPlaced : Component
    {
    }

    [Fact]
    public void Hierarchy_binding_finds_a_component_on_an_inactive_object_and_an_unused_missing_one_is_no_error()
    {
        using var host = new HeadlessHost(rethrow: true);
        var scene = SceneFixtures.Load(host, scene =>
        {
            SceneContext.Declare(scene, new DelegateInstaller(c =>
            {
                c.BindFromHierarchy<IIndicator>();
                // Nothing asks for NeverPlaced, so the search for it has no reason to fail; the
                // empty error list below confirms that.
                c.BindFromHierarchy<NeverPlaced>();
            }));
            var parent = scene.CreateObject("Overlay");
            scene.CreateObject("Arrow", parent).AddComponent<Indicator>();
            // Only the parent is switched off. Arrow is inactive through it, and the search must
            // reach that deep, by interface as well.
            parent.SetActive(false);
            scene.CreateObject("User").AddComponent<IndicatorUser>();
        });
        var arrow = scene.RootObjects.Single(o => o.Name == "Overlay").Children[0];
        var user = scene.RootObjects.Single(o => o.Name == "User").GetComponent<IndicatorUser>()!;
        Assert.Same(arrow.GetComponent<Indicator>(), user.Indicator);
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }

    public interface IStore
    {
    }

    public sealed class NeedsStore : Component
    {
        [Inject] private IStore _store = null!;
        public IStore Store => _store;
    }

    public sealed class NeedsOutline : Component
    {
        [Inject] private Outline _outline = null!;
        public Outline Outline => _outline;
    }

    /// <summary>
    /// Each kind breaks a different lookup: no binding at all, a scene search without a match, and
    /// a sibling search on an object that lacks the component. The contract and receiver wording is
    /// common to the three; the reason differs.
    /// </summary>
    [Theory]
    [InlineData("binding", "IStore", "NeedsStore on 'Keeper' (field _store)", "nothing is bound")]
    [InlineData("hierarchy", "IStore", "NeedsStore on 'Keeper' (field _store)", "no IStore component in scene 'Game'")]
    [InlineData("sibling", "Outline", "NeedsOutline on 'Keeper' (field _outline)", "its own object 'Keeper' has no Outline")]
    public void A_missing_dependency_is_logged_naming_contract_and_receiver(string kind, string contract, string receiver, string reason)
    {
        // No rethrow here, because the failure is expected to end up in the log.
        using var host = new HeadlessHost();
        SceneFixtures.Load(host, scene =>
        {
            SceneContext.Declare(scene, new DelegateInstaller(c =>
            {
                if (kind == "hierarchy") c.BindFromHierarchy<IStore>();
                if (kind == "sibling") c.BindSibling<Outline>();
            }));
            var keeper = scene.CreateObject("Keeper");
            if (kind == "sibling") keeper.AddComponent<NeedsOutline>();
            else keeper.AddComponent<NeedsStore>();
            // For the sibling case an Outline does exist in the scene, which shows that the lookup
            // does not fall back to other objects.
            scene.CreateObject("Elsewhere").AddComponent<Outline>();
        });
        var error = Assert.Single(host.LogSink.At(LogLevel.Error));
        Assert.Contains($"Cannot resolve {contract} for {receiver}", error.Message);
        Assert.Contains(reason, error.Message);
        var resolution = Assert.IsType<ResolutionException>(error.Exception);
        Assert.Equal(contract, resolution.Contract.Name);
    }

    [Fact]
    public void Direct_injection_of_a_receiver_with_a_missing_binding_throws_a_resolution_error()
    {
        using var host = new HeadlessHost();
        var container = new Container(host.Runtime, name: "test");
        var obj = host.Runtime.CreateTemplate("Keeper");
        // Calling Inject directly hands the exception to the caller, whereas a scene load logs it.
        var error = Assert.Throws<ResolutionException>(() => container.Inject(obj.AddComponent<NeedsStore>()));
        Assert.Equal(typeof(IStore), error.Contract);
        Assert.Equal("NeedsStore on 'Keeper' (field _store)", error.Receiver);
        Assert.Contains("context 'test'", error.Message);
    }

    public sealed class StrayInstaller : ComponentInstaller
    {
        public override void InstallBindings(Container container) => container.BindInstance(new Trace());
    }

    [Fact]
    public void Broken_installer_entries_are_logged_and_the_remaining_installers_still_install()
    {
        using var host = new HeadlessHost();
        // This installer sits on a template, outside the scene that lists it, which is the third
        // kind of broken entry.
        var template = host.Runtime.CreateTemplate("Elsewhere").AddComponent<StrayInstaller>();
        var scene = SceneFixtures.Load(host, scene =>
        {
            var context = SceneContext.Declare(scene,
                null!,
                new DelegateInstaller(_ => throw new InvalidOperationException("broken installer")),
                template);
            // Appended after Declare has returned and still honoured, so the list is read later
            // than the declaration. As the last entry it also shows that three failures do not
            // stop the loop.
            context.Installers.Add(new DelegateInstaller(c => c.BindFromHierarchy<Outline>()));
            scene.CreateObject("Keeper").AddComponent<NeedsOutline>();
            scene.CreateObject("Outline").AddComponent<Outline>();
        });
        var errors = host.LogSink.At(LogLevel.Error).Select(e => e.Message).ToList();
        // The errors follow the order of the list: the null entry, the throwing one, then the
        // misplaced component.
        Assert.Equal(3, errors.Count);
        Assert.Contains("empty installer at position 0", errors[0]);
        Assert.Contains("broken installer", errors[1]);
        Assert.Contains("StrayInstaller, which is not on an object of its scene", errors[2]);
        // The outline can only come from the binding of the fourth installer.
        Assert.NotNull(scene.RootObjects.Single(o => o.Name == "Keeper").GetComponent<NeedsOutline>()!.Outline);
    }
}
