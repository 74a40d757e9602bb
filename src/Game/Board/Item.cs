using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// A piece on a board cell. Every item on the board is a fresh copy of a designer template; the
/// link rules are virtual so that enemies and wildcards can answer differently.
/// </summary>
public class Item : Component
{
    private const string DelayedDestroyName = "DelayedDestroy";
    private const float DestroyDelay = 2f;

    // Designer values, set by the scene builders on the template.
    internal ItemType itemType = ItemType.normal;
    internal int itemId;
    internal float UnhighlightedScale = 0.75f;
    internal float HighlightedScale = 1.0f;

    private Action? _delayedDestroy;

    public ItemType Type => itemType;
    public int ItemId => itemId;

    public virtual void Highlight()
    {
        SetUniformScale(HighlightedScale);
    }

    public virtual void Unhighlight(bool ignoreAnimation = false)
    {
        SetUniformScale(UnhighlightedScale);
    }

    public virtual void OnReposition()
    {
    }

    /// <summary>Plays the death and removes the object a little later; the cell has let go of it already.</summary>
    public virtual void DestroyItem()
    {
        Schedule(DelayedDestroyName, DestroyDelay, _delayedDestroy ??= DelayedDestroy);
    }

    public void DelayedDestroy() => Owner.Destroy();

    /// <summary>Whether this item, last in a chain, takes <paramref name="next"/> as its follower.</summary>
    public virtual bool ValidateAsPreviousItem(Item next) => next.Type == Type && next.ItemId == ItemId;

    /// <summary>Whether this item may join <paramref name="chain"/> (the cells already in it, in order).</summary>
    public virtual bool ValidateAsNextItem(List<Square> chain)
    {
        if (chain.Count == 0) return true;
        var last = chain[^1].Item;
        return last != null && last.ValidateAsPreviousItem(this);
    }

    private void SetUniformScale(float scale) => Transform.LocalScale = new System.Numerics.Vector3(scale);
}
