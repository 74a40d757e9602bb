/*
 * Runs the app's start-up on a headless host whose time moves only when a test steps it, and
 * checks when each stage happens. The nested Bootstrap helper builds the bootstrap scene with a
 * chosen video length, steps frame by frame and notes the times of the load, the activation and
 * the game scene. RecordingSaveSystem notes when it is loaded on the same clock, so the tests can
 * compare the two lists directly. The last test uses the app's own GameSetup with a temporary data
 * folder instead of these helpers.
 */
using Quorvane.Ziro.AntiPattern;
using Quorvane.Ziro.Bootstrap;
using Quorvane.Ziro.Utils;
using R3;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Engine.Video;
using Yumbolo.Game.Composition;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Framework;

/// <summary>The splash, the load it starts, the store's load and the activation, on the headless clock.</summary>
public class BootstrapTests
{
    /// <summary>
    /// One step of the simulated clock in seconds. It is also the tolerance of AssertAt, because an
    /// event due between two steps is seen at the later one.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The columns are a label, the video length (null never ends), the load mode, the expected
    /// load time and the expected number of video ends. The load time is the smaller of the video
    /// length and 3.0. A video end counts only if it comes before the game scene replaces the
    /// player one second after the load: 3.5 s is before 4.0, so it counts 1, while 10 s gives 0.
    /// </summary>
    public static TheoryData<string, float?, SceneLoadMode, double, int> Timelines => new()
    {
        { "a 2 s video starts loading at its end", 2f, SceneLoadMode.Single, 2.0, 1 },
        { "a 10 s video starts loading at the timeout and never ends", 10f, SceneLoadMode.Single, 3.0, 0 },
        { "a 3.5 s video ends after the timeout started loading", 3.5f, SceneLoadMode.Single, 3.0, 1 },
        { "a video that never ends", null, SceneLoadMode.Single, 3.0, 0 },
        { "an additive load keeps the bootstrap scene", 10f, SceneLoadMode.Additive, 3.0, 0 },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Loading_starts_at_the_video_end_or_the_timeout_and_activation_follows_a_second_later(
        string _, float? videoSeconds, SceneLoadMode mode, double loadAt, int videoEnds)
    {
        var store = new RecordingSaveSystem();
        using var boot = new Bootstrap(store, videoSeconds, mode);
        // Six seconds is well past the latest expected game scene, which comes at about 3.0 + 1.0
        // + 1/60 s.
        boot.RunUntilGameScene(seconds: 6);

        Assert.Single(boot.Loads);
        AssertAt(loadAt, boot.Loads[0]);
        // The value is nullable and the assertion also fails on null, so this proves both that the
        // load callback ran and that no forced load was still waiting by then.
        Assert.False(boot.ForceLoadPendingAtLoad);
        // Both lists are read from the same clock, which stands still within a step, so exact
        // equality means the store is loaded in the very step that starts the scene load.
        Assert.Equal(boot.Loads, store.LoadedAt);
        AssertAt(loadAt + 1.0, boot.ActivationAllowedAt!.Value);
        // The scene appears one step after activation is allowed, hence the extra frame.
        AssertAt(loadAt + 1.0 + Frame, boot.GameSceneAt!.Value);
        Assert.Equal(videoEnds, boot.VideoEnds);

        var scenes = boot.Host.Runtime.Scenes;
        Assert.Equal(GameSetup.GameScene, scenes.ActiveScene!.BuildIndex);
        // An additive load leaves the bootstrap scene in place, while a single load must have
        // unloaded it and destroyed its video player.
        Assert.Equal(mode == SceneLoadMode.Additive, scenes.GetLoaded(GameSetup.BootstrapScene) != null);
        if (mode == SceneLoadMode.Single) Assert.True(boot.Player.IsDestroyed);
    }

    [Fact]
    public void A_store_that_throws_at_its_load_still_leads_to_the_game_scene()
    {
        // The host of this helper is made with rethrow off, so the exception ends up as an error
        // in the log instead of stopping the test.
        var store = new RecordingSaveSystem { Failure = new UnauthorizedAccessException("Access to the path '/data/SaveData' is denied.") };
        using var boot = new Bootstrap(store, 10f, SceneLoadMode.Single);
        boot.RunUntilGameScene(seconds: 6);

        Assert.NotNull(boot.GameSceneAt);
        Assert.True(boot.Host.LogSink.Contains(Engine.Diagnostics.LogLevel.Error, "QUORVANE ZIRO: Access to the path '/data/SaveData' is denied."));
        // The failed load must not keep the store from being registered, since game code looks it
        // up by this interface.
        Assert.True(ServiceLocator.Instance.TryGetService<ISaveSystem>(out var registered));
        Assert.NotNull(registered);
    }

    [Fact]
    public void The_app_starts_at_the_splash_and_reaches_a_level_with_its_save_store_loaded()
    {
        var data = Directory.CreateTempSubdirectory("yumbolo-boot-").FullName;
        try
        {
            // With rethrow on, an exception inside a step fails this test instead of only being
            // logged.
            var host = new HeadlessHost(rethrow: true);
            var game = new GameSetup(host.Runtime, new GameSetupOptions { DataFolder = DataFolder.At(data) });
            Assert.True(game.Start(sceneName: null));
            host.Step();
            Assert.Equal(GameSetup.BootstrapScene, host.Runtime.Scenes.ActiveScene!.BuildIndex);
            Assert.Same(host.Runtime.FindFirst<VideoPlayer>(), host.Runtime.Videos.Showing);

            // The 3 s timeout plus the 1 s wait and a frame come to about 4.02 s, so 4.2 s is
            // enough whatever the length of the splash.
            host.RunSeconds(4.2);
            Assert.Equal(GameSetup.GameScene, host.Runtime.Scenes.ActiveScene!.BuildIndex);
            Assert.Single(host.Runtime.Scenes.LoadedScenes);
            Assert.NotNull(host.Runtime.FindFirst<Tandrel.GameManager>());
            Assert.True(File.Exists(Path.Combine(data, GameInstaller.SaveFileName)));
            // The container must hand out the same broker as the static entry point, or publishers
            // and subscribers using different routes would miss each other.
            Assert.Same(MessageBroker.Default, host.Runtime.Injection.ApplicationContainer!.Resolve<IMessageBroker>());
            Assert.True(host.LogSink.Contains(Engine.Diagnostics.LogLevel.Info, "QUORVANE ZIRO: Save data valid: true"));
            host.Dispose();
            game.Dispose();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Events land on the first tick at or after their time.</summary>
    private static void AssertAt(double expected, double actual) => Assert.InRange(actual, expected - 1e-6, expected + Frame + 1e-6);

    /// <summary>The bootstrap scene of the app with a splash of a chosen length, an empty game scene and a store that records its loads.</summary>
    private sealed class Bootstrap : IDisposable
    {
        private readonly double _start;
        private readonly IDisposable _scope;

        /// <summary>
        /// The order matters: the runtime is attached and the store bound before the bootstrap
        /// scene is loaded, and the first step must run before the player and the loader can be
        /// found and subscribed to.
        /// </summary>
        public Bootstrap(RecordingSaveSystem store, float? videoSeconds, SceneLoadMode mode)
        {
            // The lambda reads the clock on each call, so it may be handed over before Host is
            // assigned, but must not be called until then.
            store.Now = () => Now;
            Host = new HeadlessHost(rethrow: false);
            _scope = ProcessScope.Attach(Host.Runtime);
            Host.Runtime.Injection.CreateApplicationContext(new DelegateInstaller(c => c.BindInstance<ISaveSystem>(store)));
            var bootstrap = new BootstrapSceneBuilder(videoSeconds);
            Host.Runtime.Scenes.Register(GameSetup.BootstrapScene, new DelegateSceneBuilder(bootstrap.Name, scene =>
            {
                bootstrap.Build(scene);
                // The mode is set while the scene is being built, before the loader can start a
                // load. Inactive objects are included so the loader is found in whatever state the
                // builder leaves it.
                scene.Runtime.FindFirst<SceneLoader>(includeInactive: true)!._loadSceneMode = mode;
            }));
            Host.Runtime.Scenes.Register(GameSetup.GameScene, new DelegateSceneBuilder("Game", _ => { }));
            Host.Runtime.Scenes.Load(GameSetup.BootstrapScene);
            Host.Step();
            // Time zero is taken after the step that brings in the bootstrap scene, so the
            // recorded times count from the start of the splash.
            _start = Host.Clock.UnscaledTime;
            Player = Host.Runtime.FindFirst<VideoPlayer>()!;
            Player.EndReached += _ => VideoEnds++;
            var loader = Host.Runtime.FindFirst<SceneLoader>()!;
            loader.OnSceneLoadStarted.Subscribe(pair =>
            {
                Loads.Add(Now);
                Operation = pair.Operation;
                // The scheduled call is looked up by its name as text, so renaming it in the
                // loader would make this check pass without testing anything.
                ForceLoadPendingAtLoad = loader.IsScheduled("ForceLoad");
            });
        }

        public HeadlessHost Host { get; }
        public VideoPlayer Player { get; }
        public List<double> Loads { get; } = new();
        public SceneLoadOperation? Operation { get; private set; }
        public bool? ForceLoadPendingAtLoad { get; private set; }
        public double? ActivationAllowedAt { get; private set; }
        public double? GameSceneAt { get; private set; }
        public int VideoEnds { get; private set; }

        private double Now => Host.Clock.UnscaledTime - _start;

        /// <summary>
        /// Steps on to the full time even after the game scene has appeared, so a second, late load
        /// would still be added to Loads and caught. The two times keep their first value only.
        /// </summary>
        public void RunUntilGameScene(double seconds)
        {
            while (Now < seconds)
            {
                Host.Step(Frame);
                if (ActivationAllowedAt == null && Operation is { AllowActivation: true }) ActivationAllowedAt = Now;
                if (GameSceneAt == null && Host.Runtime.Scenes.GetLoaded(GameSetup.GameScene) != null) GameSceneAt = Now;
            }
        }

        public void Dispose()
        {
            // The host goes first, so that its shutdown still runs with the runtime attached.
            Host.Dispose();
            _scope.Dispose();
        }
    }

    private sealed class RecordingSaveSystem : ISaveSystem
    {
        public Func<double> Now { get; set; } = () => 0;
        public List<double> LoadedAt { get; } = new();
        public Exception? Failure { get; init; }

        /// <summary>
        /// The time is noted before the failure is thrown, so a failing load is recorded too. The
        /// remaining members store nothing and never call their callbacks.
        /// </summary>
        public void InitSaveData(out bool saveDataValid)
        {
            saveDataValid = true;
            LoadedAt.Add(Now());
            if (Failure != null) throw Failure;
        }

        public T? GetValue<T>(string key, T? defaultValue = default) => defaultValue;
        public void SetValue<T>(string key, T value, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null) { }
        public void RemoveKey(string key, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null) { }
        public void RemoveKeys(string[] keys, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null) { }
        public void RemoveAllData(Action<bool>? savedToFileCallback = null) { }
        public bool HasKey(string key) => false;
        public void SaveData(SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null) { }
    }
}
