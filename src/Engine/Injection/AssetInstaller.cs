using Yumbolo.Engine.Resources;

namespace Yumbolo.Engine.Injection;

/// <summary>An installer that is a data asset, so it can carry designer fields and be listed by any context.</summary>
public abstract class AssetInstaller : DataAsset, IInstaller
{
    public abstract void InstallBindings(Container container);
}
