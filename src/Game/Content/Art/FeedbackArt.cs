using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>The feedback pictures: a confetti piece (tinted per particle) and the hand that follows the finger.</summary>
public static class FeedbackArt
{
    public const string Confetti = "feedback.confetti";
    public const string Hand = "feedback.hand";

    /// <summary>Confetti takes the basic jelly colours.</summary>
    public static readonly Color[] ConfettiColours =
    [
        JellySprites.RedColor, JellySprites.OrangeColor, JellySprites.YellowColor,
        JellySprites.GreenColor, JellySprites.BlueColor, JellySprites.PurpleColor,
    ];

    /// <summary>Where the fingertip lies in the hand picture, from its centre, in picture heights (y down).</summary>
    public static readonly Vector2 FingertipOffset = new(-0.12f, -0.45f);

    public static void Register(SpriteLibrary sprites)
    {
        if (sprites.Contains(Hand)) return;
        sprites.Register(new SpriteDescription(Confetti).WithAspect(1.8f)
            .Add(SpriteShape.RoundedRect(0.05f, 0.1f, 1.7f, 0.8f, 0.12f).Filled(Color.White)));
        sprites.Register(HandPicture());
    }

    // A soft white glove pointing up, its index fingertip at the top, with a dark rim to read on any cell.
    private static SpriteDescription HandPicture()
    {
        var ink = BoardPalette.Ink;
        var glove = Paint.Linear(Color.White, Color.FromHex("#E4DEFF"), new Vector2(0.5f, 0.1f), new Vector2(0.5f, 1f));
        var hand = SpriteShape.Union(0.04f,
            SpriteShape.RoundedRect(0.3f, 0.05f, 0.17f, 0.55f, 0.085f),
            SpriteShape.RoundedRect(0.3f, 0.42f, 0.48f, 0.5f, 0.16f),
            SpriteShape.Ellipse(0.25f, 0.62f, 0.09f, 0.16f, -25f));
        return new SpriteDescription(Hand)
            .Add(SpriteShape.Union(0.04f,
                    SpriteShape.RoundedRect(0.32f, 0.08f, 0.17f, 0.55f, 0.085f),
                    SpriteShape.RoundedRect(0.32f, 0.45f, 0.48f, 0.5f, 0.16f))
                .Filled(ink.WithAlpha(0.35f)).Soft(0.03f))
            .Add(hand.Filled(glove).Outlined(ink, 0.035f))
            .Add(SpriteShape.Stroke([new(0.5f, 0.5f), new(0.5f, 0.62f)], 0.025f).Filled(ink.WithAlpha(0.5f)))
            .Add(SpriteShape.Stroke([new(0.63f, 0.5f), new(0.63f, 0.62f)], 0.025f).Filled(ink.WithAlpha(0.5f)));
    }
}
