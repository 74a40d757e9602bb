using Tessaro.DynamicPool;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Tessaro;

/// <summary>A pooled demo item that takes a new light colour every time the pool hands it out.</summary>
public sealed class ItemController : Component, IAmDynamicPoolable
{
    public const float LightestShare = 0.5f;

    [Inject] public CommonUtilities commonUtilities = null!;
    private Material? _itemMat;
    private bool _warnedNoRenderer;

    /// <summary>The item's own material, from the first mesh renderer on it or below it; none without one.</summary>
    public Material? ItemMaterial => _itemMat;

    protected override void OnWake() => FindMaterial();

    public void OnSpawn()
    {
        // Spawn notices come before the object is activated, so a fresh copy may not have woken yet.
        if (_itemMat == null) FindMaterial();
        if (_itemMat == null)
        {
            if (!_warnedNoRenderer) Log.Warning($"ItemController on '{Name}' has no mesh renderer; its colour is left as it is.");
            _warnedNoRenderer = true;
            return;
        }
        var random = Runtime.Random;
        float r = random.Range(LightestShare, 1f);
        float g = random.Range(LightestShare, 1f);
        float b = random.Range(LightestShare, 1f);
        _itemMat.SetColor(Material.ColorProperty, new Color(r, g, b, 1f));
    }

    public void OnDespawn()
    {
    }

    private void FindMaterial()
    {
        var renderer = GetComponent<MeshRenderer>() ?? Owner.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        _itemMat = renderer?.Material;
    }
}
