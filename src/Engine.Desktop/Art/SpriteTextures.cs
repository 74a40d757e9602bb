using Raylib_cs;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Engine.Desktop.Art;

/// <summary>
/// Rasterized sprites on the GPU, by name. A sprite is painted once at the size it is drawn (rounded up
/// to a size step) and reused for anything smaller, with mipmaps for clean minification; it is painted
/// anew only when it is drawn larger than its texture, or its description changed.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int MaxSize = 2048;
    private const int MinSize = 8;

    private readonly Dictionary<Key, Entry> _entries = new();

    private readonly record struct Key(string Name, Kind Kind);

    public enum Kind { Sprite, Silhouette, Pattern }

    private struct Entry
    {
        public Texture2D Texture;
        public int Height;
        public SpriteDescription Description;
    }

    /// <summary>A texture at least <paramref name="neededHeight"/> pixels high.</summary>
    public Texture2D Get(SpriteDescription sprite, float neededHeight, Kind kind = Kind.Sprite)
    {
        int height = Step(neededHeight);
        var key = new Key(sprite.Name, kind);
        if (_entries.TryGetValue(key, out var entry))
        {
            if (ReferenceEquals(entry.Description, sprite) && entry.Height >= height) return entry.Texture;
            if (ReferenceEquals(entry.Description, sprite)) height = Math.Max(height, entry.Height);
            Raylib.UnloadTexture(entry.Texture);
        }
        var texture = Create(sprite, height, kind);
        _entries[key] = new Entry { Texture = texture, Height = height, Description = sprite };
        return texture;
    }

    /// <summary>The smallest size step at or above the need, so slow growth does not repaint every frame.</summary>
    private static int Step(float needed)
    {
        if (!(needed > MinSize)) return MinSize;
        float size = MinSize;
        while (size < needed && size < MaxSize) size *= 1.25f;
        return Math.Min(MaxSize, (int)MathF.Ceiling(size));
    }

    private static unsafe Texture2D Create(SpriteDescription sprite, int height, Kind kind)
    {
        int width = Math.Clamp((int)MathF.Round(height * sprite.Aspect), 1, MaxSize);
        var pixels = SpriteRasterizer.Rasterize(sprite, width, height, kind == Kind.Silhouette);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, kind == Kind.Pattern ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
