using Tessaro;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// The game scene on a headless host, set up as the app sets itself up (<see cref="GameSetup"/>) over a fresh data
/// folder, with the preferences and the save package in memory, and the game scene registered as build scene 1
/// from the one composition, so the level controller's reloads build it afresh. Sounds are recorded.
/// </summary>
internal sealed class GameSceneHost : IDisposable
{
    private readonly TempFolder _data = new();
    private GameSceneBuilder? _builder;

    public GameSceneHost(int storedLevel = 0, int? seed = 1, MemoryPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(seed, rethrow: true);
        Sounds = new RecordingAudioBackend();
        Host.Runtime.Audio = Sounds;
        Preferences = preferences ?? new MemoryPreferenceStore();
        if (preferences == null) Preferences.SetInt(StorageManager.CurrentLevelKey, storedLevel);
        Saves = new MemorySaveFile();
        Setup = new GameSetup(Host.Runtime, new GameSetupOptions { DataFolder = _data.Folder, Preferences = Preferences, SaveFile = Saves });
    }

    public HeadlessHost Host { get; }
    public GameSetup Setup { get; }
    public RecordingAudioBackend Sounds { get; }
    public MemoryPreferenceStore Preferences { get; }
    public MemorySaveFile Saves { get; }
    public GameContent Content => Setup.Content;

    /// <summary>The parts of the latest build of the game scene (each reload builds anew).</summary>
    public GameScene Scene => _builder?.Built ?? throw new InvalidOperationException("the game scene has not been built");

    public bool IsBuilt => _builder?.Built != null;

    public int StoredLevel => Preferences.GetInt(StorageManager.CurrentLevelKey, -99);

    /// <summary>Builds the game scene with <paramref name="options"/> in the next tick, which runs with <paramref name="dt"/>.</summary>
    public GameScene Load(GameSceneOptions? options = null, double dt = HeadlessHost.DefaultStep)
    {
        _builder = new GameSceneBuilder(Content, options);
        Host.Runtime.Scenes.Register(GameSetup.GameScene, _builder);
        Host.Runtime.Scenes.Load(GameSetup.GameScene);
        Host.Step(dt);
        return Scene;
    }

    /// <summary>The scene's binding of <typeparamref name="T"/>, the application context's included.</summary>
    public T Resolve<T>() where T : class =>
        Host.Runtime.Injection.ContainerOf(Host.Runtime.Scenes.ActiveScene!)!.Resolve<T>();

    public void Dispose()
    {
        Host.Dispose();
        Setup.Dispose();
        _data.Dispose();
    }
}
