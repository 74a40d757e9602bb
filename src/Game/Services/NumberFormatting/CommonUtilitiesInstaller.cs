using Yumbolo.Engine.Injection;

/// <summary>Binds the <see cref="CommonUtilities"/> on this installer's own object.</summary>
public sealed class CommonUtilitiesInstaller : ComponentInstaller
{
    public override void InstallBindings(Container container) => container.BindComponentOn<CommonUtilities>(Owner);
}
