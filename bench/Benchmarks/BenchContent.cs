using Tessaro;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;

namespace Yumbolo.Benchmarks;

/// <summary>The shipped content, an in-memory preference store and a save package in a scratch folder, as the benchmarks' game scenes need them.</summary>
internal static class BenchContent
{
    /// <summary>
    /// A seeded host with the shipped content and the game scene registered, the stored level set to
    /// <paramref name="levelIndex"/>; <paramref name="adjust"/> may change the content before the scene is built.
    /// </summary>
    public static (HeadlessHost Host, GameContent Content) GameHost(int levelIndex, Action<GameContent>? adjust = null)
    {
        var host = new HeadlessHost(seed: 7);
        var runtime = host.Runtime;
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(StorageManager.CurrentLevelKey, levelIndex);
        runtime.Injection.CreateApplicationContext(new PreferencesInstaller(preferences));
        var content = GameContent.Load(runtime, FindContentRoot());
        adjust?.Invoke(content);
        runtime.Scenes.Register(GameSetup.GameScene, new GameSceneBuilder(content));
        return (host, content);
    }

    public static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(GameContent.LevelsFolder(dir.FullName))) return dir.FullName;
        throw new DirectoryNotFoundException("content/levels was not found above " + AppContext.BaseDirectory);
    }

    public sealed class PreferencesInstaller(IPreferenceStore preferences) : IInstaller
    {
        public void InstallBindings(Container container)
        {
            container.BindInstance(preferences);
            var folder = DataFolder.At(Directory.CreateTempSubdirectory("yumbolo-bench-").FullName);
            container.BindInstance<IKeyValueSaveFile>(new KeyValueSaveFile(folder, container.Runtime.Log));
        }
    }
}
