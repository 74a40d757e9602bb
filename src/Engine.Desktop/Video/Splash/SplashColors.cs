/*
 * Holds the palette the splash's card and character share, unpacked once from 0xRRGGBB numbers,
 * with a helper that fades a colour as it is drawn.
 */
using Raylib_cs;

namespace Yumbolo.Engine.Desktop.Video.Splash;

/// <summary>The splash's colours: the board's night sky, the character's pinks, the jellies of the title and its gold twinkle.</summary>
internal static class SplashColors
{
    public static readonly Color SkyTop = Hex(0x2B2350);
    public static readonly Color SkyBottom = Hex(0x1B1838);
    public static readonly Color Ink = Hex(0x1B1838);
    public static readonly Color Body = Hex(0xFF92C6);
    public static readonly Color BodyShade = Hex(0xE46AA8);
    public static readonly Color BodyRim = Hex(0xB8457F);
    public static readonly Color Belly = Hex(0xFFD3E8);
    public static readonly Color Mouth = Hex(0x5A1E45);
    public static readonly Color Tongue = Hex(0xFF5E8A);
    public static readonly Color Blush = Hex(0xFF6FA3, 140);
    public static readonly Color Gold = Hex(0xFFC93C);

    /// <summary>
    /// Title letters and drifting lights both pick by index modulo the length, so reordering
    /// recolours both.
    /// </summary>
    public static readonly Color[] Jellies =
    [
        Hex(0xF0455A), Hex(0xFF9A3C), Hex(0xFFD23F), Hex(0x4CD964), Hex(0x3DA5F4), Hex(0xB266FF), Hex(0xFF92C6),
    ];

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it: Blush at 0.5 gives 140 * 0.5 = 70.
    /// </summary>
    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(alpha * c.A, 0f, 255f));

    /// <summary>
    /// Each byte cast keeps only the low eight bits, so 0xFF92C6 gives 255, 146, 198.
    /// </summary>
    private static Color Hex(int rgb, int alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)alpha);
}
