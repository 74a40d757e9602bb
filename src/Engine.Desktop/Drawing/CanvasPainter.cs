/*
 * Draws one canvas per call by collecting its draw entries into a reused list and handing each
 * graphic to the painter that suits it. Rectangles pass through QuadOf, which turns a local
 * rectangle into a screen quad with the entry's view effect applied; images then go to
 * SpritePainter or Quads, texts to TextPainter and particles to WorldPainter. Draw stores the
 * sprite library before it dispatches, so the private methods rely on being reached through it.
 */
using System.Numerics;
using Yumbolo.Engine.Desktop.Text;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Desktop.Drawing;

/// <summary>Draws one canvas: its graphics in hierarchy order, with view fades and scales applied.</summary>
internal sealed class CanvasPainter
{
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private readonly FontSet _fonts;
    private readonly WorldPainter _world;
    private readonly List<UIDrawEntry> _entries = new();
    private SpriteLibrary _library = null!;

    public CanvasPainter(SpritePainter sprites, TextPainter text, FontSet fonts, WorldPainter world)
    {
        _sprites = sprites;
        _text = text;
        _fonts = fonts;
        _world = world;
    }

    public void Draw(Canvas canvas, SpriteLibrary library)
    {
        _library = library;
        // An exception while drawing skips the Clear at the end, so entries left from that canvas
        // are dropped here.
        _entries.Clear();
        UIDrawList.Collect(canvas, _entries);
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            switch (entry.Graphic)
            {
                case Image image: DrawImage(image, entry); break;
                case UIText text: DrawText(text, entry); break;
                case UIParticleSystem particles: DrawParticles(particles, entry); break;
            }
        }
        _entries.Clear();
    }

    /// <summary>
    /// Three corners are enough because a ScreenQuad is a parallelogram. The effect is applied
    /// after the conversion to screen space, so it moves and scales pixels, not local units.
    /// </summary>
    private static ScreenQuad QuadOf(RectTransform rect, Rect local, in UIDrawEntry entry)
    {
        var bl = UIGeometry.LocalToScreen(rect, new Vector2(local.X, local.Y));
        var br = UIGeometry.LocalToScreen(rect, new Vector2(local.X + local.Width, local.Y));
        var tl = UIGeometry.LocalToScreen(rect, new Vector2(local.X, local.Y + local.Height));
        return new ScreenQuad(bl, br, tl).Map(entry.Effect);
    }

    private void DrawImage(Image image, in UIDrawEntry entry)
    {
        var rect = image.RectTransform;
        var local = rect.Rect;
        var tint = new Tint(image.Color, entry.Alpha);
        if (tint.IsInvisible) return;
        var sprite = _library.Find(image.Sprite);
        if (sprite != null && image.PreserveAspect && local.Width > 0f && local.Height > 0f)
        {
            float want = sprite.Aspect;
            float have = local.Width / local.Height;
            var c = local.Center;
            // Shrinks the longer side about the centre. A sprite of aspect 1 in a 200×100
            // rectangle has 2 > 1, so the width becomes 100; in 100×200 the height becomes 100.
            local = have > want
                ? new Rect(c.X - local.Height * want * 0.5f, local.Y, local.Height * want, local.Height)
                : new Rect(local.X, c.Y - local.Width / want * 0.5f, local.Width, local.Width / want);
        }
        var quad = QuadOf(rect, local, entry);
        if (sprite == null)
        {
            // A sprite that is named but not found draws nothing; the flat colour below is for
            // images with no sprite set.
            if (image.Sprite != null) return;
            float s = image.Fill == ImageFill.Horizontal ? image.DrawnFillAmount : 1f;
            float t = image.Fill == ImageFill.Vertical ? image.DrawnFillAmount : 1f;
            if (s <= 0f || t <= 0f) return;
            // The kept part starts at the bottom-left, so a horizontal amount of 0.25 leaves the
            // left quarter and a vertical one the bottom quarter.
            var q = quad.Sub(0f, 0f, s, t);
            Quads.Solid(q.At(0f, 1f), q.At(1f, 1f), q.At(1f, 0f), q.At(0f, 0f), tint);
            return;
        }
        _sprites.Draw(sprite, quad, tint, fill: image.Fill, amount: image.DrawnFillAmount);
    }

    private void DrawText(UIText text, in UIDrawEntry entry)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var rect = text.RectTransform;
        var local = rect.Rect;
        var quad = QuadOf(rect, local, entry);
        // Screen pixels per local unit: 200 units drawn 300 pixels wide give 1.5, so a font size
        // of 20 becomes 30. Height stands in when the rectangle has no width.
        float scale = local.Width > 0f ? quad.Width / local.Width : quad.Height / MathF.Max(local.Height, 1e-3f);
        // Written as a negation so that NaN is rejected along with zero.
        if (!(scale > 0f)) return;
        // Text is laid out in an upright box, so a turned quad is reduced to its bounds. A turn or
        // flip can put any corner at an extreme, hence all four are compared.
        var min = Vector2.Min(Vector2.Min(quad.At(0f, 0f), quad.At(1f, 1f)), Vector2.Min(quad.At(1f, 0f), quad.At(0f, 1f)));
        var max = Vector2.Max(Vector2.Max(quad.At(0f, 0f), quad.At(1f, 1f)), Vector2.Max(quad.At(1f, 0f), quad.At(0f, 1f)));
        var style = new TextStyle
        {
            Face = _fonts.Face(text.Bold),
            Size = text.FontSize * scale,
            Alignment = text.Alignment,
            Vertical = text.VerticalAlignment,
            Wrap = text.WrapWords,
            LineSpacing = text.LineSpacing,
            Color = new Tint(text.Color, entry.Alpha),
            OutlineColor = new Tint(text.OutlineColor, entry.Alpha),
            OutlineWidth = text.OutlineWidth * scale,
            ShadowColor = new Tint(text.ShadowColor, entry.Alpha),
            ShadowOffset = text.ShadowOffset * scale,
        };
        _text.Draw(text.Text, Rect.FromMinMax(min, max), style);
    }

    private void DrawParticles(UIParticleSystem particles, in UIDrawEntry entry)
    {
        var list = particles.Particles;
        if (list.Length == 0) return;
        var rect = particles.RectTransform;
        var settings = particles.Settings;
        // Both an unset sprite and one the library lacks fall back to the shared dot.
        var sprite = settings.Sprite != null ? _library.Find(settings.Sprite) ?? _world.Dot : _world.Dot;
        var origin = entry.Effect.Apply(UIGeometry.LocalToScreen(rect, Vector2.Zero));
        // Maps one local X unit to the screen; its length sets the particle size and includes the
        // scale of the transform and the effect, whatever the rotation.
        var unit = entry.Effect.Apply(UIGeometry.LocalToScreen(rect, Vector2.UnitX)) - origin;
        float pixelsPerUnit = unit.Length();
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            var centre = entry.Effect.Apply(UIGeometry.LocalToScreen(rect, p.Position));
            _world.DrawParticle(sprite, settings, p, centre, pixelsPerUnit, -1f, entry.Alpha);
        }
    }
}
