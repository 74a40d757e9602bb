using Yumbolo.Engine.Injection;

namespace Quorvane.Ziro.Bootstrap;

/// <summary>The bootstrap scene's binding: its scene loader, found in the scene.</summary>
public sealed class MainSceneInstaller : AssetInstaller
{
    public const string DefaultAssetName = "MainSceneInstaller";

    public MainSceneInstaller() => name = DefaultAssetName;

    public override void InstallBindings(Container container) => container.BindFromHierarchy<ISceneLoader>();
}
