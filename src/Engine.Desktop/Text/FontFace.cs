using Raylib_cs;

namespace Yumbolo.Engine.Desktop.Text;

/// <summary>
/// One loaded font with its glyph advances at hand, its atlas premultiplied to match the rest of the
/// drawing. Loaded large and mipmapped, so it stays sharp when drawn small.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly float[] _latinAdvances = new float[256];
    private readonly Dictionary<int, float> _otherAdvances = new();
    private readonly bool _ownsFont;
    private float _missingAdvance;

    private FontFace(Font font, bool ownsFont, float spacing, bool premultiplied)
    {
        Font = font;
        _ownsFont = ownsFont;
        SpacingFactor = spacing;
        BaseSize = font.BaseSize > 0 ? font.BaseSize : 10;
        ReadAdvances();
        if (!premultiplied) PremultiplyAtlas();
    }

    public Font Font { get; private set; }
    public float BaseSize { get; }

    /// <summary>Extra space between glyphs as a fraction of the size (the built-in font needs some).</summary>
    public float SpacingFactor { get; }

    /// <summary>A font rasterized ahead; needs the window.</summary>
    public static FontFace FromRaster(FontRaster raster) => new(raster.Upload(), ownsFont: true, spacing: 0f, premultiplied: true);

    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), ownsFont: false, spacing: 0.1f, premultiplied: false);

    /// <summary>Horizontal advance of one codepoint at size 1.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < 256) return _latinAdvances[codepoint];
        return _otherAdvances.TryGetValue(codepoint, out var a) ? a : _missingAdvance;
    }

    private void ReadAdvances()
    {
        var font = Font;
        float scale = 1f / BaseSize;
        int fallback = Raylib.GetGlyphIndex(font, '?');
        _missingAdvance = AdvanceAt(font, fallback) * scale;
        for (int i = 0; i < 256; i++) _latinAdvances[i] = _missingAdvance;
        for (int g = 0; g < font.GlyphCount; g++)
        {
            int cp = font.Glyphs[g].Value;
            float advance = AdvanceAt(font, g) * scale;
            if ((uint)cp < 256) _latinAdvances[cp] = advance;
            else _otherAdvances[cp] = advance;
        }
    }

    private static float AdvanceAt(Font font, int index)
    {
        if (index < 0 || index >= font.GlyphCount) return font.BaseSize * 0.5f;
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private void PremultiplyAtlas()
    {
        var font = Font;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        if (_ownsFont) Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        Font = font;
    }

    public void Dispose()
    {
        // The atlas is ours in both cases; the glyph tables only when we loaded the font.
        if (_ownsFont) Raylib.UnloadFont(Font);
        else Raylib.UnloadTexture(Font.Texture);
    }
}
