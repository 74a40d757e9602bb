using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Game.Scenes;

/// <summary>
/// Lays the active child elements out in one centred row, each at its own width plus <see cref="Spacing"/>.
/// It runs after the frame steps, so counters made during a frame are placed before they are drawn.
/// </summary>
public sealed class RowLayout : Component
{
    public float Spacing = 24f;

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
        float x = -total * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].ActiveSelf ? children[i].GetComponent<RectTransform>() : null;
            if (rect == null) continue;
            float width = rect.SizeDelta.X;
            var position = new Vector2(x + width * 0.5f, 0f);
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            x += width + Spacing;
        }
    }
}
