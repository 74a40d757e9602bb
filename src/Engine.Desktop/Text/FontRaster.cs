using Raylib_cs;

namespace Yumbolo.Engine.Desktop.Text;

/// <summary>
/// A TrueType font rasterized into a premultiplied atlas image, still in memory: the slow half of loading
/// a font, which needs no GL context and so runs on a worker while the window opens.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int GlyphPadding = 4;

    private FontRaster(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        GlyphCount = glyphCount;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    public int Size { get; }
    public int GlyphCount { get; }
    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public Image Atlas { get; }

    public int AtlasWidth => Atlas.Width;
    public int AtlasHeight => Atlas.Height;

    /// <summary>
    /// The font at <paramref name="path"/>, or none when it is missing or unreadable. Its atlas is premultiplied
    /// for drawing with premultiplied blending, else left with straight alpha.
    /// </summary>
    public static FontRaster? TryLoad(string path, int size, int[] codepoints, bool premultiplied = true)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Mipmapped (and premultiplied) here, so the main thread only uploads it: a software GL driver makes
        // mipmaps far more slowly. The levels are made from straight alpha, which the resize expects.
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageMipmaps(ref atlas);
        if (premultiplied) PremultiplyAllLevels(atlas);
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    private static void PremultiplyAllLevels(Image image)
    {
        long bytes = 0;
        int width = image.Width, height = image.Height;
        for (int level = 0; level < image.Mipmaps; level++)
        {
            bytes += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        byte* p = (byte*)image.Data;
        for (long i = 0; i < bytes; i += 4)
        {
            int a = p[i + 3];
            p[i] = (byte)((p[i] * a + 127) / 255);
            p[i + 1] = (byte)((p[i + 1] * a + 127) / 255);
            p[i + 2] = (byte)((p[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Uploads the atlas; needs the window. The glyph tables pass to the font returned.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(Atlas);
        Raylib.UnloadImage(Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = Recs,
            Glyphs = Glyphs,
        };
    }
}
