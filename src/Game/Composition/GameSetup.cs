using Quorvane.Ziro.Bootstrap;
using Quorvane.Ziro.Utils;
using Yumbolo.Engine;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Content;
using Yumbolo.Game.Showcase.Previews;
using Yumbolo.Game.Showcase.Samples;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Registers the build scenes and the named demo scenes, and starts the first one. It attaches the process scope
/// for its runtime; disposing it detaches that scope.
/// </summary>
public sealed class GameSetup : IDisposable
{
    public const int BootstrapScene = 0;
    public const int GameScene = 1;

    private readonly Runtime _runtime;
    private readonly IDisposable _scope;

    /// <summary>
    /// Sets up the application around <paramref name="runtime"/>: the process scope, the stores, the application
    /// context, the haptics switch, the debug panel's entries, the content and every scene. The app, the test
    /// harnesses and the benchmarks all start here.
    /// </summary>
    public GameSetup(Runtime runtime, GameSetupOptions options)
    {
        _runtime = runtime;
        // First, so the locator and singletons the set-up reaches are this runtime's.
        _scope = ProcessScope.Attach(runtime);
        DataFolder = options.DataFolder;
        ContentRoot = options.ContentRoot;
        Preferences = options.Preferences ?? new FilePreferenceStore(DataFolder, runtime.Log);
        SaveFile = options.SaveFile ?? new KeyValueSaveFile(DataFolder, runtime.Log);
        DebugOptions = DebugPanelOptions.Register(runtime, Preferences, SaveFile);
        BuildNumberContainer.Register(runtime.Resources, runtime.Log);
        runtime.Injection.CreateApplicationContext(new PlatformServicesInstaller(runtime, DataFolder, Preferences, SaveFile), new GameInstaller());
        InstallHapticsGate(runtime, Preferences);
        runtime.Scenes.Register(BootstrapScene, new BootstrapSceneBuilder());
        Content = GameContent.Load(runtime, ContentRoot);
        var game = new GameSceneBuilder(Content);
        runtime.Scenes.Register(GameScene, game);
        // Tests and screenshots start the game scene directly, without the splash.
        runtime.Scenes.RegisterNamed(GameSceneName, game);
        runtime.Scenes.RegisterNamed(LinkingPreviewScene.SceneName, new LinkingPreviewScene(Content));
        runtime.Scenes.RegisterNamed(WalkPreviewScene.SceneName, new WalkPreviewScene(Content));
        runtime.Scenes.RegisterNamed(TutorialUiPreviewScene.SceneName, new TutorialUiPreviewScene(Content));
        runtime.Scenes.RegisterNamed(CoinsPreviewScene.SceneName, new CoinsPreviewScene(Content));
        runtime.Scenes.RegisterNamed(TutorialPreviewScene.SceneName, new TutorialPreviewScene(Content));
        SampleScenes.Register(runtime, Content);
    }

    public const string GameSceneName = "game";

    /// <summary>Every haptic, gameplay presets included, passes this one switch; an absent key counts as on.</summary>
    private static void InstallHapticsGate(Runtime runtime, IPreferenceStore preferences) =>
        runtime.Haptics.Gate = () => !preferences.HasKey(Tessaro.StorageManager.HapticsKey) || preferences.GetInt(Tessaro.StorageManager.HapticsKey) == 1;

    public GameContent Content { get; }

    public DataFolder DataFolder { get; }
    public IPreferenceStore Preferences { get; }
    public IKeyValueSaveFile SaveFile { get; }
    public DebugPanelOptions DebugOptions { get; }
    public string ContentRoot { get; }

    public void Dispose() => _scope.Dispose();

    public IEnumerable<string> NamedScenes() => _runtime.Scenes.NamedScenes.Keys.OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>Loads build scene 0, or a named scene; false (logged) when the name is unknown.</summary>
    public bool Start(string? sceneName)
    {
        if (sceneName == null)
        {
            _runtime.Scenes.Load(BootstrapScene);
            return true;
        }
        var index = _runtime.Scenes.IndexOfNamed(sceneName);
        if (index == null)
        {
            _runtime.Log.Error($"There is no scene named '{sceneName}'. Use --list-scenes to see them.");
            return false;
        }
        _runtime.Scenes.Load(index.Value);
        return true;
    }
}
