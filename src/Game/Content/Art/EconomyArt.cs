/*
 * Paints the coin and the plate behind the wallet's amount, and registers both under fixed names.
 * The coin uses the golds declared here, while the plate takes its colours from HudArt, so a
 * change to the HUD bar's colours reaches the plate too.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>The wallet's pictures: the coin and the plate its amount sits on.</summary>
public static class EconomyArt
{
    public const string Coin = "economy.coin";
    public const string WalletPlate = "economy.plate";

    /// <summary>
    /// The four golds run from light to dark, and the coin's depth rests on that order: the face
    /// fades from GoldLight to Gold, the rim from Gold to GoldDark, and GoldDeep outlines the rim.
    /// </summary>
    public static readonly Color GoldLight = Color.FromHex("#FFE58A");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#D9901A");
    public static readonly Color GoldDeep = Color.FromHex("#B87412");

    public static void Register(SpriteLibrary sprites)
    {
        // The coin's star is drawn twice, dark and then light 0.02 higher, so the dark edge left
        // below makes it look raised.
        sprites.Register(CoinPicture());
        sprites.Register(PlatePicture());
    }

    // A thick gold disc: a darker rim, a bright face with an embossed star, a shine at the upper left.
    private static SpriteDescription CoinPicture() => new SpriteDescription(Coin)
        .Add(SpriteShape.Circle(0.5f, 0.54f, 0.44f).Filled(HudArt.Ink.WithAlpha(0.35f)).Soft(0.05f))
        .Add(SpriteShape.Circle(0.5f, 0.5f, 0.44f)
            .Filled(Paint.Linear(Gold, GoldDark, new Vector2(0.5f, 0.06f), new Vector2(0.5f, 0.94f)))
            .Outlined(GoldDeep, 0.03f))
        .Add(SpriteShape.Circle(0.5f, 0.5f, 0.33f)
            .Filled(Paint.Linear(GoldLight, Gold, new Vector2(0.35f, 0.2f), new Vector2(0.65f, 0.8f)))
            .Outlined(GoldDark, 0.025f))
        .Add(SpriteShape.Star(0.5f, 0.52f, 0.19f, 0.085f, 5, 0f, 0.02f).Filled(GoldDark))
        .Add(SpriteShape.Star(0.5f, 0.5f, 0.19f, 0.085f, 5, 0f, 0.02f).Filled(GoldLight))
        .Add(SpriteShape.Ellipse(0.34f, 0.3f, 0.1f, 0.05f, -40f).Filled(Color.White.WithAlpha(0.75f)).Soft(0.02f));

    // The HUD bar's plate, rounder: the amount's backing.
    private static SpriteDescription PlatePicture() => new SpriteDescription(WalletPlate).WithSlice(0.45f)
        .Add(SpriteShape.RoundedRect(0.02f, 0.08f, 0.96f, 0.9f, 0.45f).Filled(HudArt.Ink.WithAlpha(0.45f)).Soft(0.05f))
        .Add(SpriteShape.RoundedRect(0.02f, 0.02f, 0.96f, 0.88f, 0.45f)
            .Filled(Paint.Linear(HudArt.BarTop, HudArt.BarBottom, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)))
            .Outlined(Color.White.WithAlpha(0.35f), 0.04f));
}
