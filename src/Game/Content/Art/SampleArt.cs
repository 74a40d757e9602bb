/*
 * Draws the sprites of the sample and leftover scenes: backdrop, terrain, characters, hazards and
 * interface pieces. Register builds each description in place and puts it in the runtime's
 * SpriteLibrary under its constant, and GameContent calls it along with the game's other art.
 * Shapes use a unit square with y down, widened by WithAspect where a picture is not square.
 * Within a picture the order of the Add calls is the painting order, from back to front.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>Sprites of the sample and leftover scenes, in the game's palette.</summary>
internal static class SampleArt
{
    public const string Sky = "sample-sky";
    public const string Ground = "sample-ground";
    public const string Earth = "sample-earth";
    public const string Runner = "sample-runner";
    public const string Star = "sample-star";
    public const string Saw = "sample-saw";
    public const string Spikes = "sample-spikes";
    public const string Panel = "sample-panel";
    public const string Dot = "sample-dot";
    public const string Wanderer = "sample-wanderer";
    public const string Block = "sample-block";

    public static readonly Color Ink = Color.FromHex("#2A1E3A");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Night = Color.FromHex("#1B1838");

    public static void Register(SpriteLibrary library)
    {
        // The rectangle reaches 0.1 past every side of the picture, so its own edges fall outside
        // and the sky fills the sprite right to the border.
        library.Register(new SpriteDescription(Sky)
            .Add(SpriteShape.RoundedRect(-0.1f, -0.1f, 1.2f, 1.2f, 0f)
                .Filled(Paint.Linear(Color.FromHex("#3B3275"), Color.FromHex("#1B1838"), Vector2.Zero, new Vector2(0f, 1f)))));

        // The grass is as tall as the slice, 0.3, so it lies in the top border and keeps its
        // thickness when the ground is stretched. It is added after the soil and hides the soil's
        // upper edge at 0.08.
        library.Register(new SpriteDescription(Ground).WithSlice(0.3f)
            .Add(SpriteShape.RoundedRect(0f, 0.08f, 1f, 0.92f, 0.12f).Filled(Paint.Linear(Color.FromHex("#7A5A44"), Color.FromHex("#4E3829"), Vector2.Zero, new Vector2(0f, 1f))))
            .Add(SpriteShape.RoundedRect(0f, 0f, 1f, 0.3f, 0.12f).Filled(Paint.Linear(Color.FromHex("#7EE081"), Color.FromHex("#3FB25A"), Vector2.Zero, new Vector2(0f, 0.3f)))));

        // The gradient starts with the colour the ground's soil ends with, #4E3829, so earth
        // placed below ground continues it without a visible step. Change the two together.
        library.Register(new SpriteDescription(Earth)
            .Add(SpriteShape.RoundedRect(-0.1f, -0.1f, 1.2f, 1.2f, 0f).Filled(Paint.Linear(Color.FromHex("#4E3829"), Color.FromHex("#2E2019"), Vector2.Zero, new Vector2(0f, 1f)))));

        // The shadow is the first layer and reaches from 0.89 to 0.99, while the body ends at
        // 0.92, so a thin part of it shows under the feet.
        library.Register(new SpriteDescription(Runner)
            .Add(SpriteShape.Ellipse(0.5f, 0.94f, 0.3f, 0.05f).Filled(Color.Black.WithAlpha(0.3f)).Soft(0.04f))
            .Add(SpriteShape.RoundedRect(0.12f, 0.12f, 0.76f, 0.8f, 0.34f)
                .Filled(Paint.Radial(Color.FromHex("#FFB3C6"), Color.FromHex("#F0455A"), new Vector2(0.42f, 0.34f), 0.6f))
                .Outlined(Color.FromHex("#8E1F33"), 0.045f))
            .Add(SpriteShape.Ellipse(0.32f, 0.27f, 0.1f, 0.05f, -30f).Filled(Color.White.WithAlpha(0.6f)).Soft(0.02f))
            // Eyes look to the right, so a flip shows which way it runs.
            .Add(SpriteShape.Ellipse(0.56f, 0.44f, 0.08f, 0.1f).Filled(Color.White))
            .Add(SpriteShape.Ellipse(0.76f, 0.44f, 0.08f, 0.1f).Filled(Color.White))
            .Add(SpriteShape.Circle(0.6f, 0.45f, 0.042f).Filled(Ink))
            .Add(SpriteShape.Circle(0.8f, 0.45f, 0.042f).Filled(Ink))
            .Add(SpriteShape.Arc(0.66f, 0.6f, 0.07f, 25f, 155f, 0.03f).Filled(Ink)));

        library.Register(new SpriteDescription(Star)
            .Add(SpriteShape.Star(0.5f, 0.53f, 0.46f, 0.22f, 5, 0f, 0.04f)
                .Filled(Paint.Radial(Color.FromHex("#FFF3C4"), Gold, new Vector2(0.45f, 0.4f), 0.5f)).Outlined(Color.FromHex("#C8901E"), 0.05f))
            .Add(SpriteShape.Circle(0.43f, 0.5f, 0.035f).Filled(Ink))
            .Add(SpriteShape.Circle(0.57f, 0.5f, 0.035f).Filled(Ink)));

        // The teeth repeat every 360 / 14 degrees, about 26, so they alone reveal little of a
        // turn. The pale slot above the hub, the last layer, is the one mark off centre and makes
        // the spinning visible.
        library.Register(new SpriteDescription(Saw)
            .Add(SpriteShape.Star(0.5f, 0.5f, 0.49f, 0.36f, 14, 0f, 0.01f).Filled(Color.FromHex("#C9CDD8")).Outlined(Color.FromHex("#6B7080"), 0.03f))
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.22f).Filled(Color.FromHex("#8A90A0")))
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.07f).Filled(Ink))
            .Add(SpriteShape.RoundedRect(0.47f, 0.1f, 0.06f, 0.18f, 0.03f).Filled(Color.White.WithAlpha(0.6f))));

        // An aspect of 3 makes the design area 3 wide and 1 high, which six spikes of 0.5 fill
        // exactly. The aspect, the count and the spacing must change together.
        var spikes = new SpriteDescription(Spikes).WithAspect(3f);
        for (int i = 0; i < 6; i++)
        {
            // The last spike, i = 5, starts at 2.5 and has its base from 2.53 to 2.97 and its tip
            // at (2.75, 0.08). Bases of neighbours stay 0.06 apart.
            float x = i * 0.5f;
            spikes.Add(SpriteShape.Polygon([new(x + 0.03f, 1f), new(x + 0.25f, 0.08f), new(x + 0.47f, 1f)], 0.02f)
                .Filled(Paint.Linear(Color.FromHex("#E8E8F0"), Color.FromHex("#8A90A0"), Vector2.Zero, new Vector2(0f, 1f))).Outlined(Color.FromHex("#5A5F70"), 0.03f));
        }
        library.Register(spikes);

        // The corners end at 0.04 + 0.2 = 0.24, within the 0.3 slice, so they keep their shape at
        // any panel size. The shadow reaches 0.98 and the plate 0.92, which leaves a soft edge
        // below.
        library.Register(new SpriteDescription(Panel).WithSlice(0.3f)
            .Add(SpriteShape.RoundedRect(0.04f, 0.08f, 0.92f, 0.9f, 0.2f).Filled(Color.Black.WithAlpha(0.35f)).Soft(0.05f))
            .Add(SpriteShape.RoundedRect(0.04f, 0.04f, 0.92f, 0.88f, 0.2f)
                .Filled(Paint.Linear(Color.FromHex("#3B3275"), Color.FromHex("#2B2358"), Vector2.Zero, new Vector2(0f, 1f)))
                .Outlined(Color.FromHex("#6B5FB0"), 0.035f)));

        library.Register(new SpriteDescription(Dot)
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.4f).Filled(Color.FromHex("#4A4088"))));

        // The pupils and mouth are centred on x 0.5, so unlike the runner this face does not tell
        // which way it is heading.
        library.Register(new SpriteDescription(Wanderer)
            .Add(SpriteShape.Ellipse(0.5f, 0.55f, 0.42f, 0.38f)
                .Filled(Paint.Radial(Color.FromHex("#B8F5C4"), Color.FromHex("#4CD964"), new Vector2(0.42f, 0.36f), 0.5f)).Outlined(Color.FromHex("#2E7D3F"), 0.05f))
            .Add(SpriteShape.Ellipse(0.4f, 0.5f, 0.05f, 0.065f).Filled(Ink))
            .Add(SpriteShape.Ellipse(0.6f, 0.5f, 0.05f, 0.065f).Filled(Ink))
            .Add(SpriteShape.Arc(0.5f, 0.6f, 0.06f, 25f, 155f, 0.026f).Filled(Ink)));

        // The diagonal gradient and the pale bar near the upper left corner both suggest light
        // from that side; turning the sprite turns the light with it.
        library.Register(new SpriteDescription(Block)
            .Add(SpriteShape.RoundedRect(0.06f, 0.06f, 0.88f, 0.88f, 0.16f)
                .Filled(Paint.Linear(Color.FromHex("#7262E0"), Color.FromHex("#4B3CB0"), Vector2.Zero, new Vector2(1f, 1f))).Outlined(Color.FromHex("#2B2358"), 0.05f))
            .Add(SpriteShape.RoundedRect(0.18f, 0.14f, 0.4f, 0.12f, 0.06f).Filled(Color.White.WithAlpha(0.3f))));
    }
}
