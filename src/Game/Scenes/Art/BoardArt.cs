/*
 * Builds the board's pictures from shapes in code and registers each with the sprite library under
 * a fixed string name. Register is the way in: it makes five cell pictures in each of two tones,
 * then the backdrop and a mirrored pair of tree pictures. CellSprites and CellAlternateSprites
 * only list the cell names, so they match the library as long as both sides append the picture
 * number to the same prefix. Coordinates run from 0 to 1 down a picture and from 0 to its aspect
 * across, with y growing downwards.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Game.Scenes.Art;

/// <summary>
/// The board's pictures: two sets of five cell borders (see <see cref="Tandrel.SquareVisualRule"/>), the
/// backdrop and the side trees.
/// </summary>
public static class BoardArt
{
    public const string Backdrop = "board.backdrop";
    public const string LeftTrees = "board.trees.left";
    public const string RightTrees = "board.trees.right";
    public const string CellPrefix = "board.cell.";
    public const string CellAlternatePrefix = "board.cellAlt.";
    /// <summary>
    /// Shared by the name lists and Register. A sixth picture would also need its own case in
    /// RimPath, whose default is the all-round path, and a look at the closed test in CellPicture,
    /// which holds for 4 alone.
    /// </summary>
    public const int PictureCount = 5;

    private const float Rim = 0.13f;
    /// <summary>
    /// A stroke centred this far in has its outer edge exactly on the picture's edge and covers 0
    /// to 0.13.
    /// </summary>
    private const float Half = Rim / 2f;
    /// <summary>
    /// Corner radius of the rim's centre line; at other insets RimPath adjusts it.
    /// </summary>
    private const float Corner = 0.22f;

    public static string[] CellSprites() => Names(CellPrefix);
    public static string[] CellAlternateSprites() => Names(CellAlternatePrefix);

    public static void Register(SpriteLibrary sprites)
    {
        for (int picture = 0; picture < PictureCount; picture++)
        {
            sprites.Register(CellPicture(CellPrefix + picture, BoardPalette.Cell, picture));
            sprites.Register(CellPicture(CellAlternatePrefix + picture, BoardPalette.CellAlternate, picture));
        }
        sprites.Register(BackdropPicture());
        sprites.Register(TreesPicture(LeftTrees, mirrored: false));
        sprites.Register(TreesPicture(RightTrees, mirrored: true));
    }

    /// <summary>
    /// The array index is the picture number, so entry 3 of the first set is "board.cell.3".
    /// </summary>
    private static string[] Names(string prefix)
    {
        var names = new string[PictureCount];
        for (int i = 0; i < PictureCount; i++) names[i] = prefix + i;
        return names;
    }

    /// <summary>
    /// A rounded tile with a rim on its closed sides. At rotation 0: picture 1 is closed on the left,
    /// 2 on the top and left (open down and right), 3 everywhere but below, 4 all round. Open ends of the
    /// rim run past the picture's edge, so a rim continues unbroken into the next cell's.
    /// </summary>
    private static SpriteDescription CellPicture(string name, Color tone, int picture)
    {
        var sprite = new SpriteDescription(name);
        // The tile stops 0.035 short of each edge, while the rim reaches the edge itself.
        sprite.Add(SpriteShape.RoundedRect(0.035f, 0.035f, 0.93f, 0.93f, 0.14f)
            .Filled(Paint.Linear(BoardPalette.Lighten(tone, 0.07f), tone, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f))));
        // A faint sheen keeps the tile soft rather than flat.
        sprite.Add(SpriteShape.Ellipse(0.36f, 0.26f, 0.22f, 0.1f, -20f).Filled(Color.White.WithAlpha(0.05f)).Soft(0.06f));
        if (picture == 0) return sprite;
        bool closed = picture == 4;
        // Painted from the bottom up: a soft dark band 0.04 wider than the rim, so 0.02 shows on
        // either side, then the rim, then a thin highlight.
        sprite.Add(SpriteShape.Stroke(RimPath(picture, Half), Rim + 0.04f, closed).Filled(BoardPalette.Darken(BoardPalette.Rim, 0.45f).WithAlpha(0.7f)).Soft(0.03f));
        sprite.Add(SpriteShape.Stroke(RimPath(picture, Half), Rim, closed).Filled(BoardPalette.Rim));
        // Centred at 0.105, the highlight covers 0.094 to 0.116 and so stays within the rim, near
        // its inner edge.
        sprite.Add(SpriteShape.Stroke(RimPath(picture, Rim - 0.025f), 0.022f, closed).Filled(BoardPalette.RimLight));
        return sprite;
    }

    /// <summary>The rim's line at <paramref name="inset"/> from the closed sides; its corners share one centre per corner.</summary>
    private static Vector2[] RimPath(int picture, float inset)
    {
        const float past = 0.25f;
        float near = inset, far = 1f - inset;
        float c0 = Half + Corner, c1 = 1f - Half - Corner;
        // Shrinking the radius as the inset grows keeps the strokes parallel round a corner: 0.22
        // at inset 0.065, 0.18 at 0.105. It also makes each arc end exactly on the near or far
        // line.
        float r = c0 - inset;
        var points = new List<Vector2>();
        switch (picture)
        {
            case 1:
                points.Add(new Vector2(near, 1f + past));
                points.Add(new Vector2(near, -past));
                break;
            case 2:
                points.Add(new Vector2(near, 1f + past));
                AddCorner(points, new Vector2(c0, c0), r, 180f);
                points.Add(new Vector2(1f + past, near));
                break;
            case 3:
                points.Add(new Vector2(near, 1f + past));
                AddCorner(points, new Vector2(c0, c0), r, 180f);
                AddCorner(points, new Vector2(c1, c0), r, 270f);
                points.Add(new Vector2(far, 1f + past));
                break;
            // Picture 4. Only the arcs are listed; the straight sides are the joins between them,
            // and the closed stroke supplies the last one, up the left side.
            default:
                AddCorner(points, new Vector2(c0, c0), r, 180f);
                AddCorner(points, new Vector2(c1, c0), r, 270f);
                AddCorner(points, new Vector2(c1, c1), r, 0f);
                AddCorner(points, new Vector2(c0, c1), r, 90f);
                break;
        }
        return points.ToArray();
    }

    /// <summary>A quarter circle from <paramref name="startDegrees"/>, turning clockwise (y down).</summary>
    private static void AddCorner(List<Vector2> points, Vector2 centre, float radius, float startDegrees)
    {
        const int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            // From 180 degrees the arc runs from the centre's left to its top, which is the top
            // left corner. Both ends are included, giving nine points 11.25 degrees apart.
            float a = (startDegrees + 90f * i / steps) * (MathF.PI / 180f);
            points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static SpriteDescription BackdropPicture()
    {
        const float aspect = 0.75f;
        var sprite = new SpriteDescription(Backdrop).WithAspect(aspect);
        sprite.Add(SpriteShape.RoundedRect(0f, 0f, aspect, 1f, 0f)
            .Filled(Paint.Linear(BoardPalette.BackdropTop, BoardPalette.BackdropBottom, new Vector2(0f, 0f), new Vector2(0f, 1f))));
        // Soft glows and a few faint stars give depth without competing with the board.
        sprite.Add(SpriteShape.Circle(0.16f, 0.14f, 0.16f).Filled(BoardPalette.Lighten(BoardPalette.BackdropTop, 0.2f).WithAlpha(0.16f)).Soft(0.14f));
        sprite.Add(SpriteShape.Circle(0.62f, 0.32f, 0.2f).Filled(BoardPalette.Lighten(BoardPalette.BackdropTop, 0.15f).WithAlpha(0.12f)).Soft(0.18f));
        sprite.Add(SpriteShape.Circle(0.3f, 0.8f, 0.24f).Filled(BoardPalette.Lighten(BoardPalette.BackdropBottom, 0.12f).WithAlpha(0.14f)).Soft(0.2f));
        // X and Y are the star's centre, with X below the 0.75 aspect; Z is its radius.
        ReadOnlySpan<Vector3> stars =
        [
            new(0.07f, 0.06f, 0.006f), new(0.23f, 0.2f, 0.004f), new(0.44f, 0.05f, 0.005f), new(0.68f, 0.1f, 0.006f),
            new(0.58f, 0.22f, 0.004f), new(0.12f, 0.36f, 0.004f), new(0.7f, 0.44f, 0.005f), new(0.05f, 0.6f, 0.005f),
            new(0.66f, 0.7f, 0.004f), new(0.36f, 0.92f, 0.004f),
        ];
        foreach (var s in stars) sprite.Add(SpriteShape.Circle(s.X, s.Y, s.Z).Filled(Color.White.WithAlpha(0.5f)).Soft(0.004f));
        return sprite;
    }

    /// <summary>Two stylised trees, the tall one towards the board.</summary>
    private static SpriteDescription TreesPicture(string name, bool mirrored)
    {
        const float aspect = 0.5f;
        var sprite = new SpriteDescription(name).WithAspect(aspect);
        // Moving the centres is enough to mirror the picture, because each tree is symmetric: 0.33
        // becomes 0.17.
        float X(float x) => mirrored ? aspect - x : x;
        // The shorter, darker tree goes first, so the tall one covers it where they overlap.
        AddTree(sprite, X(0.14f), 0.42f, 0.13f, BoardPalette.Darken(BoardPalette.FoliageDark, 0.15f), BoardPalette.Darken(BoardPalette.Trunk, 0.2f));
        AddTree(sprite, X(0.33f), 0.22f, 0.17f, BoardPalette.Foliage, BoardPalette.Trunk);
        return sprite;
    }

    private static void AddTree(SpriteDescription sprite, float cx, float top, float width, Color foliage, Color trunk)
    {
        float trunkWidth = width * 0.28f;
        // The trunk runs to 1.05, which puts its rounded foot below the picture's edge. Its top,
        // 0.3 down, is hidden by the lowest tier, which spans 0.22 to 0.38.
        sprite.Add(SpriteShape.RoundedRect(cx - trunkWidth / 2f, top + 0.3f, trunkWidth, 1f - top - 0.3f + 0.05f, trunkWidth * 0.4f).Filled(trunk));
        var shade = BoardPalette.Darken(foliage, 0.25f);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers are 0.16 high but only 0.11 apart, so each wider one overlaps the dark base of
            // the tier above by 0.05 with its lighter tip.
            float y = top + tier * 0.11f;
            float r = width * (0.62f + 0.22f * tier);
            var points = new[] { new Vector2(cx, y), new Vector2(cx + r, y + 0.16f), new Vector2(cx - r, y + 0.16f) };
            sprite.Add(SpriteShape.Polygon(points, 0.02f)
                .Filled(Paint.Linear(BoardPalette.Lighten(foliage, 0.12f), shade, new Vector2(cx, y), new Vector2(cx, y + 0.16f))));
        }
    }
}
