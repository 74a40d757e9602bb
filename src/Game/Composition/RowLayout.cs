using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Lays the active child elements out in one centred row, each at its own width plus <see cref="Spacing"/>; with
/// <see cref="ShrinkToFit"/> a row wider than this element shrinks, children and gaps alike, to its width.
/// It runs after the frame steps, so counters made during a frame are placed before they are drawn.
/// </summary>
public sealed class RowLayout : Component
{
    public float Spacing = 24f;
    public bool ShrinkToFit;

    protected override void OnLateFrame() => Arrange();

    public void Arrange()
    {
        var children = Owner.Children;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].ActiveSelf ? children[i].GetComponent<RectTransform>() : null;
            if (rect == null) continue;
            total += rect.SizeDelta.X;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);
        float room = Owner.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        float k = ShrinkToFit && room > 0f && total > room ? room / total : 1f;
        var scale = new Vector3(k, k, 1f);
        float x = -total * k * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].ActiveSelf ? children[i].GetComponent<RectTransform>() : null;
            if (rect == null) continue;
            float width = rect.SizeDelta.X * k;
            var position = new Vector2(x + width * 0.5f, 0f);
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            if (rect.Transform.LocalScale != scale) rect.Transform.LocalScale = scale;
            x += width + Spacing * k;
        }
    }
}
