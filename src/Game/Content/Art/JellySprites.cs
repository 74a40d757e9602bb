/*
 * Builds the jelly pictures from vector shapes and registers them by name in the runtime's
 * SpriteLibrary. The six basic colours share one recipe, Basic, which takes a silhouette, shades
 * it with Glossy, then lays the shine and the face on top. The rainbow and the monster reuse the
 * same parts but add their own layers between or after them. Layers are painted in the order they
 * are added, so the body has to come first.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>
/// The jellies as procedural sprites: a glossy body with a darker rim, a white highlight at the upper
/// left and a small face. Each basic colour has its own silhouette so the board reads without colour.
/// </summary>
public static class JellySprites
{
    public const string Red = "jelly.red";
    public const string Orange = "jelly.orange";
    public const string Yellow = "jelly.yellow";
    public const string Green = "jelly.green";
    public const string Blue = "jelly.blue";
    public const string Purple = "jelly.purple";
    public const string Rainbow = "jelly.rainbow";
    public const string Monster = "jelly.monster";

    /// <summary>
    /// FeedbackArt copies the six basic colours into its confetti palette and RainbowJelly paints
    /// its bands with them, so a change here reaches both.
    /// </summary>
    public static readonly Color RedColor = Color.FromHex("#F0455A");
    public static readonly Color OrangeColor = Color.FromHex("#FF9A3C");
    public static readonly Color YellowColor = Color.FromHex("#FFD23F");
    public static readonly Color GreenColor = Color.FromHex("#4CD964");
    public static readonly Color BlueColor = Color.FromHex("#3DA5F4");
    public static readonly Color PurpleColor = Color.FromHex("#B266FF");
    public static readonly Color RainbowColor = Color.FromHex("#FFFFFF");
    public static readonly Color MonsterColor = Color.FromHex("#5B2A6E");

    private static readonly Color Ink = Color.FromHex("#2A1533");
    private static readonly Color Shine = Color.White.WithAlpha(0.85f);

    public static void Register(SpriteLibrary library)
    {
        // The silhouette is chosen here, not in Basic: each basic colour is paired with a
        // different body, which keeps the jellies distinguishable by shape.
        library.Register(Basic(Red, RedColor, Heart()));
        library.Register(Basic(Orange, OrangeColor, Round()));
        library.Register(Basic(Yellow, YellowColor, StarBody()));
        library.Register(Basic(Green, GreenColor, SquareBody()));
        library.Register(Basic(Blue, BlueColor, Drop()));
        library.Register(Basic(Purple, PurpleColor, Gem()));
        library.Register(RainbowJelly());
        library.Register(MonsterJelly());
    }

    // ---- silhouettes, all inside 0.08..0.92 of the design square ---------------------------

    private static SpriteShape Round() => SpriteShape.Circle(0.5f, 0.54f, 0.38f);

    private static SpriteShape SquareBody() => SpriteShape.RoundedRect(0.14f, 0.18f, 0.72f, 0.7f, 0.2f);

    /// <summary>
    /// The inner radius is about 0.7 of the outer one (0.3 / 0.43), which makes a plump star with
    /// room for the face between its notches.
    /// </summary>
    private static SpriteShape StarBody() => SpriteShape.Star(0.5f, 0.55f, 0.43f, 0.3f, 5, 0f, 0.07f);

    private static SpriteShape Gem() => SpriteShape.RegularPolygon(0.5f, 0.54f, 0.4f, 6, 30f, 0.07f);

    /// <summary>
    /// The triangle's base corners lie about 0.27 from the circle's centre, inside its 0.32 radius,
    /// so just the tip sticks out. Shrinking the circle below that would expose the corners.
    /// </summary>
    private static SpriteShape Drop() => SpriteShape.Union(0.1f,
        SpriteShape.Circle(0.5f, 0.6f, 0.32f),
        SpriteShape.Polygon([new Vector2(0.5f, 0.1f), new Vector2(0.27f, 0.46f), new Vector2(0.73f, 0.46f)], 0.03f));

    /// <summary>
    /// Two circles form the lobes and the triangle forms the point. Its upper corners lie about
    /// 0.197 from the nearer lobe's centre, just inside the 0.21 radius, so they do not show as
    /// shoulders.
    /// </summary>
    private static SpriteShape Heart() => SpriteShape.Union(0.08f,
        SpriteShape.Circle(0.33f, 0.4f, 0.21f),
        SpriteShape.Circle(0.67f, 0.4f, 0.21f),
        SpriteShape.Polygon([new Vector2(0.15f, 0.48f), new Vector2(0.85f, 0.48f), new Vector2(0.5f, 0.9f)], 0.05f));

    // ---- whole jellies ------------------------------------------------------------------------

    private static SpriteDescription Basic(string name, Color color, SpriteShape body)
    {
        var sprite = new SpriteDescription(name);
        sprite.Add(Glossy(body, color));
        AddShine(sprite, 0.33f, 0.33f);
        AddFace(sprite, 0.56f);
        return sprite;
    }

    private static SpriteDescription RainbowJelly()
    {
        var sprite = new SpriteDescription(Rainbow);
        sprite.Add(Glossy(Round(), Color.FromHex("#FFF4FB")));
        // Band i has radius 0.31 - i * 0.045, from 0.31 for red down to 0.085 for purple. The
        // 0.048 width is slightly more than the step, so neighbours overlap by 0.003 and no body
        // colour shows between them. With y down, 270 degrees points up, so 192 to 348 is an arch.
        Color[] bands = [RedColor, OrangeColor, YellowColor, GreenColor, BlueColor, PurpleColor];
        for (int i = 0; i < bands.Length; i++)
            sprite.Add(SpriteShape.Arc(0.5f, 0.6f, 0.31f - i * 0.045f, 192f, 348f, 0.048f, 20).Filled(bands[i]));
        AddShine(sprite, 0.3f, 0.34f);
        // The face sits lower than on the basic jellies, to stay clear of the arch, whose outer
        // ends lie near y 0.54.
        AddFace(sprite, 0.7f, 0.8f);
        sprite.Add(SpriteShape.Star(0.78f, 0.2f, 0.1f, 0.03f, 4).Filled(Color.White).Outlined(YellowColor, 0.015f));
        return sprite;
    }

    private static SpriteDescription MonsterJelly()
    {
        var sprite = new SpriteDescription(Monster);
        sprite.Add(Glossy(SpriteShape.Star(0.5f, 0.54f, 0.44f, 0.34f, 11, 0f, 0.025f), MonsterColor));
        AddShine(sprite, 0.34f, 0.3f);
        // Glowing eyes under angry brows; the health number sits below them.
        foreach (float x in new[] { 0.38f, 0.62f })
        {
            sprite.Add(SpriteShape.Ellipse(x, 0.43f, 0.08f, 0.065f).Filled(Color.FromHex("#FFE45C")).Outlined(Ink, 0.025f));
            // Each pupil is shifted 0.02 towards the middle, from 0.38 to 0.40 and from 0.62 to
            // 0.60, so the eyes converge in a glare.
            sprite.Add(SpriteShape.Circle(x + (x < 0.5f ? 0.02f : -0.02f), 0.445f, 0.03f).Filled(Ink));
        }
        // The brows fall towards the nose and mirror each other about x 0.5. They come after the
        // eyes because they cut across their tops.
        sprite.Add(SpriteShape.Stroke([new Vector2(0.25f, 0.3f), new Vector2(0.46f, 0.38f)], 0.06f).Filled(Ink));
        sprite.Add(SpriteShape.Stroke([new Vector2(0.75f, 0.3f), new Vector2(0.54f, 0.38f)], 0.06f).Filled(Ink));
        return sprite;
    }

    // ---- parts ----------------------------------------------------------------------------------

    private static SpriteShape Glossy(SpriteShape body, Color color)
    {
        // The fill goes from a lightened centre at the upper left, near the shine, to a slightly
        // darkened edge; the rim is darker still (45 % towards black against 18 %), so it stays
        // visible against the fill for any colour but black.
        var light = Color.Lerp(color, Color.White, 0.35f);
        var deep = Color.Lerp(color, Color.Black, 0.18f);
        return body.Filled(Paint.Radial(light, deep, new Vector2(0.38f, 0.36f), 0.55f))
            .Outlined(Color.Lerp(color, Color.Black, 0.45f), 0.045f);
    }

    private static void AddShine(SpriteDescription sprite, float x, float y)
    {
        sprite.Add(SpriteShape.Ellipse(x, y, 0.09f, 0.05f, -35f).Filled(Shine).Soft(0.015f));
        // The small glint follows the large one: a shine at (0.33, 0.33) puts it at (0.43, 0.28).
        sprite.Add(SpriteShape.Circle(x + 0.1f, y - 0.05f, 0.02f).Filled(Shine));
    }

    private static void AddFace(SpriteDescription sprite, float eyeY, float? mouthY = null)
    {
        foreach (float x in new[] { 0.41f, 0.59f })
        {
            sprite.Add(SpriteShape.Ellipse(x, eyeY, 0.055f, 0.072f).Filled(Ink));
            // The glint is offset to the upper left in both eyes, not mirrored, to agree with the
            // light on the body.
            sprite.Add(SpriteShape.Circle(x - 0.016f, eyeY - 0.026f, 0.02f).Filled(Color.White));
        }
        // Without a mouth height the mouth goes 0.11 below the eyes, so eyes at 0.56 give 0.67.
        // The arc's centre is raised by 0.045 and its radius is 0.065, so the smile's lowest point
        // lies 0.02 below that height.
        float my = mouthY ?? eyeY + 0.11f;
        sprite.Add(SpriteShape.Arc(0.5f, my - 0.045f, 0.065f, 25f, 155f, 0.03f, 12).Filled(Ink));
    }
}
