using Raylib_cs;
using Yumbolo.Engine.Desktop.Hosting;
using Yumbolo.Engine.Desktop.Text;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Desktop.Tools;

/// <summary>
/// Draws the log tail along the bottom of the window while it is open: the newest lines, wrapped to the
/// window's width, coloured by level. The text is laid out again only when a line arrives or the width changes.
/// </summary>
public sealed class LogTailPass : IDrawPass
{
    private const float Margin = 10f;
    private const float TextSize = 15f;
    private const float LineHeight = 19f;
    private const float HeightShare = 0.45f;
    private const int NewestEntries = 60;

    private static readonly Color Panel = new(12, 10, 24, 215);
    private static readonly Color Title = new(180, 170, 220, 255);
    private static readonly Color InfoInk = new(235, 235, 245, 255);
    private static readonly Color DebugInk = new(150, 150, 170, 255);
    private static readonly Color WarningInk = new(255, 214, 102, 255);
    private static readonly Color ErrorInk = new(255, 120, 120, 255);

    private readonly List<LogEntry> _entries = new();
    private readonly List<(string Text, Color Ink)> _lines = new();
    private readonly FontSet _fonts;
    private long _laidOutVersion = -1;
    private int _laidOutWidth = -1;

    /// <summary>Draws with the window's one font set, loaded when first drawn.</summary>
    public LogTailPass(FontSet fonts) => _fonts = fonts;

    public void Draw(Runtime runtime)
    {
        var tail = runtime.LogTail;
        if (!tail.IsOpen) return;
        int width = runtime.Display.Width, height = runtime.Display.Height;
        float textWidth = width - 2 * Margin;
        if (tail.Version != _laidOutVersion || width != _laidOutWidth)
        {
            Layout(tail, textWidth);
            _laidOutVersion = tail.Version;
            _laidOutWidth = width;
        }

        float panelHeight = MathF.Round(height * HeightShare);
        float top = height - panelHeight;
        Raylib.DrawRectangle(0, (int)top, width, (int)panelHeight, Panel);
        OverlayText.Draw(_fonts, "Log  (F2 closes)", Margin, top + 6f, TextSize, Title, bold: true);

        // Newest at the bottom; older lines scroll off the top of the panel.
        int room = (int)((panelHeight - LineHeight - 12f) / LineHeight);
        int first = Math.Max(0, _lines.Count - room);
        float y = top + 6f + LineHeight + 4f;
        for (int i = first; i < _lines.Count; i++, y += LineHeight)
            OverlayText.Draw(_fonts, _lines[i].Text, Margin, y, TextSize, _lines[i].Ink, bold: false);
    }

    private void Layout(LogTail tail, float textWidth)
    {
        tail.CopyNewest(_entries, NewestEntries);
        _lines.Clear();
        var face = _fonts.Face(bold: false);
        foreach (var entry in _entries)
        {
            var ink = entry.Level switch
            {
                LogLevel.Error => ErrorInk,
                LogLevel.Warning => WarningInk,
                LogLevel.Debug => DebugInk,
                _ => InfoInk,
            };
            string text = entry.Exception == null ? entry.Message : entry.Message + " (" + entry.Exception.GetType().Name + ")";
            Wrap(face, text, textWidth, ink);
        }
    }

    /// <summary>Breaks at the last blank that fits, or mid-word when a word alone is wider than the line.</summary>
    private void Wrap(FontFace face, string text, float textWidth, Color ink)
    {
        int start = 0;
        while (start < text.Length)
        {
            int end = start, lastBlank = -1;
            float width = 0f;
            while (end < text.Length)
            {
                float advance = OverlayText.Width(face, text.AsSpan(end, 1), TextSize);
                if (width + advance > textWidth && end > start) break;
                if (text[end] == ' ') lastBlank = end;
                width += advance;
                end++;
            }
            if (end < text.Length && lastBlank > start) end = lastBlank + 1;
            _lines.Add((text[start..end].TrimEnd(), ink));
            start = end;
            // A continuation line starts at its word, not at the blank that ended the line before.
            while (start < text.Length && text[start] == ' ') start++;
        }
    }
}
