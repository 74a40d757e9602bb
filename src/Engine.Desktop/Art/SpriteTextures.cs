using System.Buffers;
using Raylib_cs;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Engine.Desktop.Art;

/// <summary>
/// Rasterized sprites on the GPU, by name and drawn size. A sprite is painted at the size it is drawn,
/// rounded up to a size step, so it is always shown at 80–100 % of its pixels and needs no mipmaps; each
/// step is painted once. Small sprites are packed into shared atlas pages, so a frame binds few
/// textures; large ones and repeating patterns get textures of their own.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int MaxSize = 2048;
    private const int MinSize = 8;

    // Larger sprites would crowd the pages; there are few of them on screen at once.
    private const int MaxInAtlas = 384;

    // A sprite with a texture of its own is painted in strips of rows of about this many bytes: enough
    // rows for the workers to share, little memory held.
    private const int StripBytes = 1 << 20;

    // The pages kept before starting afresh, so growth of painted steps stays bounded.
    private const int MaxPages = 4;

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly List<Key> _dropped = new();

    private readonly record struct Key(string Name, Kind Kind, int Height);

    public enum Kind { Sprite, Silhouette, Pattern }

    private struct Entry
    {
        public SpriteImage Image;
        public SpriteDescription Description;
        public Texture2D? Own;
    }

    /// <summary>The sprite painted at least <paramref name="neededHeight"/> pixels high.</summary>
    public SpriteImage Get(SpriteDescription sprite, float neededHeight, Kind kind = Kind.Sprite)
    {
        var key = new Key(sprite.Name, kind, Step(neededHeight));
        if (_entries.TryGetValue(key, out var entry))
        {
            if (ReferenceEquals(entry.Description, sprite)) return entry.Image;
            // A new description under an old name: its old pixels are left where they are.
            if (entry.Own is { } own) Raylib.UnloadTexture(own);
        }
        entry = Create(sprite, key.Height, kind);
        _entries[key] = entry;
        return entry.Image;
    }

    /// <summary>The smallest size step at or above the need, so slow growth does not repaint every frame.</summary>
    private static int Step(float needed)
    {
        if (!(needed > MinSize)) return MinSize;
        float size = MinSize;
        while (size < needed && size < MaxSize) size *= 1.25f;
        return Math.Min(MaxSize, (int)MathF.Ceiling(size));
    }

    private Entry Create(SpriteDescription sprite, int height, Kind kind)
    {
        int width = Math.Clamp((int)MathF.Round(height * sprite.Aspect), 1, MaxSize);
        bool silhouette = kind == Kind.Silhouette;
        if (kind == Kind.Pattern || width > MaxInAtlas || height > MaxInAtlas)
        {
            var own = PaintOwn(sprite, width, height, silhouette, kind == Kind.Pattern ? TextureWrap.Repeat : TextureWrap.Clamp, out bool opaque);
            return new Entry { Image = new SpriteImage(own.Id, 0f, 0f, 1f, 1f, opaque), Description = sprite, Own = own };
        }
        // Pixels go to the GPU at once, so one pooled buffer serves every sprite painted.
        int blockWidth = width + 2, blockHeight = height + 2;
        var (page, x, y) = Place(blockWidth, blockHeight);
        var block = ArrayPool<byte>.Shared.Rent(AtlasBlock.Length(width, height));
        bool isOpaque;
        try
        {
            AtlasBlock.Paint(sprite, width, height, silhouette, block);
            UpdateRegion(page.Texture, x, y, blockWidth, blockHeight, block);
            isOpaque = IsOpaque(block, AtlasBlock.Length(width, height));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
        const float S = AtlasPage.Size;
        var image = new SpriteImage(page.Texture.Id, (x + 1) / S, (y + 1) / S, (x + 1 + width) / S, (y + 1 + height) / S, isOpaque);
        return new Entry { Image = image, Description = sprite };
    }

    private static bool IsOpaque(byte[] pixels, int length)
    {
        for (int i = 3; i < length; i += 4)
        {
            if (pixels[i] != 255) return false;
        }
        return true;
    }

    private (AtlasPage Page, int X, int Y) Place(int width, int height)
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].TryPlace(width, height, out int x, out int y)) return (_pages[i], x, y);
        }
        if (_pages.Count >= MaxPages) StartAfresh();
        var page = new AtlasPage();
        _pages.Add(page);
        page.TryPlace(width, height, out int px, out int py);
        return (page, px, py);
    }

    /// <summary>Drops every packed sprite; they are painted again as they are drawn.</summary>
    private void StartAfresh()
    {
        // Quads of this frame already queued still point into the pages.
        Rlgl.DrawRenderBatchActive();
        _dropped.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (entry.Own == null) _dropped.Add(key);
        }
        foreach (var key in _dropped) _entries.Remove(key);
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }

    private static unsafe void UpdateRegion(Texture2D texture, int x, int y, int width, int height, byte[] block)
    {
        fixed (byte* data = block)
            Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), data);
    }

    /// <summary>
    /// A texture of the sprite's own, painted and uploaded a strip of rows at a time, so even the largest
    /// needs no more than a strip's buffer.
    /// </summary>
    private static unsafe Texture2D PaintOwn(SpriteDescription sprite, int width, int height, bool silhouette, TextureWrap wrap, out bool opaque)
    {
        var format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        int stripRows = Math.Clamp(StripBytes / (width * 4), 1, height);
        var strip = ArrayPool<byte>.Shared.Rent(stripRows * width * 4);
        opaque = true;
        try
        {
            for (int top = 0; top < height; top += stripRows)
            {
                int rows = Math.Min(stripRows, height - top);
                SpriteRasterizer.Rasterize(sprite, width, height, silhouette, top, top + rows, strip, width, firstPixel: 0);
                UpdateRegion(texture, 0, top, width, rows, strip);
                opaque &= IsOpaque(strip, rows * width * 4);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(strip);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Own is { } own) Raylib.UnloadTexture(own);
        }
        _entries.Clear();
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}
