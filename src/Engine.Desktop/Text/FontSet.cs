using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Desktop.Text;

/// <summary>The regular and bold faces: DejaVu Sans from the system when present, else the built-in font.</summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Glyphs are rasterized at this height and scaled down when drawn.</summary>
    public const int LoadSize = 96;

    private readonly FontFace? _regular;
    private readonly FontFace? _bold;
    private readonly FontFace _builtIn;

    public FontSet(Log log)
    {
        var codepoints = Codepoints();
        _regular = FontFace.TryLoad(RegularPath, LoadSize, codepoints);
        _bold = FontFace.TryLoad(BoldPath, LoadSize, codepoints);
        _builtIn = FontFace.BuiltIn();
        if (_regular == null && _bold == null) log.Warning("DejaVu Sans not found; text uses the built-in font.");
    }

    public FontFace Face(bool bold) => bold ? _bold ?? _regular ?? _builtIn : _regular ?? _bold ?? _builtIn;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2190, 0x2192, 0x2212, 0x2605, 0x2665, 0x2713, 0x20AC, 0x2019, 0x201C, 0x201D]);
        return list.ToArray();
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
        _builtIn.Dispose();
    }
}
