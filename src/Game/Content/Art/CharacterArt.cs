/*
 * Describes the character as layered vector shapes and registers one sprite per pose, plus the
 * ring of stars. Register pairs each pose name with an eye painter and a mouth painter; Pose draws
 * the shared body and calls them in a fixed order, as later shapes cover earlier ones. Coordinates
 * are fractions of the picture's height with y growing downwards, so the features line up from
 * pose to pose only while they keep to the same numbers.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>
/// The character: a round, pudgy creature with big eyes and a wide mouth, one picture per pose, and the
/// stars that circle it while stunned.
/// </summary>
public static class CharacterArt
{
    public const string Idle = "character.idle";
    public const string Selected = "character.selected";
    public const string Bite = "character.bite";
    public const string EatA = "character.eat.a";
    public const string EatB = "character.eat.b";
    public const string Happy = "character.happy";
    public const string Stunned = "character.stunned";
    public const string Move = "character.move";
    public const string StunStars = "character.stunStars";

    /// <summary>
    /// Eye centres, mirrored about x = 0.5. Each eye painter works from these two points, so moving
    /// them shifts the eyes in all poses.
    /// </summary>
    private static readonly Vector2 LeftEye = new(0.37f, 0.44f);
    private static readonly Vector2 RightEye = new(0.63f, 0.44f);

    /// <summary>
    /// Each name above is registered here once; a new pose needs both a constant and a line here.
    /// </summary>
    public static void Register(SpriteLibrary sprites)
    {
        // OpenEyes is called to build a painter for one gaze, while the other painters are passed
        // as methods because they take no settings.
        sprites.Register(Pose(Idle, OpenEyes(Vector2.Zero), Smile));
        sprites.Register(Pose(Selected, OpenEyes(new Vector2(0.015f, -0.02f)), SmallOpenMouth));
        sprites.Register(Pose(Bite, SquintEyes, WideOpenMouth));
        // EatA and EatB differ only in the mouth, so switching between them moves nothing else on
        // the face.
        sprites.Register(Pose(EatA, ContentEyes, ChewClosed, puffed: true));
        sprites.Register(Pose(EatB, ContentEyes, ChewRound, puffed: true));
        sprites.Register(Pose(Happy, ContentEyes, BigSmile, blush: true));
        sprites.Register(Pose(Stunned, SpiralEyes, WobblyMouth));
        sprites.Register(Pose(Move, OpenEyes(new Vector2(0.02f, 0f)), SmallOpenMouth));
        sprites.Register(StarsRing());
    }

    /// <summary>
    /// The order matters: the body goes first because it would hide the face, and the mouth last so
    /// that it lies over the blush.
    /// </summary>
    private static SpriteDescription Pose(string name, Action<SpriteDescription> eyes, Action<SpriteDescription> mouth,
        bool puffed = false, bool blush = false)
    {
        var sprite = new SpriteDescription(name);
        AddBody(sprite, puffed);
        eyes(sprite);
        if (blush || puffed)
        {
            // Puffed cheeks are coloured even when blush is false, and their larger size wins if
            // both flags are set.
            float r = puffed ? 0.085f : 0.06f;
            sprite.Add(SpriteShape.Circle(0.22f, 0.6f, r).Filled(BoardPalette.Blush).Soft(0.03f));
            sprite.Add(SpriteShape.Circle(0.78f, 0.6f, r).Filled(BoardPalette.Blush).Soft(0.03f));
        }
        mouth(sprite);
        return sprite;
    }

    private static void AddBody(SpriteDescription sprite, bool puffed)
    {
        // Puffing widens the body only, from 0.09–0.91 to 0.06–0.94 across; its height stays, so
        // the face needs no shifting.
        float rx = puffed ? 0.44f : 0.41f;
        // The body, the two circles on top and the two feet form one shape, so a single outline
        // runs round them all and no rim line crosses the joints.
        var silhouette = SpriteShape.Union(0.05f,
            SpriteShape.Ellipse(0.5f, 0.57f, rx, 0.37f),
            SpriteShape.Circle(0.26f, 0.23f, 0.085f),
            SpriteShape.Circle(0.74f, 0.23f, 0.085f),
            SpriteShape.Ellipse(0.34f, 0.92f, 0.1f, 0.055f),
            SpriteShape.Ellipse(0.66f, 0.92f, 0.1f, 0.055f));
        sprite.Add(silhouette
            .Filled(Paint.Radial(BoardPalette.Lighten(BoardPalette.Body, 0.18f), BoardPalette.BodyShade, new Vector2(0.4f, 0.4f), 0.62f))
            .Outlined(BoardPalette.BodyRim, 0.035f));
        // These discs share their centres with the two upper circles of the silhouette; move them
        // together.
        sprite.Add(SpriteShape.Circle(0.26f, 0.23f, 0.04f).Filled(BoardPalette.Belly.WithAlpha(0.8f)));
        sprite.Add(SpriteShape.Circle(0.74f, 0.23f, 0.04f).Filled(BoardPalette.Belly.WithAlpha(0.8f)));
        sprite.Add(SpriteShape.Ellipse(0.5f, 0.74f, 0.25f, 0.16f).Filled(BoardPalette.Belly.WithAlpha(0.85f)).Soft(0.02f));
        // Glossy highlight, upper left.
        sprite.Add(SpriteShape.Ellipse(0.3f, 0.34f, 0.09f, 0.05f, -30f).Filled(Color.White.WithAlpha(0.45f)).Soft(0.03f));
    }

    // ---- eyes -------------------------------------------------------------------------------

    private static Action<SpriteDescription> OpenEyes(Vector2 look) => sprite =>
    {
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            sprite.Add(SpriteShape.Ellipse(eye.X, eye.Y, 0.095f, 0.115f).Filled(Color.White).Outlined(BoardPalette.BodyRim, 0.015f));
            // The pupil rests slightly right of and below the eye's centre, and look is added to
            // that. Selected gives the left eye 0.37 + 0.01 + 0.015 = 0.395 across and 0.44 +
            // 0.015 - 0.02 = 0.435 down, a glance up and to the right. Sideways there is room for
            // 0.095 - 0.058 = 0.037 in total before the pupil leaves the white; Move uses 0.03.
            var pupil = eye + new Vector2(0.01f, 0.015f) + look;
            sprite.Add(SpriteShape.Circle(pupil.X, pupil.Y, 0.058f).Filled(BoardPalette.Ink));
            // The glint is placed from the pupil, not the eye, so it travels with the gaze.
            sprite.Add(SpriteShape.Circle(pupil.X - 0.022f, pupil.Y - 0.025f, 0.02f).Filled(Color.White));
        }
    };

    private static void SquintEyes(SpriteDescription sprite)
    {
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            bool left = eye.X < 0.5f;
            // The strokes are mirrored so that both tips point at the nose, like > and <, with the
            // tips at x = 0.42 and 0.58.
            var points = left
                ? new[] { eye + new Vector2(-0.06f, -0.05f), eye + new Vector2(0.05f, 0f), eye + new Vector2(-0.06f, 0.05f) }
                : new[] { eye + new Vector2(0.06f, -0.05f), eye + new Vector2(-0.05f, 0f), eye + new Vector2(0.06f, 0.05f) };
            sprite.Add(SpriteShape.Stroke(points, 0.035f).Filled(BoardPalette.Ink));
        }
    }

    /// <summary>
    /// The arcs cover the opposite side of their circle from Smile's 25 to 155 degrees, so the
    /// closed eyes bend the other way from that mouth.
    /// </summary>
    private static void ContentEyes(SpriteDescription sprite)
    {
        foreach (var eye in new[] { LeftEye, RightEye })
            sprite.Add(SpriteShape.Arc(eye.X, eye.Y + 0.03f, 0.065f, 200f, 340f, 0.035f).Filled(BoardPalette.Ink));
    }

    private static void SpiralEyes(SpriteDescription sprite)
    {
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            sprite.Add(SpriteShape.Ellipse(eye.X, eye.Y, 0.095f, 0.11f).Filled(Color.White).Outlined(BoardPalette.BodyRim, 0.015f));
            const int steps = 28;
            var points = new Vector2[steps];
            for (int i = 0; i < steps; i++)
            {
                // Dividing by steps - 1 makes t reach exactly 1 at the last point. The angle then
                // makes two full turns while the radius grows from 0.01 to 0.08, which stays
                // inside the white's 0.095.
                float t = i / (float)(steps - 1);
                float a = t * 4f * MathF.PI;
                points[i] = eye + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.01f + 0.07f * t);
            }
            sprite.Add(SpriteShape.Stroke(points, 0.018f).Filled(BoardPalette.Ink));
        }
    }

    // ---- mouths -----------------------------------------------------------------------------

    private static void Smile(SpriteDescription sprite) =>
        sprite.Add(SpriteShape.Arc(0.5f, 0.6f, 0.1f, 25f, 155f, 0.035f).Filled(BoardPalette.Mouth));

    private static void SmallOpenMouth(SpriteDescription sprite)
    {
        // The tongue's lower edge, 0.69 + 0.02 = 0.71, stays just above the mouth's at 0.715; a
        // smaller mouth needs a smaller tongue.
        sprite.Add(SpriteShape.Ellipse(0.5f, 0.665f, 0.07f, 0.05f).Filled(BoardPalette.Mouth));
        sprite.Add(SpriteShape.Ellipse(0.5f, 0.69f, 0.04f, 0.02f).Filled(BoardPalette.Tongue));
    }

    private static void WideOpenMouth(SpriteDescription sprite)
    {
        sprite.Add(SpriteShape.Ellipse(0.5f, 0.67f, 0.19f, 0.14f).Filled(BoardPalette.Mouth).Outlined(BoardPalette.BodyRim, 0.02f));
        sprite.Add(SpriteShape.Ellipse(0.5f, 0.75f, 0.1f, 0.05f).Filled(BoardPalette.Tongue));
        // Two teeth, drawn after the mouth so they show over it, hang from its top edge at 0.67 -
        // 0.14 = 0.53.
        sprite.Add(SpriteShape.RoundedRect(0.41f, 0.53f, 0.05f, 0.045f, 0.012f).Filled(Color.White));
        sprite.Add(SpriteShape.RoundedRect(0.54f, 0.53f, 0.05f, 0.045f, 0.012f).Filled(Color.White));
    }

    private static void ChewClosed(SpriteDescription sprite)
    {
        var points = new[]
        {
            new Vector2(0.4f, 0.66f), new Vector2(0.45f, 0.69f), new Vector2(0.5f, 0.66f),
            new Vector2(0.55f, 0.69f), new Vector2(0.6f, 0.66f),
        };
        sprite.Add(SpriteShape.Stroke(points, 0.03f).Filled(BoardPalette.Mouth));
    }

    private static void ChewRound(SpriteDescription sprite) =>
        sprite.Add(SpriteShape.Ellipse(0.5f, 0.67f, 0.05f, 0.04f).Filled(BoardPalette.Mouth));

    private static void BigSmile(SpriteDescription sprite)
    {
        const int steps = 12;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Half a turn traces the lower lip from the right corner (0.65, 0.61) through (0.5,
            // 0.73) to the left corner (0.35, 0.61). The polygon closes itself with a straight
            // line, which makes the flat upper lip; the extra point in the array is the second
            // corner.
            float a = MathF.PI * i / steps;
            points[i] = new Vector2(0.5f + MathF.Cos(a) * 0.15f, 0.61f + MathF.Sin(a) * 0.12f);
        }
        sprite.Add(SpriteShape.Polygon(points, 0.015f).Filled(BoardPalette.Mouth));
        sprite.Add(SpriteShape.Ellipse(0.5f, 0.69f, 0.07f, 0.035f).Filled(BoardPalette.Tongue));
    }

    private static void WobblyMouth(SpriteDescription sprite)
    {
        const int steps = 14;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // One and a half waves across 0.39 to 0.61. The sine is zero at both ends because 3π
            // is a whole number of half waves, so the corners stay level at 0.68.
            points[i] = new Vector2(0.39f + 0.22f * t, 0.68f + MathF.Sin(t * 3f * MathF.PI) * 0.018f);
        }
        sprite.Add(SpriteShape.Stroke(points, 0.03f).Filled(BoardPalette.Mouth));
    }

    // ---- effects ----------------------------------------------------------------------------

    private static SpriteDescription StarsRing()
    {
        // The picture is twice as wide as high, so x runs from 0 to 2 and the middle is x = 1.
        const float aspect = 2f;
        var sprite = new SpriteDescription(StunStars).WithAspect(aspect);
        // The clear fill leaves only the faint outline, the path the stars sit on.
        sprite.Add(SpriteShape.Ellipse(1f, 0.5f, 0.85f, 0.28f).Filled(Color.Clear).Outlined(BoardPalette.Gold.WithAlpha(0.35f), 0.04f));
        // The middle star is on the ring's lowest point, 0.5 + 0.28 = 0.78; the others sit near
        // its ends at 1 ± 0.85.
        ReadOnlySpan<Vector2> spots = [new(0.2f, 0.45f), new(1f, 0.78f), new(1.8f, 0.45f)];
        foreach (var p in spots)
            sprite.Add(SpriteShape.Star(p.X, p.Y, 0.2f, 0.09f, 5, 0f, 0.02f).Filled(BoardPalette.Gold).Outlined(BoardPalette.Darken(BoardPalette.Gold, 0.35f), 0.03f));
        return sprite;
    }
}
