using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Desktop.Text;

/// <summary>
/// The regular and bold faces, DejaVu Sans from the system when present, else the built-in font; one
/// set for the whole window. Made once the window is open, it rasterizes both faces on workers while the
/// game is set up; the first use waits for them, if they are not done yet, and uploads them.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Glyphs are rasterized at this height and scaled down when drawn.</summary>
    public const int LoadSize = 96;

    private readonly Log _log;
    private Task<FontRaster?>? _regularRaster;
    private Task<FontRaster?>? _boldRaster;
    private FontFace? _regular;
    private FontFace? _bold;
    private FontFace? _builtIn;

    public FontSet(Log log)
    {
        _log = log;
        var codepoints = Codepoints();
        _regularRaster = Task.Run(() => FontRaster.TryLoad(RegularPath, LoadSize, codepoints));
        _boldRaster = Task.Run(() => FontRaster.TryLoad(BoldPath, LoadSize, codepoints));
    }

    /// <summary>The face for bold or regular text; needs the window.</summary>
    internal FontFace Face(bool bold)
    {
        if (_regularRaster != null) Upload();
        return bold ? _bold ?? _regular ?? BuiltIn() : _regular ?? _bold ?? BuiltIn();
    }

    private void Upload()
    {
        var regular = _regularRaster!.Result;
        var bold = _boldRaster!.Result;
        _regularRaster = _boldRaster = null;
        if (regular != null) _regular = FontFace.FromRaster(regular);
        if (bold != null) _bold = FontFace.FromRaster(bold);
        if (regular == null && bold == null) _log.Warning("DejaVu Sans not found; text uses the built-in font.");
    }

    private FontFace BuiltIn() => _builtIn ??= FontFace.BuiltIn();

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
        // Rasters never uploaded are left to the process's end: they are only memory.
        _regular?.Dispose();
        _bold?.Dispose();
        _builtIn?.Dispose();
        _regular = _bold = _builtIn = null;
    }
}
