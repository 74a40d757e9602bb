/*
 * Lets the container fill injected fields with two components looked up in the scene hierarchy.
 */
using Tessaro;
using Tessaro.UI;
using Yumbolo.Engine.Injection;

/// <summary>Binds the scene's interface utilities and resource HUD for injection.</summary>
public sealed class UIInstaller : AssetInstaller
{
    public const string MenuPath = "Installers/UIInstaller";
    public const string DefaultAssetName = "UIInstaller";

    public UIInstaller() => name = DefaultAssetName;

    public override void InstallBindings(Container container)
    {
        // Each ResourcePanel needs this for MakeKmb, which shortens its amount.
        container.BindFromHierarchy<UIUtils>();
        // UIUtils asks this for the icon where a flying reward lands.
        container.BindFromHierarchy<ResourceView>();
    }
}
