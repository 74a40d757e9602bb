/*
 * Describes the in-level HUD pictures as layered vector shapes and hands them to the runtime's
 * SpriteLibrary under the names held in the constants. GameContent calls Register once while it is
 * being built. Coordinates run from 0 to 1 with y down, and a later layer covers an earlier one,
 * so shadows are added first.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>The in-level HUD's pictures: the top bar, a goal counter's plate, the completed tick and the banner panel.</summary>
public static class HudArt
{
    public const string Bar = "hud.bar";
    public const string CounterPlate = "hud.counter";
    public const string Completed = "hud.completed";
    public const string BannerPanel = "hud.banner";
    public const string Sparkle = "hud.sparkle";

    public static readonly Color BarTop = Color.FromHex("#5B4BC4");
    public static readonly Color BarBottom = Color.FromHex("#3E3294");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// ScreensArt copies this and Gold when its type is initialised, and TutorialUiArt draws with
    /// both, so a new value here recolours those pictures too.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#1B1838");
    public static readonly Color Green = Color.FromHex("#4CD964");

    public static void Register(SpriteLibrary sprites)
    {
        sprites.Register(BarPicture());
        sprites.Register(CounterPicture());
        sprites.Register(CompletedPicture());
        sprites.Register(BannerPicture());
        sprites.Register(SparklePicture());
    }

    // A wide rounded plate with a soft shadow, nine-sliced so it stretches across any window width.
    private static SpriteDescription BarPicture() => new SpriteDescription(Bar).WithSlice(0.3f)
        .Add(SpriteShape.RoundedRect(0.02f, 0.06f, 0.96f, 0.92f, 0.28f).Filled(Ink.WithAlpha(0.45f)).Soft(0.04f))
        .Add(SpriteShape.RoundedRect(0.02f, 0.02f, 0.96f, 0.9f, 0.28f)
            .Filled(Paint.Linear(BarTop, BarBottom, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)))
            .Outlined(Color.White.WithAlpha(0.35f), 0.025f));

    private static SpriteDescription CounterPicture() => new SpriteDescription(CounterPlate)
        .Add(SpriteShape.Circle(0.5f, 0.5f, 0.46f).Filled(Ink.WithAlpha(0.35f)).Outlined(Color.White.WithAlpha(0.25f), 0.03f));

    /// <summary>
    /// The tick runs down from (0.28, 0.52) to its corner at (0.44, 0.68), then up to (0.73, 0.34).
    /// It must follow the disc, which would otherwise cover it.
    /// </summary>
    private static SpriteDescription CompletedPicture() => new SpriteDescription(Completed)
        .Add(SpriteShape.Circle(0.5f, 0.5f, 0.46f).Filled(Green).Outlined(Color.White, 0.07f))
        .Add(SpriteShape.Stroke([new(0.28f, 0.52f), new(0.44f, 0.68f), new(0.73f, 0.34f)], 0.11f).Filled(Color.White));

    /// <summary>
    /// The corner curve ends at 0.02 + 0.2 = 0.22, inside the 0.25 slice, so stretching leaves it
    /// undistorted; a larger radius needs a larger slice.
    /// </summary>
    private static SpriteDescription BannerPicture() => new SpriteDescription(BannerPanel).WithSlice(0.25f)
        .Add(SpriteShape.RoundedRect(0.02f, 0.05f, 0.96f, 0.93f, 0.2f).Filled(Ink.WithAlpha(0.4f)).Soft(0.04f))
        .Add(SpriteShape.RoundedRect(0.02f, 0.02f, 0.96f, 0.92f, 0.2f).Filled(Color.White.WithAlpha(0.95f)));

    private static SpriteDescription SparklePicture() => new SpriteDescription(Sparkle)
        .Add(SpriteShape.Star(0.5f, 0.5f, 0.48f, 0.16f, 4).Filled(Gold));
}
