using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>The instruction panel's plate and the indicator's two pictures: a ring on the target, an arrow at the border.</summary>
public static class TutorialUiArt
{
    public const string InstructionPanel = "tutorial.instruction-panel";
    public const string IndicatorOnScreen = "tutorial.indicator-on";
    public const string IndicatorOffScreen = "tutorial.indicator-off";

    public static void Register(SpriteLibrary sprites)
    {
        if (sprites.Contains(InstructionPanel)) return;
        sprites.Register(PanelPicture());
        sprites.Register(RingPicture());
        sprites.Register(ArrowPicture());
    }

    // The banner's white plate with a gold rim, so an instruction reads as the game's own voice.
    private static SpriteDescription PanelPicture() => new SpriteDescription(InstructionPanel).WithSlice(0.25f)
        .Add(SpriteShape.RoundedRect(0.02f, 0.06f, 0.96f, 0.92f, 0.22f).Filled(HudArt.Ink.WithAlpha(0.4f)).Soft(0.04f))
        .Add(SpriteShape.RoundedRect(0.02f, 0.02f, 0.96f, 0.9f, 0.22f).Filled(Color.White.WithAlpha(0.96f)).Outlined(HudArt.Gold, 0.03f));

    // A ring, so the target under it stays visible.
    private static SpriteDescription RingPicture() => new SpriteDescription(IndicatorOnScreen)
        .Add(SpriteShape.Arc(0.5f, 0.5f, 0.4f, 0f, 360f, 0.14f, 48).Filled(HudArt.Ink.WithAlpha(0.5f)).Soft(0.03f))
        .Add(SpriteShape.Arc(0.5f, 0.5f, 0.4f, 0f, 360f, 0.08f, 48).Filled(HudArt.Gold));

    // Points along the picture's own right, the direction the indicator turns.
    private static SpriteDescription ArrowPicture() => new SpriteDescription(IndicatorOffScreen)
        .Add(Arrow(0.03f).Filled(HudArt.Ink.WithAlpha(0.45f)).Soft(0.04f))
        .Add(Arrow(0f).Filled(HudArt.Gold).Outlined(HudArt.Ink, 0.04f));

    private static SpriteShape Arrow(float drop) => SpriteShape.Polygon(
    [
        new(0.08f, 0.36f + drop), new(0.52f, 0.36f + drop), new(0.52f, 0.14f + drop), new(0.94f, 0.5f + drop),
        new(0.52f, 0.86f + drop), new(0.52f, 0.64f + drop), new(0.08f, 0.64f + drop),
    ], rounding: 0.04f);
}
