using System.Numerics;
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

    /// <summary>
    /// A world rectangle (y up) outside which nothing of this renderer shows; none shows it everywhere.
    /// A renderer wholly outside its clip is left out of the frame; one partly inside is cut at the edge.
    /// </summary>
    public Rect? Clip { get; set; }

    /// <summary>True when a clip is set and the renderer's known extent lies wholly outside it.</summary>
    public bool IsClippedAway => Clip is { } clip && TryGetWorldBounds(out var bounds) && !clip.Overlaps(bounds);

    /// <summary>The world rectangle the renderer covers, for renderers of a known size.</summary>
    public virtual bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>The world bounds of a centred local rectangle of half size <paramref name="half"/>, turned and scaled by the transform.</summary>
    protected Rect QuadBounds(Vector2 half)
    {
        var world = Transform.WorldMatrix;
        var a = Vector3.Transform(new Vector3(-half.X, -half.Y, 0f), world);
        var b = Vector3.Transform(new Vector3(half.X, -half.Y, 0f), world);
        var c = Vector3.Transform(new Vector3(half.X, half.Y, 0f), world);
        var d = Vector3.Transform(new Vector3(-half.X, half.Y, 0f), world);
        var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return Rect.FromMinMax(min, max);
    }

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
