using Tessaro;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;

namespace Yumbolo.Benchmarks;

/// <summary>The game set up as the app sets itself up, over a scratch data folder, with the preferences in memory.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("yumbolo-bench-").FullName;

    /// <summary>
    /// A seeded host with the shipped content and the game scene registered, the stored level set to
    /// <paramref name="levelIndex"/>; <paramref name="adjust"/> may change the content before the scene is built.
    /// </summary>
    public BenchGame(int levelIndex, Action<GameContent>? adjust = null)
    {
        Host = new HeadlessHost(seed: 7);
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(StorageManager.CurrentLevelKey, levelIndex);
        Setup = new GameSetup(Host.Runtime, new GameSetupOptions { DataFolder = DataFolder.At(_folder), ContentRoot = FindContentRoot(), Preferences = preferences });
        adjust?.Invoke(Setup.Content);
    }

    public HeadlessHost Host { get; }
    public GameSetup Setup { get; }

    /// <summary>Loads the game scene as a retry does, torn down and built afresh, and runs its first tick.</summary>
    public void LoadGameScene()
    {
        Host.Runtime.Scenes.Load(GameSetup.GameScene);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Setup.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(GameContent.LevelsFolder(dir.FullName))) return dir.FullName;
        throw new DirectoryNotFoundException("content/levels was not found above " + AppContext.BaseDirectory);
    }
}
