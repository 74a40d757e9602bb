/*
 * Describes the demonstration's sprites as stacked vector shapes and registers them in a sprite
 * library under the string constants declared here. Register is the entry point: it writes one-off
 * sprites inline and calls Cell, Jelly and CharacterSprite for those that come in variants, which
 * derive their shades through Lighten and Darken. Scene code then refers to a sprite by name, so
 * Register has to run before those names can resolve. Shape coordinates take the sprite's height
 * as 1 and its aspect as the width, with y growing downwards, and later shapes cover earlier ones.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Engine.Desktop.Demo;

/// <summary>Sprites of the rendering demonstration, drawn to the game's palette.</summary>
public static class DemoArt
{
    public const string Backdrop = "demo-backdrop";
    public const string CellA = "demo-cell-a";
    public const string CellB = "demo-cell-b";
    public const string BoardRim = "demo-board-rim";
    public const string Rope = "demo-rope";
    public const string Character = "demo-pudgel";
    public const string CharacterHappy = "demo-pudgel-happy";
    public const string Panel = "demo-panel";
    public const string Bar = "demo-bar";
    public const string Button = "demo-button";
    public const string Coin = "demo-coin";
    public const string Confetti = "demo-confetti";
    public const string ToggleOn = "demo-toggle-on";
    public const string ToggleOff = "demo-toggle-off";

    /// <summary>
    /// These colours must stay above JellyColors: static initialisers run in textual order, so an
    /// array placed higher would be filled with default colours.
    /// </summary>
    public static readonly Color Red = Color.FromHex("#F0455A");
    public static readonly Color Orange = Color.FromHex("#FF9A3C");
    public static readonly Color Yellow = Color.FromHex("#FFD23F");
    public static readonly Color Green = Color.FromHex("#4CD964");
    public static readonly Color Blue = Color.FromHex("#3DA5F4");
    public static readonly Color Purple = Color.FromHex("#B266FF");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// Used for the eyes and for the smiles that are drawn as arcs.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2A1E3A");

    /// <summary>
    /// Shares its index order with Jellies: 0 red, 1 orange, 2 yellow, 3 green, 4 blue, 5 purple.
    /// The board layout stores these indices, so reordering one array alone would part names from
    /// colours, and reordering both would change the board.
    /// </summary>
    public static readonly Color[] JellyColors = [Red, Orange, Yellow, Green, Blue, Purple];
    public static readonly string[] Jellies = ["demo-jelly-red", "demo-jelly-orange", "demo-jelly-yellow", "demo-jelly-green", "demo-jelly-blue", "demo-jelly-purple"];

    public static void Register(SpriteLibrary library)
    {
        // A 9:16 sprite is 0.5625 wide in these units. The base rectangle runs from -0.1 to 0.6625
        // across and from -0.1 to 1.1 down, so it spills 0.1 over every edge and leaves no bare
        // border. The faint circles on top are softened into glows.
        library.Register(new SpriteDescription(Backdrop).WithAspect(9f / 16f)
            .Add(SpriteShape.RoundedRect(-0.1f, -0.1f, 0.7625f, 1.2f, 0f)
                .Filled(Paint.Linear(Color.FromHex("#2B2350"), Color.FromHex("#1B1838"), new Vector2(0f, 0f), new Vector2(0f, 1f))))
            .Add(SpriteShape.Circle(0.08f, 0.2f, 0.16f).Filled(Color.FromHex("#3A2F6A").WithAlpha(0.35f)).Soft(0.12f))
            .Add(SpriteShape.Circle(0.5f, 0.82f, 0.22f).Filled(Color.FromHex("#33295E").WithAlpha(0.4f)).Soft(0.16f))
            .Add(SpriteShape.Circle(0.52f, 0.1f, 0.1f).Filled(Color.FromHex("#3A2F6A").WithAlpha(0.3f)).Soft(0.08f)));

        // Two close tones, which the board alternates as a checkerboard.
        library.Register(Cell(CellA, Color.FromHex("#3E3670")));
        library.Register(Cell(CellB, Color.FromHex("#463D7C")));

        // Shadow, lit frame, then the dark well. The well starts at 0.022 and is 0.789 wide,
        // ending at 0.811, which leaves about 0.022 of the 0.8333 wide frame on the right as well,
        // so the border looks even on all sides.
        library.Register(new SpriteDescription(BoardRim).WithAspect(5f / 6f)
            .Add(SpriteShape.RoundedRect(0.005f, 0.01f, 0.823f, 0.99f, 0.07f).Filled(Color.Black.WithAlpha(0.35f)).Soft(0.02f))
            .Add(SpriteShape.RoundedRect(0f, 0f, 0.8333f, 0.98f, 0.07f)
                .Filled(Paint.Linear(Color.FromHex("#7A6EC4"), Color.FromHex("#5E52A0"), Vector2.Zero, new Vector2(0f, 1f))))
            .Add(SpriteShape.RoundedRect(0.022f, 0.022f, 0.789f, 0.936f, 0.05f).Filled(Color.FromHex("#2A2458"))));

        // Drawn in white so that the line renderer's colours decide the tint. The soft band runs
        // from -0.2 to 2.2 on a sprite 2 wide, so it reaches past both ends and repeats without a
        // seam. The solid dash covers 0.2 to 1.2, half of each repeat.
        library.Register(new SpriteDescription(Rope).WithAspect(2f)
            .Add(SpriteShape.RoundedRect(-0.2f, 0.16f, 2.4f, 0.68f, 0f).Filled(Color.White.WithAlpha(0.7f)).Soft(0.06f))
            .Add(SpriteShape.RoundedRect(0.2f, 0.3f, 1.0f, 0.4f, 0.2f).Filled(Color.White)));

        // The last argument is the centre of the face. It differs by shape because the roomiest
        // part of each body sits at a different height.
        library.Register(Jelly(Jellies[0], Red, SpriteShape.Ellipse(0.5f, 0.55f, 0.41f, 0.37f), new Vector2(0.5f, 0.58f)));
        // A drop: the triangle's tip at y 0.06 is the top, and the union's 0.08 blends its base
        // into the circle.
        library.Register(Jelly(Jellies[1], Orange, SpriteShape.Union(0.08f,
            SpriteShape.Circle(0.5f, 0.6f, 0.33f),
            SpriteShape.Polygon([new(0.5f, 0.06f), new(0.78f, 0.48f), new(0.22f, 0.48f)], 0.03f)), new Vector2(0.5f, 0.64f)));
        library.Register(Jelly(Jellies[2], Yellow, SpriteShape.RoundedRect(0.11f, 0.16f, 0.78f, 0.72f, 0.2f), new Vector2(0.5f, 0.55f)));
        library.Register(Jelly(Jellies[3], Green, SpriteShape.Star(0.5f, 0.55f, 0.46f, 0.29f, 5, 0f, 0.06f), new Vector2(0.5f, 0.58f)));
        // A heart: two circles side by side for the lobes, and a triangle pointing down to y 0.88.
        library.Register(Jelly(Jellies[4], Blue, SpriteShape.Union(0.05f,
            SpriteShape.Circle(0.33f, 0.37f, 0.21f),
            SpriteShape.Circle(0.67f, 0.37f, 0.21f),
            SpriteShape.Polygon([new(0.13f, 0.45f), new(0.87f, 0.45f), new(0.5f, 0.88f)], 0.04f)), new Vector2(0.5f, 0.5f)));
        library.Register(Jelly(Jellies[5], Purple, SpriteShape.RegularPolygon(0.5f, 0.53f, 0.42f, 6, 0f, 0.07f), new Vector2(0.5f, 0.56f)));

        library.Register(CharacterSprite(Character, happy: false));
        library.Register(CharacterSprite(CharacterHappy, happy: true));

        // The corner curves end at 0.05 + 0.2 = 0.25, inside the 0.3 slice, so they keep their
        // shape when the panel is stretched. A larger radius needs a larger slice.
        library.Register(new SpriteDescription(Panel).WithSlice(0.3f)
            .Add(SpriteShape.RoundedRect(0.06f, 0.1f, 0.88f, 0.86f, 0.2f).Filled(Color.Black.WithAlpha(0.4f)).Soft(0.06f))
            .Add(SpriteShape.RoundedRect(0.05f, 0.05f, 0.9f, 0.88f, 0.2f).Filled(Color.White.WithAlpha(0.95f))));

        library.Register(new SpriteDescription(Bar).WithSlice(0.4f)
            .Add(SpriteShape.RoundedRect(0.04f, 0.08f, 0.92f, 0.9f, 0.3f).Filled(Color.Black.WithAlpha(0.35f)).Soft(0.05f))
            .Add(SpriteShape.RoundedRect(0.04f, 0.04f, 0.92f, 0.88f, 0.3f)
                .Filled(Paint.Linear(Color.FromHex("#3B3275"), Color.FromHex("#2B2358"), Vector2.Zero, new Vector2(0f, 1f)))
                .Outlined(Color.FromHex("#6B5FB0"), 0.035f)));

        // The darker lower shape shows beneath the face as a thick edge. The face's radius is half
        // its height, giving round ends that finish at 0.03 + 0.42 = 0.45, just within the 0.48
        // slice.
        library.Register(new SpriteDescription(Button).WithSlice(0.48f)
            .Add(SpriteShape.RoundedRect(0.03f, 0.1f, 0.94f, 0.86f, 0.43f).Filled(Color.FromHex("#3F3290")))
            .Add(SpriteShape.RoundedRect(0.03f, 0.03f, 0.94f, 0.84f, 0.42f)
                .Filled(Paint.Linear(Color.FromHex("#7262E0"), Color.FromHex("#5B4BC4"), Vector2.Zero, new Vector2(0f, 0.9f))))
            .Add(SpriteShape.RoundedRect(0.14f, 0.1f, 0.72f, 0.22f, 0.11f).Filled(Color.White.WithAlpha(0.18f))));

        // The gradient's centre lies up and left of the coin's, matching the side of the glint.
        library.Register(new SpriteDescription(Coin)
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.44f).Filled(Paint.Radial(Color.FromHex("#FFE27A"), Gold, new Vector2(0.4f, 0.38f), 0.5f))
                .Outlined(Color.FromHex("#C8901E"), 0.06f))
            .Add(SpriteShape.Star(0.5f, 0.52f, 0.22f, 0.1f, 5, 0f, 0.01f).Filled(Color.FromHex("#FFF3C4")))
            .Add(SpriteShape.Ellipse(0.34f, 0.3f, 0.09f, 0.05f, -35f).Filled(Color.White.WithAlpha(0.7f))));

        // White, so that each particle's own colour shows. The 2:1 aspect is repeated in the
        // particle settings that use it.
        library.Register(new SpriteDescription(Confetti).WithAspect(2f)
            .Add(SpriteShape.RoundedRect(0.1f, 0.1f, 1.8f, 0.8f, 0.2f).Filled(Color.White)));

        // Both toggle sprites share one track shape, and the knobs mirror each other about the
        // middle at 0.9: 1.35 for on, 0.45 for off. Swapping the sprites therefore reads as the
        // knob sliding across.
        library.Register(new SpriteDescription(ToggleOn).WithAspect(1.8f)
            .Add(SpriteShape.RoundedRect(0.05f, 0.1f, 1.7f, 0.8f, 0.4f).Filled(Green).Outlined(Color.FromHex("#2E9E45"), 0.05f))
            .Add(SpriteShape.Circle(1.35f, 0.5f, 0.3f).Filled(Color.White)));
        library.Register(new SpriteDescription(ToggleOff).WithAspect(1.8f)
            .Add(SpriteShape.RoundedRect(0.05f, 0.1f, 1.7f, 0.8f, 0.4f).Filled(Color.FromHex("#5A5480")).Outlined(Color.FromHex("#3E3966"), 0.05f))
            .Add(SpriteShape.Circle(0.45f, 0.5f, 0.3f).Filled(Color.FromHex("#D8D4F0"))));
    }

    /// <summary>
    /// The tile stops 0.035 short of each edge, so neighbouring cells show a gap of 0.07 of a cell
    /// between them.
    /// </summary>
    private static SpriteDescription Cell(string name, Color tone) =>
        new SpriteDescription(name)
            .Add(SpriteShape.RoundedRect(0.035f, 0.035f, 0.93f, 0.93f, 0.18f)
                .Filled(Paint.Linear(Lighten(tone, 0.08f), tone, Vector2.Zero, new Vector2(0f, 1f))));

    /// <summary>A glossy blob: a soft shadow, the body with a darker rim, a highlight at the upper left, and a face.</summary>
    private static SpriteDescription Jelly(string name, Color color, SpriteShape body, Vector2 face)
    {
        // The factor is the share of brightness kept, so the rim has 62 percent of the body's
        // colour.
        var rim = Darken(color, 0.62f);
        return new SpriteDescription(name)
            .Add(SpriteShape.Ellipse(0.5f, 0.92f, 0.3f, 0.05f).Filled(Color.Black.WithAlpha(0.3f)).Soft(0.04f))
            .Add(body.Filled(Paint.Radial(Lighten(color, 0.35f), color, new Vector2(0.42f, 0.36f), 0.5f)).Outlined(rim, 0.05f))
            .Add(SpriteShape.Ellipse(0.34f, 0.3f, 0.1f, 0.055f, -35f).Filled(Color.White.WithAlpha(0.75f)).Soft(0.015f))
            .Add(SpriteShape.Circle(0.47f, 0.24f, 0.022f).Filled(Color.White.WithAlpha(0.8f)))
            .Add(SpriteShape.Ellipse(face.X - 0.1f, face.Y - 0.03f, 0.048f, 0.062f).Filled(Ink))
            .Add(SpriteShape.Ellipse(face.X + 0.1f, face.Y - 0.03f, 0.048f, 0.062f).Filled(Ink))
            .Add(SpriteShape.Circle(face.X - 0.088f, face.Y - 0.055f, 0.017f).Filled(Color.White))
            .Add(SpriteShape.Circle(face.X + 0.112f, face.Y - 0.055f, 0.017f).Filled(Color.White))
            .Add(SpriteShape.Arc(face.X, face.Y + 0.02f, 0.055f, 25f, 155f, 0.026f).Filled(Ink));
    }

    /// <summary>
    /// Builds both poses from one body, so swapping the sprites changes the face and nothing else.
    /// The feet come before the body, which hides their upper part.
    /// </summary>
    private static SpriteDescription CharacterSprite(string name, bool happy)
    {
        var skin = Color.FromHex("#6EE7C5");
        var sprite = new SpriteDescription(name)
            .Add(SpriteShape.Ellipse(0.5f, 0.93f, 0.34f, 0.05f).Filled(Color.Black.WithAlpha(0.3f)).Soft(0.04f))
            .Add(SpriteShape.Ellipse(0.3f, 0.88f, 0.1f, 0.06f).Filled(Darken(skin, 0.75f)))
            .Add(SpriteShape.Ellipse(0.7f, 0.88f, 0.1f, 0.06f).Filled(Darken(skin, 0.75f)))
            .Add(SpriteShape.Ellipse(0.5f, 0.53f, 0.44f, 0.39f)
                .Filled(Paint.Radial(Lighten(skin, 0.35f), skin, new Vector2(0.42f, 0.36f), 0.55f)).Outlined(Darken(skin, 0.6f), 0.045f))
            .Add(SpriteShape.Ellipse(0.5f, 0.68f, 0.25f, 0.17f).Filled(Lighten(skin, 0.45f).WithAlpha(0.7f)))
            .Add(SpriteShape.Ellipse(0.3f, 0.3f, 0.1f, 0.05f, -30f).Filled(Color.White.WithAlpha(0.6f)).Soft(0.02f))
            .Add(SpriteShape.Circle(0.22f, 0.58f, 0.06f).Filled(Color.FromHex("#FF7FA8").WithAlpha(0.6f)).Soft(0.03f))
            .Add(SpriteShape.Circle(0.78f, 0.58f, 0.06f).Filled(Color.FromHex("#FF7FA8").WithAlpha(0.6f)).Soft(0.03f));
        // Relies on Add changing the description in place: both branches drop the chain's result,
        // and sprite itself is returned.
        if (happy)
        {
            // Angles from 200 to 340 degrees trace the upper part of a circle here, giving closed,
            // arched eyes. The jelly's mouth uses 25 to 155 for the lower part, a smile.
            sprite.Add(SpriteShape.Arc(0.36f, 0.44f, 0.07f, 200f, 340f, 0.035f).Filled(Ink))
                .Add(SpriteShape.Arc(0.64f, 0.44f, 0.07f, 200f, 340f, 0.035f).Filled(Ink))
                .Add(SpriteShape.Polygon([new(0.34f, 0.56f), new(0.66f, 0.56f), new(0.5f, 0.74f)], 0.04f).Filled(Color.FromHex("#7A1F3D")))
                .Add(SpriteShape.Ellipse(0.5f, 0.66f, 0.06f, 0.03f).Filled(Color.FromHex("#FF7FA8")));
        }
        else
        {
            // The pupils at 0.38 and 0.62 sit slightly inwards of the eye centres at 0.36 and
            // 0.64, so the character looks ahead rather than apart.
            sprite.Add(SpriteShape.Ellipse(0.36f, 0.4f, 0.1f, 0.12f).Filled(Color.White).Outlined(Darken(skin, 0.55f), 0.02f))
                .Add(SpriteShape.Ellipse(0.64f, 0.4f, 0.1f, 0.12f).Filled(Color.White).Outlined(Darken(skin, 0.55f), 0.02f))
                .Add(SpriteShape.Circle(0.38f, 0.42f, 0.05f).Filled(Ink))
                .Add(SpriteShape.Circle(0.62f, 0.42f, 0.05f).Filled(Ink))
                .Add(SpriteShape.Circle(0.395f, 0.4f, 0.017f).Filled(Color.White))
                .Add(SpriteShape.Circle(0.635f, 0.4f, 0.017f).Filled(Color.White))
                .Add(SpriteShape.Ellipse(0.5f, 0.63f, 0.17f, 0.08f).Filled(Color.FromHex("#7A1F3D")))
                .Add(SpriteShape.Ellipse(0.5f, 0.67f, 0.08f, 0.035f).Filled(Color.FromHex("#FF7FA8")));
        }
        return sprite;
    }

    /// <summary>
    /// Moves each channel the fraction k towards white: 0.2 with k 0.35 becomes 0.48. The original
    /// alpha is put back afterwards, because the blend would also pull it towards white's.
    /// </summary>
    private static Color Lighten(Color c, float k) => Color.Lerp(c, Color.White, k).WithAlpha(c.A);
    /// <summary>
    /// Here k is what remains, not what is taken away, so a smaller k gives a darker colour, the
    /// reverse of Lighten. Alpha is kept.
    /// </summary>
    private static Color Darken(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
