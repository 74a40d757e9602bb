/*
 * Draws the pictures for the level-flow and settings screens and registers them by name in the
 * runtime's SpriteLibrary, along with the colours these screens share. GameContent calls Register
 * once, after HudArt's. Several pictures are variations on one helper: both switch states come
 * from SwitchPicture, and the gear and close buttons add their symbol to RoundButton. A picture
 * with an aspect is measured in its own heights, so x runs from 0 to the aspect while y runs from
 * 0 at the top to 1.
 */
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>
/// The level-flow and settings screens' pictures: the white panel, the violet button, the gold heading ribbon,
/// the switch in its two states, the round gear and close buttons, the win stars and the level strip.
/// </summary>
public static class ScreensArt
{
    public const string Panel = "screens.panel";
    public const string Button = "screens.button";
    public const string Ribbon = "screens.ribbon";
    public const string SwitchOn = "screens.switch-on";
    public const string SwitchOff = "screens.switch-off";
    public const string Gear = "screens.gear";
    public const string Close = "screens.close";
    public const string Star = "screens.star";
    public const string StripTrack = "screens.strip-track";
    public const string StripFill = "screens.strip-fill";
    public const string Badge = "screens.badge";

    public static readonly Color ButtonTop = Color.FromHex("#6E5EDA");
    public static readonly Color ButtonFace = Color.FromHex("#5B4BC4");
    public static readonly Color ButtonLip = Color.FromHex("#3E3294");
    /// <summary>
    /// Gold and Ink are taken from HudArt so both sets of pictures match. Reading them makes the
    /// runtime initialise HudArt first, so HudArt must not read this class's fields in return.
    /// </summary>
    public static readonly Color Gold = HudArt.Gold;
    public static readonly Color Ink = HudArt.Ink;
    /// <summary>
    /// This repeats the value of Ink as its own literal, so a change to HudArt.Ink does not carry
    /// over to it.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#1B1838").WithAlpha(0.6f);
    public static readonly Color SoftText = Color.FromHex("#5B4BC4");
    public static readonly Color Muted = Color.FromHex("#B9B2DA");

    public static void Register(SpriteLibrary sprites)
    {
        sprites.Register(PanelPicture());
        sprites.Register(ButtonPicture());
        sprites.Register(RibbonPicture());
        // The two states share size and layout, so a screen can swap one name for the other
        // without the switch moving.
        sprites.Register(SwitchPicture(SwitchOn, on: true));
        sprites.Register(SwitchPicture(SwitchOff, on: false));
        sprites.Register(GearPicture());
        sprites.Register(ClosePicture());
        sprites.Register(StarPicture());
        // The 0.4 radius is half the 0.8 height, which makes the ends full half circles. They
        // finish at 0.02 + 0.4 = 0.42, inside the 0.5 slice, so a longer strip keeps round ends.
        sprites.Register(new SpriteDescription(StripTrack).WithAspect(8f).WithSlice(0.5f)
            .Add(SpriteShape.RoundedRect(0.02f, 0.1f, 7.96f, 0.8f, 0.4f).Filled(Ink.WithAlpha(0.45f)).Outlined(Color.White.WithAlpha(0.35f), 0.06f)));
        // The aspect and slice equal the track's, so at the same size the fill lies inside it,
        // 0.08 in from the ends and 0.12 from the top and bottom. Change the two pictures together
        // to keep that margin.
        sprites.Register(new SpriteDescription(StripFill).WithAspect(8f).WithSlice(0.5f)
            .Add(SpriteShape.RoundedRect(0.1f, 0.22f, 7.8f, 0.56f, 0.28f).Filled(Paint.Linear(Color.FromHex("#FFE27A"), Gold, new(0f, 0.2f), new(0f, 0.8f)))));
        // The shadow is the same circle moved 0.03 down, so it shows as a crescent below the disc.
        sprites.Register(new SpriteDescription(Badge)
            .Add(SpriteShape.Circle(0.5f, 0.53f, 0.44f).Filled(Ink.WithAlpha(0.4f)).Soft(0.04f))
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.44f).Filled(Paint.Linear(ButtonTop, ButtonLip, new(0.5f, 0.05f), new(0.5f, 0.95f))).Outlined(Gold, 0.06f)));
    }

    // White at 95 % with a soft shadow below, nine-sliced so one picture fits every panel.
    private static SpriteDescription PanelPicture() => new SpriteDescription(Panel).WithSlice(0.22f)
        .Add(SpriteShape.RoundedRect(0.03f, 0.06f, 0.94f, 0.92f, 0.2f).Filled(Ink.WithAlpha(0.45f)).Soft(0.04f))
        .Add(SpriteShape.RoundedRect(0.03f, 0.02f, 0.94f, 0.92f, 0.2f).Filled(Color.White.WithAlpha(0.95f)));

    // A raised violet face on a darker lip, so it reads as pressable.
    private static SpriteDescription ButtonPicture() => new SpriteDescription(Button).WithAspect(3f).WithSlice(0.4f)
        .Add(SpriteShape.RoundedRect(0.04f, 0.12f, 2.92f, 0.84f, 0.36f).Filled(Ink.WithAlpha(0.35f)).Soft(0.05f))
        .Add(SpriteShape.RoundedRect(0.04f, 0.08f, 2.92f, 0.8f, 0.36f).Filled(ButtonLip))
        .Add(SpriteShape.RoundedRect(0.04f, 0.02f, 2.92f, 0.74f, 0.36f)
            .Filled(Paint.Linear(ButtonTop, ButtonFace, new(0f, 0.02f), new(0f, 0.76f)))
            .Outlined(Color.White.WithAlpha(0.3f), 0.03f));

    // A gold banner with folded tails, behind a screen's "LEVEL k" heading.
    private static SpriteDescription RibbonPicture()
    {
        // The tails and the band's outline share this shade, which sets the tails behind the
        // brighter band.
        var darkGold = Color.FromHex("#D99A1E");
        // The tails run in to x 0.5 and the band starts at 0.32, so the band, added later, hides
        // their inner ends. The fifth point of each tail, at 0.22 or 3.78, cuts the notch. The
        // right tail mirrors the left as 4 - x, so moving a point means moving its twin. There is
        // no slice, since the tails lie in the part that would stretch.
        return new SpriteDescription(Ribbon).WithAspect(4f)
            .Add(SpriteShape.Polygon([new(0.02f, 0.3f), new(0.5f, 0.3f), new(0.5f, 0.9f), new(0.02f, 0.9f), new(0.22f, 0.6f)], 0.03f).Filled(darkGold))
            .Add(SpriteShape.Polygon([new(3.98f, 0.3f), new(3.5f, 0.3f), new(3.5f, 0.9f), new(3.98f, 0.9f), new(3.78f, 0.6f)], 0.03f).Filled(darkGold))
            .Add(SpriteShape.RoundedRect(0.32f, 0.14f, 3.36f, 0.66f, 0.12f).Filled(Ink.WithAlpha(0.35f)).Soft(0.04f))
            .Add(SpriteShape.RoundedRect(0.32f, 0.08f, 3.36f, 0.66f, 0.12f)
                .Filled(Paint.Linear(Color.FromHex("#FFE07A"), Gold, new(0f, 0.08f), new(0f, 0.74f)))
                .Outlined(darkGold, 0.035f));
    }

    // A rounded track with its knob: gold with the knob right when on, muted with the knob left when off.
    private static SpriteDescription SwitchPicture(string name, bool on)
    {
        var track = on ? Gold : Muted;
        // The positions lie 0.4 either side of the middle of the 1.8 wide picture, 0.9. With a
        // radius of 0.33 the knob covers 0.97 to 1.63 when on and 0.17 to 0.83 when off, inside
        // the track both times.
        float knobX = on ? 1.3f : 0.5f;
        return new SpriteDescription(name).WithAspect(1.8f)
            .Add(SpriteShape.RoundedRect(0.04f, 0.1f, 1.72f, 0.8f, 0.4f).Filled(track).Outlined(Ink.WithAlpha(0.25f), 0.04f))
            .Add(SpriteShape.Circle(knobX, 0.54f, 0.34f).Filled(Ink.WithAlpha(0.3f)).Soft(0.04f))
            .Add(SpriteShape.Circle(knobX, 0.5f, 0.33f).Filled(Color.White).Outlined(Ink.WithAlpha(0.2f), 0.03f));
    }

    /// <summary>
    /// Returns the shadow and disc as an open description, and the callers chain their white symbol
    /// onto it. The symbol therefore always lies above the disc.
    /// </summary>
    private static SpriteDescription RoundButton(string name) => new SpriteDescription(name)
        .Add(SpriteShape.Circle(0.5f, 0.54f, 0.45f).Filled(Ink.WithAlpha(0.4f)).Soft(0.04f))
        .Add(SpriteShape.Circle(0.5f, 0.5f, 0.45f).Filled(Paint.Linear(ButtonTop, ButtonLip, new(0.5f, 0.05f), new(0.5f, 0.95f)))
            .Outlined(Color.White.WithAlpha(0.45f), 0.035f));

    /// <summary>
    /// The hole in the gear is painted, not cut out: its flat ButtonFace lies between the two
    /// colours of the disc's gradient, so it passes for the disc showing through. If the disc's
    /// colours change, this one has to follow.
    /// </summary>
    private static SpriteDescription GearPicture() => RoundButton(Gear)
        .Add(SpriteShape.Star(0.5f, 0.5f, 0.3f, 0.23f, 8, 0f, 0.03f).Filled(Color.White))
        .Add(SpriteShape.Circle(0.5f, 0.5f, 0.1f).Filled(ButtonFace));

    /// <summary>
    /// The strokes are the two diagonals of the square from 0.33 to 0.67, centred on the disc, so
    /// they cross at its middle.
    /// </summary>
    private static SpriteDescription ClosePicture() => RoundButton(Close)
        .Add(SpriteShape.Stroke([new(0.33f, 0.33f), new(0.67f, 0.67f)], 0.09f).Filled(Color.White))
        .Add(SpriteShape.Stroke([new(0.67f, 0.33f), new(0.33f, 0.67f)], 0.09f).Filled(Color.White));

    /// <summary>
    /// Both layers use the same star, with the shadow 0.04 lower. Change the radii or the rounding
    /// in both, or the shadow no longer fits the star.
    /// </summary>
    private static SpriteDescription StarPicture() => new SpriteDescription(Star)
        .Add(SpriteShape.Star(0.5f, 0.54f, 0.46f, 0.22f, 5, 0f, 0.04f).Filled(Ink.WithAlpha(0.35f)).Soft(0.04f))
        .Add(SpriteShape.Star(0.5f, 0.5f, 0.46f, 0.22f, 5, 0f, 0.04f)
            .Filled(Paint.Linear(Color.FromHex("#FFE27A"), Gold, new(0.5f, 0.1f), new(0.5f, 0.9f)))
            .Outlined(Color.FromHex("#D99A1E"), 0.04f));
}
