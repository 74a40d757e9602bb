using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// One board cell: its place in the grid, the item standing on it, whether the character stands on it
/// and whether it exists in this level. It also leaves the small flying copy an eaten item makes.
/// </summary>
public class Square : Component
{
    private const float FlyItemScale = 0.35f;

    private int _row;
    private int _col;
    private Item? _item;
    public bool HasPlayer;
    public bool IsActivated = true;
    // Designer values, set by the scene builder on the cell template.
    internal SpriteRenderer? spriteRenderer;
    internal ParticleSystem? itemDestroyParticle;
    internal ParticleSystem? itemDropParticle;
    private ParticleSettings? _itemDestroyParticleMain;
    private ParticleSettings? _itemDropParticleMain;
    private SignalBus? _signal;
    private SceneObject? _flyItem;

    public Item? Item => _item;
    public bool HasItem => _item != null && _item.IsAlive;
    public int Row => _row;
    public int Col => _col;

    protected override void OnWake()
    {
        _itemDestroyParticleMain = itemDestroyParticle?.Settings;
        _itemDropParticleMain = itemDropParticle?.Settings;
    }

    public void Initiate(int col, int row)
    {
        _col = col;
        _row = row;
    }

    public void SetDependencies(SignalBus signal) => _signal = signal;

    /// <summary>The border picture, turned <paramref name="rotation"/> degrees counter-clockwise on screen.</summary>
    public void SetVisual(string? sprite, float rotation)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.Sprite = sprite;
        spriteRenderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * (MathF.PI / 180f));
    }

    public void SetItem(Item? item)
    {
        _item = item;
        if (item == null) return;
        PlayInThemeColour(itemDropParticle, _itemDropParticleMain, item);
    }

    /// <summary>True for the eight surrounding cells and the cell itself, while this cell exists.</summary>
    public bool IsNeighbor(Square otherSquare) =>
        Math.Abs(otherSquare._col - _col) <= 1 && Math.Abs(otherSquare._row - _row) <= 1 && IsActivated;

    /// <summary>
    /// Takes the item off the cell and lets it die. An eaten item leaves a flying copy for its goal flight;
    /// a special, or an item a special replaces, leaves none.
    /// </summary>
    public void DestroyItem(bool spawnSpecialOnThis = false)
    {
        if (!HasItem) return;
        var item = _item!;
        if (!spawnSpecialOnThis && item.Type != ItemType.special) SpawnFlyItem();
        _item = null;
        PlayInThemeColour(itemDestroyParticle, _itemDestroyParticleMain, item);
        item.DestroyItem();
        _signal?.Fire(new YumboloSignals.ItemDestroyed { Item = item });
    }

    /// <summary>A 0.35-scale copy of the item where it stands; on an empty cell, the copy made last, or none.</summary>
    public SceneObject? SpawnFlyItem()
    {
        if (!HasItem) return _flyItem;
        var item = _item!;
        var copy = Runtime.Instantiate(item.Owner, null, item.Transform.Position);
        copy.GetComponent<Item>()?.ConvertToFlyItem();
        copy.Transform.LocalScale = new Vector3(FlyItemScale);
        _flyItem = copy;
        return _flyItem;
    }

    public SceneObject? GetFlyItem() => _flyItem;

    private static void PlayInThemeColour(ParticleSystem? particles, ParticleSettings? settings, Item item)
    {
        if (particles == null) return;
        if (settings != null) settings.StartColor = item.ThemeColor;
        particles.Play();
    }
}
