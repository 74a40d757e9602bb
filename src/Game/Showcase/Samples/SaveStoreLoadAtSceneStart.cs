using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Injection;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// Loads the save store when a sample scene's context starts, after the scene's wakes and before any start
/// step. A sample scene is started directly, without the bootstrap scene that would otherwise have loaded it.
/// </summary>
internal sealed class SaveStoreLoadAtSceneStart : IInitializable
{
    private readonly ISaveSystem _saveSystem;

    public SaveStoreLoadAtSceneStart(ISaveSystem saveSystem) => _saveSystem = saveSystem;

    // The store logs what it found; the samples go on whatever the file's state.
    public void Initialize() => _saveSystem.InitSaveData(out _);

    /// <summary>Lists the loader in a sample scene's context.</summary>
    public sealed class Installer : IInstaller
    {
        public void InstallBindings(Container container) => container.BindSelfAndInterfaces<SaveStoreLoadAtSceneStart>();
    }
}
