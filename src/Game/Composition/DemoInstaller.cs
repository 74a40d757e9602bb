using Tessaro.Player;
using Yumbolo.Engine.Injection;

/// <summary>The one binding the demo scenes need: the wallet found in the scene.</summary>
public sealed class DemoInstaller : ComponentInstaller
{
    public override void InstallBindings(Container container) => container.BindFromHierarchy<PlayerResource>();
}
