using Tessaro.Player;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tessaro.UI;

/// <summary>One kind in the resource HUD: its icon, which rewards fly to, and its amount as a short number.</summary>
public sealed class ResourcePanel : Component
{
    [Inject] private UIUtils _utils = null!;
    internal Image? resourceImage;
    internal UIText? resourceText;
    private ResourceData? _resourceData;

    public ResourceData? ResourceData => _resourceData;

    /// <summary>The icon's transform: the panel's pivot and the landing point of flying rewards.</summary>
    public Transform Pivot => resourceImage != null ? resourceImage.Transform : Transform;

    public void InitResource(ResourceData resourceData)
    {
        _resourceData = resourceData;
        if (resourceImage != null) resourceImage.Sprite = resourceData.unitPreviewSprite;
    }

    /// <summary>Shows the amount rounded down: 1234.9 reads 1.2K.</summary>
    public void SetResource(float amount)
    {
        if (resourceText != null) resourceText.Text = _utils.MakeKmb((int)MathF.Floor(amount));
    }
}
