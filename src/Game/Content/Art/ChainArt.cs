using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>
/// The chain line's repeating picture: a bright, slightly see-through rope with dashes that scroll along it, edged in
/// the board's ink so it reads over the pale jellies (yellow stars) as well as the dark ones.
/// </summary>
public static class ChainArt
{
    public const string Rope = "chain.rope";

    public static readonly Color RopeTint = Color.FromHex("#FFF1B8").WithAlpha(0.9f);

    /// <summary>Registers the picture once per library; later calls leave it as it is.</summary>
    public static void Register(SpriteLibrary sprites)
    {
        if (sprites.Contains(Rope)) return;
        // One repeat is twice as long as the rope is wide: a dark edge, a light band inside it and one rounded dash.
        sprites.Register(new SpriteDescription(Rope).WithAspect(2f)
            .Add(SpriteShape.RoundedRect(-0.2f, 0.08f, 2.4f, 0.84f, 0f).Filled(BoardPalette.Ink.WithAlpha(0.8f)).Soft(0.05f))
            .Add(SpriteShape.RoundedRect(-0.2f, 0.2f, 2.4f, 0.6f, 0f).Filled(Color.White.WithAlpha(0.85f)).Soft(0.04f))
            .Add(SpriteShape.RoundedRect(0.25f, 0.3f, 1.0f, 0.4f, 0.2f).Filled(Color.White)));
    }
}
