/*
 * Draws a sprite by asking SpriteTextures for an image of suitable resolution, cutting the target
 * quad into one cell or nine, and sending each visible cell to Quads. Flips change only the
 * texture coordinates and fills cut the cells short, so the two combine freely. ScreenSize must be
 * set before drawing each frame, because off-screen culling, the unblended path and CoversScreen
 * all compare against it.
 */
using Yumbolo.Engine.Desktop.Art;
using Yumbolo.Engine.Rendering.Sprites;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Desktop.Drawing;

/// <summary>Draws a sprite description into a screen quad: stretched or nine-sliced, flipped, partly filled.</summary>
internal sealed class SpritePainter
{
    // An opaque sprite covering at least this share of the window is drawn without blending: reading back
    // what lies beneath is wasted there, and worth the break in the batch.
    private const float UnblendedShare = 0.25f;

    private readonly SpriteTextures _textures;

    public SpritePainter(SpriteTextures textures) => _textures = textures;

    /// <summary>The window's size in pixels this frame; sprites wholly outside it are neither painted nor drawn.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(float.MaxValue, float.MaxValue);

    public void Draw(SpriteDescription sprite, ScreenQuad quad, Tint tint, bool flipX = false, bool flipY = false,
        ImageFill fill = ImageFill.None, float amount = 1f, SpriteTextures.Kind kind = SpriteTextures.Kind.Sprite)
    {
        if (tint.IsInvisible) return;
        float w = quad.Width, h = quad.Height;
        if (w < 0.25f || h < 0.25f || IsOffScreen(quad)) return;
        float aspect = sprite.Aspect;
        float slice = sprite.Slice;
        var image = ImageFor(sprite, w, h, kind);

        Span<float> s = stackalloc float[4];
        Span<float> u = stackalloc float[4];
        Span<float> t = stackalloc float[4];
        Span<float> v = stackalloc float[4];
        int cols, rows;
        if (slice > 0f)
        {
            // Corners are square on screen, sized from the shorter side. A slice of 0.25 on a
            // 400×100 quad gives 25 pixels, so sb is 0.0625 and tb 0.25. The cap at 0.5 keeps
            // opposite borders from crossing.
            float corner = slice * MathF.Min(w, h);
            float sb = MathF.Min(0.5f, corner / w), tb = MathF.Min(0.5f, corner / h);
            // Slice is a share of the sprite's height, so across the width it is divided by the
            // aspect: slice 0.25 at aspect 2 takes 0.125 of u.
            float ub = slice / aspect, vb = slice;
            s[0] = 0f; s[1] = sb; s[2] = 1f - sb; s[3] = 1f;
            u[0] = 0f; u[1] = ub; u[2] = 1f - ub; u[3] = 1f;
            t[0] = 0f; t[1] = tb; t[2] = 1f - tb; t[3] = 1f;
            // v runs against t: the quad's bottom (t = 0) reads v = 1 and its top reads v = 0.
            v[0] = 1f; v[1] = 1f - vb; v[2] = vb; v[3] = 0f;
            cols = rows = 3;
        }
        else
        {
            s[0] = 0f; s[1] = 1f; u[0] = 0f; u[1] = 1f;
            t[0] = 0f; t[1] = 1f; v[0] = 1f; v[1] = 0f;
            cols = rows = 1;
        }
        float sMax = fill == ImageFill.Horizontal ? amount : 1f;
        float tMax = fill == ImageFill.Vertical ? amount : 1f;
        if (sMax <= 0f || tMax <= 0f) return;

        // Both image and tint must be opaque, since skipping the blend writes the colour as it is.
        // In a 1280×720 window the threshold is 230400 pixels.
        bool unblended = image.IsOpaque && tint.A == 255 && w * h >= ScreenSize.X * ScreenSize.Y * UnblendedShare;
        if (unblended) Quads.BeginUnblended();
        for (int c = 0; c < cols; c++)
        {
            float s0 = s[c], s1 = MathF.Min(s[c + 1], sMax);
            // Skips columns past the fill and those of zero width, which also keeps the division
            // below from being by zero.
            if (s1 <= s0) continue;
            float u0 = Lerp(u[c], u[c + 1], 0f);
            // A cell cut short by the fill takes the same share of its texture range, so the
            // sprite is cropped, not squeezed.
            float u1 = Lerp(u[c], u[c + 1], (s1 - s0) / (s[c + 1] - s0));
            for (int r = 0; r < rows; r++)
            {
                float t0 = t[r], t1 = MathF.Min(t[r + 1], tMax);
                if (t1 <= t0) continue;
                float vBottom = v[r];
                float vTop = Lerp(v[r], v[r + 1], (t1 - t0) / (t[r + 1] - t0));
                // Mirroring works for sliced sprites too, because the borders are symmetric: a
                // left cell reading u 0 to 0.25 reads 1 to 0.75 instead.
                float ua = flipX ? 1f - u0 : u0, ub = flipX ? 1f - u1 : u1;
                float va = flipY ? 1f - vTop : vTop, vb = flipY ? 1f - vBottom : vBottom;
                Quads.Draw(image.Texture, quad.At(s0, t1), quad.At(s1, t1), quad.At(s1, t0), quad.At(s0, t0),
                    image.U(ua), image.V(va), image.U(ub), image.V(vb), tint);
            }
        }
        if (unblended) Quads.EndUnblended();
    }

    /// <summary>
    /// Whether drawing the sprite into this quad paints every pixel of the window with full alpha, so the
    /// frame needs no clear beneath it.
    /// </summary>
    public bool CoversScreen(SpriteDescription sprite, ScreenQuad quad, Tint tint)
    {
        // Tests the tint and the geometry first, so an image is requested only for a quad that
        // spans the window.
        if (tint.A != 255 || !quad.Covers(ScreenSize)) return false;
        return ImageFor(sprite, quad.Width, quad.Height, SpriteTextures.Kind.Sprite).IsOpaque;
    }

    private SpriteImage ImageFor(SpriteDescription sprite, float width, float height, SpriteTextures.Kind kind)
    {
        // Pixel height the image needs. Sliced corners scale with the shorter side, so that side
        // decides. Otherwise the more demanding axis wins: 400×100 at aspect 2 needs max(100, 200)
        // = 200.
        float needed = sprite.Slice > 0f ? MathF.Min(width, height) : MathF.Max(height, width / sprite.Aspect);
        return _textures.Get(sprite, needed, kind);
    }

    /// <summary>
    /// Compares the bounds of the four corners with the window. A turned quad can pass although
    /// none of it shows, which costs a draw but loses nothing visible.
    /// </summary>
    private bool IsOffScreen(ScreenQuad quad)
    {
        var a = quad.BottomLeft;
        var b = a + quad.Right;
        var c = a + quad.Up;
        var d = b + quad.Up;
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX < 0f || maxY < 0f || minX > ScreenSize.X || minY > ScreenSize.Y;
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
