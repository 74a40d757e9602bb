using Yumbolo.Engine.Rendering;

namespace Yumbolo.Game.Scenes.Art;

/// <summary>The chain line's repeating picture: a soft, see-through rope with bright dashes that scroll along it.</summary>
public static class ChainArt
{
    public const string Rope = "chain.rope";

    public static readonly Color RopeTint = Color.FromHex("#FFF1B8").WithAlpha(0.9f);

    /// <summary>Registers the picture once per library; later calls leave it as it is.</summary>
    public static void Register(SpriteLibrary sprites)
    {
        if (sprites.Contains(Rope)) return;
        // One repeat is twice as long as the rope is wide: a faint band with one rounded dash in it.
        sprites.Register(new SpriteDescription(Rope).WithAspect(2f)
            .Add(SpriteShape.RoundedRect(-0.2f, 0.14f, 2.4f, 0.72f, 0f).Filled(Color.White.WithAlpha(0.55f)).Soft(0.08f))
            .Add(SpriteShape.RoundedRect(0.25f, 0.3f, 1.0f, 0.4f, 0.2f).Filled(Color.White)));
    }
}
