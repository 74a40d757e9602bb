using Tessaro.DynamicPool;
using Yumbolo.Engine.Injection;

/// <summary>Binds the <see cref="PoolManager"/> on this installer's own object.</summary>
public sealed class DynamicPoolInstaller : ComponentInstaller
{
    public override void InstallBindings(Container container) => container.BindComponentOn<PoolManager>(Owner);
}
