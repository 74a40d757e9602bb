using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;

namespace Yumbolo.Benchmarks;

/// <summary>The shipped content, an in-memory preference store and a save package in a scratch folder, as the benchmarks' game scenes need them.</summary>
internal static class BenchContent
{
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
