using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// Something drawn in the world by the main camera: a sorting layer and order, and its own material.
/// It is drawn while it is live (enabled, on an active object).
/// </summary>
public abstract class Renderer : Component, ISortedDrawable
{
    private string _sortingLayer = SortingLayers.Default;
    private int _sortingLayerIndex;
    private Material? _material;

    /// <summary>One of <see cref="SortingLayers"/>; an unknown name is logged and becomes "Default".</summary>
    public string SortingLayerName
    {
        get => _sortingLayer;
        set
        {
            int index = SortingLayers.IndexOf(value);
            if (index < 0)
            {
                if (IsAlive) Log.Error($"{GetType().Name} on '{Name}': no sorting layer named '{value}'; using \"Default\".");
                _sortingLayer = SortingLayers.Default;
                _sortingLayerIndex = 0;
                return;
            }
            _sortingLayer = SortingLayers.All[index];
            _sortingLayerIndex = index;
        }
    }

    public int SortingLayerIndex => _sortingLayerIndex;
    public int SortingOrder { get; set; }

    /// <summary>This renderer's own material instance, made on first use.</summary>
    public Material Material
    {
        get => _material ??= new Material(GetType().Name);
        set => _material = value;
    }

    internal bool HasMaterial => _material != null;

    /// <summary>True while the renderer would be drawn.</summary>
    public bool IsVisible => IsLive;

    public virtual DrawPass Pass => DrawPass.World;
    public virtual float SortDepth => Transform.Position.Z;
    public long SortSequence => Sequence;

    protected override void OnEnabled() => Runtime.Rendering.Add(this);
    protected override void OnDisabled() => Runtime.Rendering.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        _material = _material?.Clone();
    }
}
