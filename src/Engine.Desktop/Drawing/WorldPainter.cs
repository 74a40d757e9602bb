/*
 * Draws world renderers by projecting their geometry through the frame's camera and sending the
 * resulting quads to SpritePainter, Quads or TextPainter. Begin must supply the camera and library
 * before CoversScreen or Draw is called; Draw then sets the scissor area a renderer asks for and
 * dispatches on its type. The scissor stays on between calls, so EndClip has to run before a
 * canvas is drawn and at the end of the frame. DrawParticle and Dot use no camera, which lets
 * CanvasPainter share them even in a frame without one.
 */
using System.Numerics;
using Yumbolo.Engine.Desktop.Art;
using Yumbolo.Engine.Desktop.Text;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Rendering.Sprites;
using Yumbolo.Engine.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Yumbolo.Engine.Desktop.Drawing;

/// <summary>Draws world renderers through the main camera.</summary>
internal sealed class WorldPainter
{
    private readonly SpritePainter _sprites;
    private readonly SpriteTextures _textures;
    private readonly TextPainter _text;
    private readonly FontSet _fonts;
    private readonly SpriteDescription _dot;
    /// <summary>
    /// The scissor area now active, in window pixels, or null for none. It mirrors Raylib's own
    /// state, so a scissor begun or ended without updating it would leave later renderers clipped
    /// wrongly.
    /// </summary>
    private (int X, int Y, int Width, int Height)? _clip;
    private Camera _camera = null!;
    private SpriteLibrary _library = null!;

    public WorldPainter(SpritePainter sprites, SpriteTextures textures, TextPainter text, FontSet fonts)
    {
        _sprites = sprites;
        _textures = textures;
        _text = text;
        _fonts = fonts;
        // The fill is white, so the tint alone decides the colour when this serves as a particle
        // or a disc.
        _dot = new SpriteDescription("\u0001particle-dot")
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.42f).Filled(Paint.Radial(Color.White, Color.White.WithAlpha(0.85f), new Vector2(0.5f), 0.42f)).Soft(0.08f));
    }

    /// <summary>
    /// Keeps references for the calls that follow; a frame without a camera skips this and draws no
    /// world renderers.
    /// </summary>
    public void Begin(Camera camera, SpriteLibrary library)
    {
        _camera = camera;
        _library = library;
    }

    public void Draw(Renderer renderer)
    {
        if (renderer.Clip is not { } clip)
        {
            EndClip();
            DrawUnclipped(renderer);
            return;
        }
        // The clip is a world rectangle taken at z = 0. World y points up and screen y down, so
        // the top edge is Y + Height. Two opposite corners suffice only while the camera keeps the
        // rectangle upright.
        var topLeft = Screen(new Vector3(clip.X, clip.Y + clip.Height, 0f));
        var bottomRight = Screen(new Vector3(clip.X + clip.Width, clip.Y, 0f));
        // Rounds outwards so that partly covered pixels stay inside: edges at 10.3 and 20.2 give x
        // = 10 and width 21 − 10 = 11.
        int x = (int)MathF.Floor(topLeft.X), y = (int)MathF.Floor(topLeft.Y);
        int width = (int)MathF.Ceiling(bottomRight.X) - x, height = (int)MathF.Ceiling(bottomRight.Y) - y;
        // An empty clip hides the renderer altogether. The scissor of the previous renderer stays
        // active, and the next call replaces, reuses or ends it.
        if (width <= 0 || height <= 0) return;
        // Each change of clip ends a draw batch, so renderers in a row under one clip share it.
        var area = (x, y, width, height);
        if (_clip != area)
        {
            EndClip();
            Raylib.BeginScissorMode(x, y, width, height);
            _clip = area;
        }
        DrawUnclipped(renderer);
    }

    /// <summary>Ends the clip of the renderers drawn last: before anything unclipped, and at the frame's end.</summary>
    public void EndClip()
    {
        // Does nothing without an active clip, so callers may call it freely.
        if (_clip == null) return;
        Raylib.EndScissorMode();
        _clip = null;
    }

    /// <summary>
    /// Draws under whatever scissor Draw has left active; a renderer type with no case here draws
    /// nothing.
    /// </summary>
    private void DrawUnclipped(Renderer renderer)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite: DrawSprite(sprite); break;
            case BodyRenderer body: DrawBody(body); break;
            case TextRenderer text: DrawText(text); break;
            case ShapeMeshRenderer shape: DrawShape(shape); break;
            case LineRenderer line: DrawLine(line); break;
            case TrailRenderer trail: DrawTrail(trail); break;
            case ParticleSystem particles: DrawParticles(particles); break;
        }
    }

    private Vector2 Screen(Vector3 world)
    {
        var s = _camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen quad of a centred local rectangle of the given half size under a world matrix.</summary>
    private ScreenQuad QuadOf(in Matrix4x4 world, Vector2 half)
    {
        // Projecting corners instead of a size keeps rotation, shear and mirroring by negative
        // scale. The fourth corner is implied, as the quad is a parallelogram.
        var bl = Screen(Vector3.Transform(new Vector3(-half.X, -half.Y, 0f), world));
        var br = Screen(Vector3.Transform(new Vector3(half.X, -half.Y, 0f), world));
        var tl = Screen(Vector3.Transform(new Vector3(-half.X, half.Y, 0f), world));
        return new ScreenQuad(bl, br, tl);
    }

    /// <summary>Whether this renderer alone paints the whole window opaquely, so nothing drawn before it would show.</summary>
    public bool CoversScreen(Renderer renderer)
    {
        // A clipped renderer may leave part of the window unpainted, and one that is not live is
        // no proof of coverage, so both answer false and the frame is cleared as usual.
        if (renderer is not SpriteRenderer r || r.Clip != null || !r.IsLive) return false;
        var sprite = _library.Find(r.Sprite);
        if (sprite == null) return false;
        // Tint and quad must be worked out just as in DrawSprite. If they drift apart, the clear
        // could be skipped under a sprite that does not really cover the window.
        var tint = new Tint(r.HasMaterial ? r.Color * r.Material.Color : r.Color);
        return _sprites.CoversScreen(sprite, QuadOf(r.Transform.WorldMatrix, r.Size * 0.5f), tint);
    }

    private void DrawSprite(SpriteRenderer r)
    {
        var sprite = _library.Find(r.Sprite);
        if (sprite == null) return;
        var world = r.Transform.WorldMatrix;
        var half = r.Size * 0.5f;
        // The outline goes first, so the sprite painted over it leaves only the grown rim showing.
        DrawOutline(r.Owner, sprite, world, half, r.Transform.LossyScale);
        var tint = new Tint(r.HasMaterial ? r.Color * r.Material.Color : r.Color);
        _sprites.Draw(sprite, QuadOf(world, half), tint, r.FlipX, r.FlipY);
    }

    private void DrawBody(BodyRenderer r)
    {
        var sprite = _library.Find(r.Sprite);
        if (sprite == null) return;
        var world = r.Transform.WorldMatrix;
        // The factor applies to the half width, so the body narrows or widens about its own centre
        // line.
        var half = new Vector2(r.Size.X * 0.5f * r.WidthFactor, r.Size.Y * 0.5f);
        DrawOutline(r.Owner, sprite, world, half, r.Transform.LossyScale);
        var tint = new Tint(r.HasMaterial ? r.Color * r.Material.Color : r.Color);
        _sprites.Draw(sprite, QuadOf(world, half), tint, r.FlipX);
    }

    private void DrawOutline(SceneObject owner, SpriteDescription sprite, in Matrix4x4 world, Vector2 half, Vector3 scale)
    {
        var outline = owner.GetComponent<Outline>();
        if (outline == null || !outline.IsLive || outline.Width <= 0f) return;
        // The width is in world units while the half size is local and gets scaled by the matrix,
        // so the scale is divided out. A width of 0.1 at scale 2 adds 0.05 locally, which is 0.1
        // again once transformed. A scale near zero counts as 1 to avoid dividing by it.
        float sx = MathF.Abs(scale.X) > 1e-6f ? MathF.Abs(scale.X) : 1f;
        float sy = MathF.Abs(scale.Y) > 1e-6f ? MathF.Abs(scale.Y) : 1f;
        var grown = half + new Vector2(outline.Width / sx, outline.Width / sy);
        // Same sprite, larger quad, drawn from its silhouette image in the outline's colour.
        _sprites.Draw(sprite, QuadOf(world, grown), new Tint(outline.Color), kind: SpriteTextures.Kind.Silhouette);
    }

    private void DrawText(TextRenderer r)
    {
        if (string.IsNullOrEmpty(r.Text)) return;
        var position = r.Transform.Position;
        var anchor = Screen(position);
        float scale = MathF.Abs(r.Transform.LossyScale.Y);
        // Character size in pixels: 0.5 units at scale 2 and 40 pixels per unit give 40. Only the
        // Y scale counts, and its sign is dropped, so mirrored objects keep readable text.
        float size = r.CharacterSize * scale * _camera.PixelsPerUnit;
        if (size < 1f) return;
        var style = new TextStyle
        {
            Face = _fonts.Face(r.Bold),
            Size = size,
            Alignment = r.Alignment,
            Vertical = UI.VerticalAlignment.Middle,
            Wrap = false,
            LineSpacing = 1.1f,
            Color = new Tint(r.HasMaterial ? r.Color * r.Material.Color : r.Color),
            OutlineColor = new Tint(r.OutlineColor),
            OutlineWidth = r.OutlineWidth * scale * _camera.PixelsPerUnit,
        };
        // A box of no size at the anchor: the alignment decides which end of the line sits on it.
        _text.Draw(r.Text, new Rect(anchor.X, anchor.Y, 0f, 0f), style);
    }

    private void DrawShape(ShapeMeshRenderer r)
    {
        var color = r.Material.Color;
        var world = r.Transform.WorldMatrix;
        var half = r.Size * 0.5f;
        var quad = QuadOf(world, half);
        switch (r.Shape)
        {
            case MeshShape.Disc:
                _sprites.Draw(_dot, quad, new Tint(color));
                break;
            case MeshShape.Box:
            {
                // A front face with a lit top and a shaded right side, like a cube seen from a little above.
                var depth = (quad.Right + quad.Up) * 0.18f;
                // Forces the offset upwards on screen, even for a mirrored quad. Edges of (100, 0)
                // and (0, −100) give a depth of (18, −18).
                depth = new Vector2(depth.X, -MathF.Abs(depth.Y));
                var tl = quad.At(0f, 1f);
                var tr = quad.At(1f, 1f);
                var br = quad.At(1f, 0f);
                // The top and side faces each share an edge with the front face, so the three meet
                // without gaps.
                Quads.Solid(tl + depth, tr + depth, tr, tl, new Tint(Shade(color, 1.25f)));
                Quads.Solid(tr, tr + depth, br + depth, br, new Tint(Shade(color, 0.7f)));
                Quads.Solid(tl, tr, br, quad.At(0f, 0f), new Tint(color));
                break;
            }
            // Any other shape is a flat quad in the material's colour.
            default:
                Quads.Solid(quad.At(0f, 1f), quad.At(1f, 1f), quad.At(1f, 0f), quad.At(0f, 0f), new Tint(color));
                break;
        }
    }

    /// <summary>
    /// Channels are capped at 1, so 0.9 lit by 1.25 gives 1 and not 1.125; alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);

    private void DrawLine(LineRenderer r)
    {
        int count = r.PositionCount;
        if (count < 2) return;
        float ppu = _camera.PixelsPerUnit;
        float total = 0f;
        // Measures the whole line in world units first, because width and colour follow the
        // distance covered and not the point index.
        for (int i = 0; i < count - 1; i++) total += Vector3.Distance(r.GetWorldPosition(i), r.GetWorldPosition(i + 1));
        if (total <= 0f) return;
        var pattern = _library.Find(r.Material.Texture);
        uint texture = Quads.WhiteTexture;
        float repeat = r.TextureRepeatLength;
        if (pattern != null)
        {
            // The wider end sets the resolution, so the pattern is fine enough along the whole
            // line.
            float widthPx = MathF.Max(r.StartWidth, r.EndWidth) * ppu;
            texture = _textures.Get(pattern, widthPx, SpriteTextures.Kind.Pattern).Texture;
            // Without a set length, one repeat keeps the pattern's proportions at the start width:
            // width 0.2 and aspect 3 repeat each 0.6 units.
            if (repeat <= 0f) repeat = MathF.Max(r.StartWidth, 1e-3f) * pattern.Aspect;
        }
        // Reached when there is no pattern and no set length; it keeps the u division below from
        // being by zero.
        if (repeat <= 0f) repeat = 1f;
        var offset = r.Material.MainTextureOffset;
        var tintColor = r.Material.Color;
        float along = 0f;
        for (int i = 0; i < count - 1; i++)
        {
            var a3 = r.GetWorldPosition(i);
            var b3 = r.GetWorldPosition(i + 1);
            float length = Vector3.Distance(a3, b3);
            // Points in the same place give no direction and add no distance.
            if (length <= 0f) continue;
            float k0 = along / total, k1 = (along + length) / total;
            var a = Screen(a3);
            var b = Screen(b3);
            var dir = b - a;
            float len = dir.Length();
            // Too short on screen to have a direction, as when seen end on. The distance still
            // counts, or the colour, width and texture of later segments would slip back.
            if (len < 1e-3f) { along += length; continue; }
            var normal = new Vector2(-dir.Y, dir.X) / len;
            float w0 = (r.StartWidth + (r.EndWidth - r.StartWidth) * k0) * ppu * 0.5f;
            float w1 = (r.StartWidth + (r.EndWidth - r.StartWidth) * k1) * ppu * 0.5f;
            // u counts repeats from the line's start, so the pattern runs on across joints: 1.5
            // units along at a repeat of 0.6 gives 2.5. The material's offset shifts it.
            float u0 = along / repeat + offset.X;
            float u1 = (along + length) / repeat + offset.X;
            var c0 = new Tint(Color.Lerp(r.StartColor, r.EndColor, k0) * tintColor);
            var c1 = new Tint(Color.Lerp(r.StartColor, r.EndColor, k1) * tintColor);
            Quads.DrawShaded(texture, a + normal * w0, b + normal * w1, b - normal * w1, a - normal * w0,
                u0, offset.Y, u1, 1f + offset.Y, c0, c1);
            along += length;
        }
    }

    private void DrawTrail(TrailRenderer r)
    {
        int count = r.PointCount;
        if (count < 2) return;
        float ppu = _camera.PixelsPerUnit;
        // A lifetime of zero or less is taken as 1, so the age division stays defined.
        float time = r.Time > 0f ? r.Time : 1f;
        var previous = Screen(r.GetPoint(0));
        float previousK = 0f;
        for (int i = 1; i < count; i++)
        {
            var point = Screen(r.GetPoint(i));
            // Share of the lifetime used up, which blends width and colour from start to end: an
            // age of 0.3 in a time of 0.6 gives 0.5.
            float k = Math.Clamp(r.GetPointAge(i) / time, 0f, 1f);
            var dir = point - previous;
            float len = dir.Length();
            // Leaves the previous point where it is, so tiny steps add up until one segment of at
            // least half a pixel spans them.
            if (len < 0.5f) continue;
            var normal = new Vector2(-dir.Y, dir.X) / len;
            float w0 = (r.StartWidth + (r.EndWidth - r.StartWidth) * previousK) * ppu * 0.5f;
            float w1 = (r.StartWidth + (r.EndWidth - r.StartWidth) * k) * ppu * 0.5f;
            var c0 = new Tint(Color.Lerp(r.StartColor, r.EndColor, previousK));
            var c1 = new Tint(Color.Lerp(r.StartColor, r.EndColor, k));
            Quads.DrawShaded(Quads.WhiteTexture, previous + normal * w0, point + normal * w1, point - normal * w1, previous - normal * w0,
                0f, 0f, 1f, 1f, c0, c1);
            previous = point;
            previousK = k;
        }
    }

    private void DrawParticles(ParticleSystem r)
    {
        var particles = r.Particles;
        if (particles.Length == 0) return;
        var settings = r.Settings;
        var sprite = settings.Sprite != null ? _library.Find(settings.Sprite) ?? _dot : _dot;
        float z = r.Transform.Position.Z;
        float ppu = _camera.PixelsPerUnit;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Particle positions are used as world coordinates, without the system's transform;
            // only the depth comes from it.
            var centre = Screen(new Vector3(p.Position, z));
            DrawParticle(sprite, settings, p, centre, ppu, -1f, 1f);
        }
    }

    /// <summary>One particle at a screen point; <paramref name="turn"/> is −1 where y is up.</summary>
    public void DrawParticle(SpriteDescription sprite, ParticleSettings settings, in Particle p, Vector2 centre, float pixelsPerUnit, float turn, float alpha)
    {
        float k = p.Progress;
        // Size moves linearly from the start size to that size times the factor: start 2, factor
        // 0.5 and progress 0.5 give 1.5 before conversion to pixels. Anything under half a pixel
        // is dropped.
        float size = p.StartSize * (1f + (settings.EndSizeFactor - 1f) * k) * pixelsPerUnit;
        if (size < 0.5f) return;
        // Alpha fades the same way and is then multiplied by the caller's alpha, which carries a
        // canvas entry's fade.
        var color = p.StartColor.WithAlpha(p.StartColor.A * (1f + (settings.EndAlphaFactor - 1f) * k) * alpha);
        float angle = turn * p.Rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size * settings.Aspect * 0.5f);
        // Screen y points down, so up has a negative y when unturned. With turn at −1, a rotation
        // of 30 degrees swings right to (0.87, −0.5), which is counterclockwise on screen.
        var up = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * (size * 0.5f);
        var quad = new ScreenQuad(centre - right - up, centre + right - up, centre - right + up);
        _sprites.Draw(sprite, quad, new Tint(color));
    }

    /// <summary>
    /// Lets canvas particles fall back to the same dot as world particles.
    /// </summary>
    public SpriteDescription Dot => _dot;
}
