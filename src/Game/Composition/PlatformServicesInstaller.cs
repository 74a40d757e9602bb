/*
 * Hands a container the runtime, seven services read from its properties, and three storage
 * objects passed in separately. The constructor only stores its arguments; nothing is bound until
 * InstallBindings runs with a container.
 */
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Storage;

namespace Yumbolo.Game.Composition;

/// <summary>Puts this process's platform services into the application context, for every scene to inject.</summary>
public sealed class PlatformServicesInstaller : IInstaller
{
    private readonly Runtime _runtime;
    private readonly DataFolder _dataFolder;
    private readonly IPreferenceStore _preferences;
    private readonly IKeyValueSaveFile _saveFile;

    public PlatformServicesInstaller(Runtime runtime, DataFolder dataFolder, IPreferenceStore preferences, IKeyValueSaveFile saveFile)
    {
        _runtime = runtime;
        _dataFolder = dataFolder;
        _preferences = preferences;
        _saveFile = saveFile;
    }

    public void InstallBindings(Container container)
    {
        container.BindInstance(_runtime);
        // The runtime's properties are read here, not in the constructor, so they must hold their
        // final objects by this call; one replaced later would leave the container with the
        // earlier object.
        container.BindInstance(_runtime.Log);
        container.BindInstance(_runtime.Clock);
        container.BindInstance(_runtime.Random);
        container.BindInstance(_dataFolder);
        container.BindInstance(_preferences);
        container.BindInstance(_saveFile);
        container.BindInstance(_runtime.Haptics);
        container.BindInstance(_runtime.Analytics);
        container.BindInstance(_runtime.WebPages);
        container.BindInstance(_runtime.Clips);
    }
}
