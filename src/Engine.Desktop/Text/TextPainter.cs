/*
 * Places a string inside a rectangle and draws it through Raylib, in layers. Draw calls Layout,
 * which fills _lines with ranges of the text and their widths, then has DrawLines go over that
 * list for the shadow, the outline copies and the fill. _lines holds just the latest block, so
 * Layout must run before DrawLines, and with the same string. Measure supplies the widths for both
 * wrapping and alignment.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Yumbolo.Engine.Desktop.Drawing;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Desktop.Text;

/// <summary>How one block of text is drawn.</summary>
internal struct TextStyle
{
    public FontFace Face;
    public float Size;
    public TextAlignment Alignment;
    public VerticalAlignment Vertical;
    public bool Wrap;
    public float LineSpacing;
    public Tint Color;
    public Tint OutlineColor;
    /// <summary>
    /// At 0.2 or less no outline is drawn; above 2.5 it takes sixteen copies instead of eight.
    /// </summary>
    public float OutlineWidth;
    public Tint ShadowColor;
    public Vector2 ShadowOffset;
}

/// <summary>Lays text out in a screen box (line breaks, word wrap, alignment) and draws it with outline and shadow.</summary>
internal sealed unsafe class TextPainter
{
    private const int MaxChars = 4096;
    /// <summary>
    /// Start and Length index the string Draw passed on; empty lines stay in the list, since they
    /// still take up height.
    /// </summary>
    private readonly List<(int Start, int Length, float Width)> _lines = new();

    // Directions of the outline copies: eight around, more for thick outlines.
    private static readonly Vector2[] Ring8 = MakeRing(8);
    private static readonly Vector2[] Ring16 = MakeRing(16);

    public void Draw(string? text, Rect box, in TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || style.Size < 1f) return;
        if (text.Length > MaxChars) text = text[..MaxChars];
        Layout(text, box.Width, style);
        float lineAdvance = style.Size * style.LineSpacing;
        // Layout adds at least one line, so the count here is never zero. Three lines at size 20
        // and advance 24 make 20 + 24 * 2 = 68.
        float blockHeight = style.Size + lineAdvance * (_lines.Count - 1);
        float top = style.Vertical switch
        {
            VerticalAlignment.Top => box.Y,
            VerticalAlignment.Bottom => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) * 0.5f,
        };
        // Later draws cover earlier ones, so the order is shadow, outline, fill.
        if (!style.ShadowColor.IsInvisible && style.ShadowOffset != Vector2.Zero)
            DrawLines(text, box, top, lineAdvance, style, style.ShadowColor, style.ShadowOffset);
        if (!style.OutlineColor.IsInvisible && style.OutlineWidth > 0.2f)
        {
            // Each copy redraws the whole block: width 3 with a shadow costs 1 + 16 + 1 = 18
            // passes.
            var ring = style.OutlineWidth > 2.5f ? Ring16 : Ring8;
            for (int i = 0; i < ring.Length; i++)
                DrawLines(text, box, top, lineAdvance, style, style.OutlineColor, ring[i] * style.OutlineWidth);
        }
        DrawLines(text, box, top, lineAdvance, style, style.Color, Vector2.Zero);
    }

    /// <summary>Width of one line of text at a size, without wrapping.</summary>
    public static float Measure(ReadOnlySpan<char> line, FontFace face, float size)
    {
        float spacing = face.SpacingFactor * size;
        float width = 0f;
        for (int i = 0; i < line.Length; i++) width += face.Advance(line[i]) * size + spacing;
        // Spacing belongs between characters, so the one added after the last comes off: three
        // advances of 10 with spacing 2 give 36 - 2 = 34.
        return line.Length > 0 ? width - spacing : 0f;
    }

    private void DrawLines(string text, Rect box, float top, float lineAdvance, in TextStyle style, Tint tint, Vector2 offset)
    {
        if (tint.IsInvisible) return;
        var color = tint.ToRaylib();
        float spacing = style.Face.SpacingFactor * style.Size;
        // A UTF-16 char needs at most three UTF-8 bytes, and one more holds the terminator; Draw's
        // cut to MaxChars keeps every line within this.
        Span<byte> utf8 = stackalloc byte[MaxChars * 3 + 1];
        for (int i = 0; i < _lines.Count; i++)
        {
            var (start, length, width) = _lines[i];
            // Nothing to draw, but i still counts the line, so a blank line leaves its gap.
            if (length == 0) continue;
            float x = style.Alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            DrawCounters.Text(style.Face.Font.Texture.Id);
            int n = Encoding.UTF8.GetBytes(text.AsSpan(start, length), utf8);
            // Raylib reads up to the zero byte; without it, bytes of a longer earlier line in the
            // shared buffer would show.
            utf8[n] = 0;
            fixed (byte* p = utf8)
                Raylib.DrawTextEx(style.Face.Font, (sbyte*)p, new Vector2(x, top + i * lineAdvance) + offset, style.Size, spacing, color);
        }
    }

    private void Layout(string text, float maxWidth, in TextStyle style)
    {
        _lines.Clear();
        var face = style.Face;
        float size = style.Size;
        float spacing = face.SpacingFactor * size;
        bool wrap = style.Wrap && maxWidth > size;
        int lineStart = 0;
        int lastSpace = -1;
        float width = 0f;
        // Runs one step past the end so that the last line is closed too; "a\n" gives "a" and an
        // empty line.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                AddLine(text, lineStart, i - lineStart, face, size);
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            char c = text[i];
            if (c == ' ') lastSpace = i;
            width += face.Advance(c) * size + spacing;
            // The running width ends in a spacing that does not count against the box. A line's
            // first character is accepted even if too wide, so each line takes at least one.
            if (!wrap || width - spacing <= maxWidth || i == lineStart) continue;
            // With room for five equal characters, "aa bbb" overflows at i = 5: the break falls on
            // the space at 2, and the next line starts at 3 with "bbb". Without a usable space the
            // word is cut before i.
            int breakAt = lastSpace > lineStart ? lastSpace : i;
            AddLine(text, lineStart, breakAt - lineStart, face, size);
            lineStart = breakAt == lastSpace ? breakAt + 1 : breakAt;
            lastSpace = -1;
            width = Measure(text.AsSpan(lineStart, i + 1 - lineStart), face, size) + spacing;
        }
    }

    /// <summary>
    /// Trailing spaces are dropped before measuring, so they don't shift right-aligned or centred
    /// lines.
    /// </summary>
    private void AddLine(string text, int start, int length, FontFace face, float size)
    {
        while (length > 0 && text[start + length - 1] == ' ') length--;
        _lines.Add((start, length, Measure(text.AsSpan(start, length), face, size)));
    }

    /// <summary>
    /// Unit vectors at equal angles, scaled by the outline width when used; with count 8, i = 2 is
    /// a quarter turn, about (0, 1), straight down on screen.
    /// </summary>
    private static Vector2[] MakeRing(int count)
    {
        var ring = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }
}
