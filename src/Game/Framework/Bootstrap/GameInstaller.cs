using Quorvane.Ziro.Utils;
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Storage;

namespace Quorvane.Ziro.Bootstrap;

/// <summary>The app-wide framework bindings: the one save store and the process-wide message broker.</summary>
public sealed class GameInstaller : AssetInstaller
{
    public const string DefaultAssetName = "GameInstaller";
    public const string SaveFileName = "SaveData";

    /// <summary>
    /// The key of the save file's integrity hash, as ASCII digits. It must stay the same in every version
    /// that shares save files, or their files read as invalid. Never logged.
    /// </summary>
    public string saveHashKey = "4630519";

    public GameInstaller() => name = DefaultAssetName;

    public override void InstallBindings(Container container)
    {
        var runtime = container.Resolve<Runtime>();
        var environment = new SaveSystemEnvironment(container.Resolve<DataFolder>(), runtime.Clock, runtime.Log, IntegrityKey.FromAscii(saveHashKey));
        container.BindInstance<ISaveSystem>(new SaveSystemJson(environment, SaveFileName, true, 1.0f, true));
        container.BindInstance<IMessageBroker>(MessageBroker.Default);
    }
}
