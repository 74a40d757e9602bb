using Yumbolo.Engine.Resources;
using Yumbolo.Engine.Scenes;

namespace Tessaro.Player;

/// <summary>
/// One resource kind. While the game runs a kind is this asset itself; in saved records it is
/// <see cref="resourceId"/>, which must differ between the kinds of one wallet.
/// </summary>
public sealed class ResourceData : DataAsset
{
    public const string MenuPath = "Tessaro/New ResourceData";
    public const string DefaultAssetName = "ResourceData";

    public int resourceId;

    /// <summary>The kind's icon: in the resource HUD, on flying rewards and on the win screen.</summary>
    public string? unitPreviewSprite;

    public SceneObject? unitPreviewObject;
    public ResourceCollectible? unitCollectibleObject;

    public ResourceData() => name = DefaultAssetName;
}
