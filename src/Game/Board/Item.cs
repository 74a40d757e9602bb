using System.Numerics;
using Yumbolo.Engine.Rendering;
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
    private const string SpeedParameter = "speed";
    private const string SelectedParameter = "selected";
    private const string JumpTrigger = "jump";
    private const string DieTrigger = "die";

    // Designer values, set by the scene builders on the template.
    internal ItemType itemType = ItemType.normal;
    internal int itemId;
    internal string? itemIcon;
    internal Outline? outline;
    internal Color themeColor = new(0f, 0f, 0f, 0f);
    internal Animator? itemAnimator;
    internal float UnhighlightedScale = 0.75f;
    internal float HighlightedScale = 1.0f;
    internal TrailRenderer? trailTemplate;

    private Action? _delayedDestroy;

    public ItemType Type => itemType;
    public int ItemId => itemId;
    /// <summary>The goal counter's picture for this item: a sprite name.</summary>
    public string? ItemIcon => itemIcon;
    public Color ThemeColor => themeColor;

    protected override void OnWake()
    {
        if (outline != null) outline.Color = themeColor;
        if (itemAnimator != null) itemAnimator.SetFloat(SpeedParameter, Runtime.Random.Range(0.5f, 0.75f));
    }

    public virtual void Highlight()
    {
        if (outline != null) outline.Enabled = true;
        SetUniformScale(HighlightedScale);
        if (itemAnimator != null) itemAnimator.SetBool(SelectedParameter, true);
    }

    public virtual void Unhighlight(bool ignoreAnimation = false)
    {
        if (outline != null) outline.Enabled = false;
        SetUniformScale(UnhighlightedScale);
        if (!ignoreAnimation && itemAnimator != null) itemAnimator.SetBool(SelectedParameter, false);
    }

    public virtual void OnReposition()
    {
        if (itemAnimator != null) itemAnimator.SetTrigger(JumpTrigger);
    }

    /// <summary>Plays the death and removes the object a little later; the cell has let go of it already.</summary>
    public virtual void DestroyItem()
    {
        if (itemAnimator != null) itemAnimator.SetTrigger(DieTrigger);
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

    /// <summary>Turns this copy into a small token for a goal flight: no outline, no animation, no label, a trail.</summary>
    public void ConvertToFlyItem()
    {
        if (outline != null) outline.Enabled = false;
        if (itemAnimator != null) itemAnimator.Enabled = false;
        // A copy made from an item still dropping in would stay cut off at the board's top; it flies over everything.
        GetComponent<RenderClip>()?.Release();
        var label = Owner.GetComponentInChildren<TextRenderer>(includeInactive: true);
        if (label != null) label.Enabled = false;
        // Without a trail template the copy simply flies without one.
        if (trailTemplate == null || trailTemplate.IsDestroyed) return;
        var trail = Runtime.Instantiate(trailTemplate, Owner);
        trail.StartColor = themeColor;
        trail.EndColor = themeColor;
    }

    private void SetUniformScale(float scale) => Transform.LocalScale = new Vector3(scale);
}
