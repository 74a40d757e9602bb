/*
 * Holds the fixed colours that the board, character and chain pictures share, and two blends that
 * derive highlights and shadows from them. A picture that takes its edge or shine from a base tone
 * this way follows when that tone changes.
 */
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Game.Content.Art;

/// <summary>The colours of the board and the character; see the art direction.</summary>
internal static class BoardPalette
{
    public static readonly Color BackdropTop = Color.FromHex("#2B2350");
    public static readonly Color BackdropBottom = Color.FromHex("#1B1838");
    public static readonly Color Cell = Color.FromHex("#3E3670");
    public static readonly Color CellAlternate = Color.FromHex("#463D7C");
    public static readonly Color Rim = Color.FromHex("#6B5FB0");
    public static readonly Color RimLight = Color.FromHex("#8A7FD0");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// Equal to BackdropBottom but a field of its own, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#1B1838");

    public static readonly Color Foliage = Color.FromHex("#3F8C7E");
    public static readonly Color FoliageDark = Color.FromHex("#2A5E5C");
    public static readonly Color Trunk = Color.FromHex("#4A3552");

    public static readonly Color Body = Color.FromHex("#FF92C6");
    public static readonly Color BodyShade = Color.FromHex("#E46AA8");
    public static readonly Color BodyRim = Color.FromHex("#B8457F");
    public static readonly Color Belly = Color.FromHex("#FFD3E8");
    public static readonly Color Mouth = Color.FromHex("#5A1E45");
    public static readonly Color Tongue = Color.FromHex("#FF5E8A");
    /// <summary>
    /// The alpha is part of the stored colour, so cheeks painted with it let the body show through.
    /// </summary>
    public static readonly Color Blush = Color.FromHex("#FF6FA3").WithAlpha(0.55f);
    public static readonly Color OutlineGlow = Color.FromHex("#FFF3C4");

    /// <summary>
    /// The amount is the share of white, from 0 (c itself) to 1 (white): 0.18 goes 18% of the way.
    /// </summary>
    public static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.White, amount);
    public static Color Darken(Color c, float amount) => Color.Lerp(c, Color.Black, amount);
}
