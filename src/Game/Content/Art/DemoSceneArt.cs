/*
 * Registers the demo scenes' button, popup, tick and score panel under the names scenes look them
 * up by. The three panels share one recipe: a soft dark copy of the rectangle set lower, then the
 * gradient face with its outline over it.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>Sprites of the demo scenes' buttons, popup and score panel, in the samples' palette.</summary>
internal static class DemoSceneArt
{
    public const string Button = "demo-button";
    public const string PopupPanel = "demo-popup";
    public const string Check = "demo-check";
    public const string ScorePanel = "demo-score-panel";

    public static readonly Color ButtonInk = Color.FromHex("#2A1E3A");

    public static void Register(SpriteLibrary library)
    {
        // The shadow is as large as the face but 0.09 lower, so it ends at 0.98 against 0.89 and
        // shows as a strip below; swapping the two would darken the face.
        library.Register(new SpriteDescription(Button).WithSlice(0.4f)
            .Add(SpriteShape.RoundedRect(0.03f, 0.12f, 0.94f, 0.86f, 0.4f).Filled(Color.Black.WithAlpha(0.35f)).Soft(0.05f))
            .Add(SpriteShape.RoundedRect(0.03f, 0.03f, 0.94f, 0.86f, 0.4f)
                .Filled(Paint.Linear(Color.FromHex("#FFE08A"), Color.FromHex("#FFB53C"), Vector2.Zero, new Vector2(0f, 1f)))
                .Outlined(Color.FromHex("#C8801E"), 0.05f)));

        library.Register(new SpriteDescription(PopupPanel).WithSlice(0.25f)
            .Add(SpriteShape.RoundedRect(0.03f, 0.06f, 0.94f, 0.92f, 0.16f).Filled(Color.Black.WithAlpha(0.4f)).Soft(0.05f))
            .Add(SpriteShape.RoundedRect(0.03f, 0.03f, 0.94f, 0.9f, 0.16f)
                .Filled(Paint.Linear(Color.FromHex("#FFFFFF"), Color.FromHex("#E9E4FF"), Vector2.Zero, new Vector2(0f, 1f)))
                .Outlined(Color.FromHex("#6B5FB0"), 0.03f)));

        // The only picture here without a slice. The white stroke runs down to (0.44, 0.68) and up
        // to (0.73, 0.35), well inside the disc's radius of 0.46.
        library.Register(new SpriteDescription(Check)
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.46f).Filled(Color.FromHex("#3FB25A")).Outlined(Color.FromHex("#236B34"), 0.05f))
            .Add(SpriteShape.Stroke([new(0.28f, 0.52f), new(0.44f, 0.68f), new(0.73f, 0.35f)], 0.1f).Filled(Color.White)));

        // Laid out like the popup, with slightly tighter corners and a dark face.
        library.Register(new SpriteDescription(ScorePanel).WithSlice(0.25f)
            .Add(SpriteShape.RoundedRect(0.03f, 0.06f, 0.94f, 0.92f, 0.14f).Filled(Color.Black.WithAlpha(0.4f)).Soft(0.05f))
            .Add(SpriteShape.RoundedRect(0.03f, 0.03f, 0.94f, 0.9f, 0.14f)
                .Filled(Paint.Linear(Color.FromHex("#4C3F9A"), Color.FromHex("#2B2358"), Vector2.Zero, new Vector2(0f, 1f)))
                .Outlined(Color.FromHex("#FFC93C"), 0.025f)));
    }
}
