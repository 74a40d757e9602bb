using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Game.Looks;

/// <summary>
/// Scene data of the look: while the tutorial's dimming is on screen, the line renderers under this object (the
/// chain line's segments) are lifted onto the interface layer by <see cref="raise"/>, as the guide's items are, so
/// the chain the player draws over them stays as bright as in normal play; once the dimming has gone they go back.
/// </summary>
public sealed class LiftWithGuideLook : Component
{
    /// <summary>The tutorial's dimming view.</summary>
    internal UIView? dimming;

    /// <summary>The segments' own sorting, outside a guide.</summary>
    internal string layer = SortingLayers.Item;
    internal int order;

    /// <summary>Added to <see cref="order"/> on the interface layer while lifted.</summary>
    internal int raise;

    protected override void OnLateFrame()
    {
        if (dimming == null || !dimming.IsAlive) return;
        bool lifted = dimming.IsDrawn;
        int layerIndex = SortingLayers.IndexOf(lifted ? SortingLayers.UI : layer);
        int sortingOrder = lifted ? order + raise : order;
        // Every frame and every segment: segments made during a drag copy whatever sorting the first one has.
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var line = children[i].GetComponent<LineRenderer>();
            if (line == null || (line.SortingLayerIndex == layerIndex && line.SortingOrder == sortingOrder)) continue;
            line.SortingLayerName = SortingLayers.All[layerIndex];
            line.SortingOrder = sortingOrder;
        }
    }
}
