using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine.UI;

/// <summary>A screen-space scale about the origin then a shift: what views and pressed buttons add when drawn.</summary>
public readonly record struct ScreenEffect(float Scale, Vector2 Offset)
{
    public static readonly ScreenEffect Identity = new(1f, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    /// <summary>Scale by <paramref name="k"/> about <paramref name="centre"/>, then shift, then this effect.</summary>
    public ScreenEffect ThenInside(Vector2 centre, float k, Vector2 shift)
    {
        // inner(p) = centre + (p - centre) * k + shift; outer(q) = q * Scale + Offset.
        var innerOffset = centre * (1f - k) + shift;
        return new ScreenEffect(Scale * k, innerOffset * Scale + Offset);
    }
}

/// <summary>One graphic as the frame draws it: its alpha and screen effect from the views above it.</summary>
public struct UIDrawEntry
{
    public Graphic Graphic;
    public float Alpha;
    public ScreenEffect Effect;
    /// <summary>False under a view that is hiding: still drawn, no longer hit.</summary>
    public bool Hittable;
    /// <summary>The canvas the graphic is drawn with.</summary>
    public Canvas Canvas;
}

/// <summary>
/// Walks a canvas in draw order (parents before children, siblings in order), bringing layouts up to date
/// and skipping inactive objects, hidden views and graphics a toggle hides.
/// </summary>
public static class UIDrawList
{
    public static void Collect(Canvas canvas, List<UIDrawEntry> output)
    {
        if (!canvas.IsLive) return;
        canvas.RefreshPlacement();
        Visit(canvas.Owner, canvas, 1f, ScreenEffect.Identity, true, output);
    }

    private static void Visit(SceneObject obj, Canvas canvas, float alpha, ScreenEffect effect, bool hittable, List<UIDrawEntry> output)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = obj.GetComponent<RectTransform>();
        rect?.Sync();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIView view when view.IsAlive:
                    if (!view.IsDrawn) return;
                    alpha *= view.Alpha;
                    if (rect != null && (view.Scale != 1f || view.Offset != Vector2.Zero))
                    {
                        var centre = UIGeometry.LocalToScreen(rect, rect.Rect.Center);
                        var shifted = UIGeometry.LocalToScreen(rect, rect.Rect.Center + view.Offset);
                        effect = effect.ThenInside(centre, view.Scale, shifted - centre);
                    }
                    hittable &= view.IsHittable;
                    break;
                case IPressable { IsPressed: true } pressable when rect != null:
                    effect = effect.ThenInside(UIGeometry.LocalToScreen(rect, rect.Rect.Center), pressable.PressedScale, Vector2.Zero);
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsLive && !g.HiddenByToggle)
                output.Add(new UIDrawEntry { Graphic = g, Alpha = alpha, Effect = effect, Hittable = hittable, Canvas = canvas });
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, alpha, effect, hittable, output);
    }
}
