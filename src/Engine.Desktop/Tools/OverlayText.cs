using System.Numerics;
using Raylib_cs;
using Yumbolo.Engine.Desktop.Text;

namespace Yumbolo.Engine.Desktop.Tools;

/// <summary>Plain labels for the host's own overlays (debug panel, log tail, interface boxes), in window pixels.</summary>
internal static class OverlayText
{
    public static void Draw(FontSet fonts, string text, float x, float y, float size, Color color, bool bold)
    {
        var face = fonts.Face(bold);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The atlas is premultiplied, so the tint must be too.
        var tint = new Color((byte)(color.R * color.A / 255), (byte)(color.G * color.A / 255), (byte)(color.B * color.A / 255), color.A);
        Raylib.DrawTextEx(face.Font, text, new Vector2(x, y), size, size * face.SpacingFactor, tint);
        Raylib.EndBlendMode();
    }

    public static float Width(FontSet fonts, string text, float size, bool bold) => Width(fonts.Face(bold), text.AsSpan(), size);

    public static float Width(FontFace face, ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += face.Advance(text[i]) * size + size * face.SpacingFactor;
        return width;
    }
}
