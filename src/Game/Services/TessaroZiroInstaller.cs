using Tessaro;
using Yumbolo.Engine.Injection;

/// <summary>
/// The studio installer: the signal bus, the studio services (analytics, storage, haptics), the settings asset, the frame-rate
/// component and the seven level signals.
/// </summary>
public sealed class TessaroZiroInstaller : AssetInstaller
{
    public const string DefaultAssetName = "TessaroZiroInstaller";

    public GameSettings? gameSettings;

    public TessaroZiroInstaller() => name = DefaultAssetName;

    public override void InstallBindings(Container container)
    {
        container.InstallSignalBus();
        container.BindSelfAndInterfaces<AnalyticsManager>();
        container.BindSelfAndInterfaces<StorageManager>();
        container.BindSelfAndInterfaces<HapticManager>();
        if (gameSettings != null) container.BindInstance(gameSettings);
        else container.Runtime.Log.Error("TessaroZiroInstaller has no GameSettings asset; nothing is bound for it.");
        container.BindFromHierarchy<Tessaro.GameManager>();
        GameSignalDeclarations.DeclareLevelSignals(container);
    }
}
