using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Game.Content.Art;

/// <summary>
/// The board's pictures: two sets of five cell pictures (see <see cref="Tandrel.SquareVisualRule"/>), the
/// frame around the board's shape, the backdrop and the side trees.
/// </summary>
public static class BoardArt
{
    public const string Backdrop = "board.backdrop";
    public const string LeftTrees = "board.trees.left";
    public const string RightTrees = "board.trees.right";
    public const string CellPrefix = "board.cell.";
    public const string CellAlternatePrefix = "board.cellAlt.";
    public const int PictureCount = 5;

    /// <summary>The frame's name; it is painted anew for each level's shape.</summary>
    /// <summary>The stem of the board frame names; each shape of board gets its own (see GameContent.BoardFrameFor).</summary>
    public const string Frame = "board.frame";

    // Frame sizes in cell widths, measured outwards from the cells' own edges.
    private const float RimWidth = 0.19f;
    private const float RimEdge = 0.035f;
    private const float RimHighlight = 0.055f;
    // Neighbouring cells' shapes overlap this much, so no seam shows between them.
    private const float Overlap = 0.015f;

    /// <summary>How far the frame reaches beyond the cells, in cell widths.</summary>
    public const float FrameMargin = RimWidth + RimEdge + 0.02f;

    public static string[] CellSprites() => Names(CellPrefix);
    public static string[] CellAlternateSprites() => Names(CellAlternatePrefix);

    public static void Register(SpriteLibrary sprites)
    {
        for (int picture = 0; picture < PictureCount; picture++)
        {
            sprites.Register(TilePicture(CellPrefix + picture, BoardPalette.Cell));
            sprites.Register(TilePicture(CellAlternatePrefix + picture, BoardPalette.CellAlternate));
        }
        sprites.Register(BackdropPicture());
        sprites.Register(TreesPicture(LeftTrees, mirrored: false));
        sprites.Register(TreesPicture(RightTrees, mirrored: true));
    }

    private static string[] Names(string prefix)
    {
        var names = new string[PictureCount];
        for (int i = 0; i < PictureCount; i++) names[i] = prefix + i;
        return names;
    }

    /// <summary>
    /// A rounded tile, whole and clear of the cell's edge. The frame around the board draws the rim, so the
    /// five pictures of a set look alike, and the tile is lit from its centre so that any turn looks the same.
    /// </summary>
    private static SpriteDescription TilePicture(string name, Color tone)
    {
        var sprite = new SpriteDescription(name);
        sprite.Add(SpriteShape.RoundedRect(0.045f, 0.045f, 0.91f, 0.91f, 0.16f)
            .Filled(Paint.Radial(BoardPalette.Lighten(tone, 0.06f), tone, new Vector2(0.5f), 0.6f))
            .Outlined(BoardPalette.Lighten(tone, 0.1f), 0.014f));
        return sprite;
    }

    /// <summary>
    /// The board's frame for one shape (<paramref name="active"/>[row, column]): a dark tray under the cells
    /// and a rounded rim around it, each the union of every active cell grown outwards, so the rim closes
    /// around outer and inner corners, holes and notches without a seam. The picture spans the grid plus
    /// <see cref="FrameMargin"/> cell widths on every side.
    /// </summary>
    public static SpriteDescription FramePicture(bool[,] active, string name)
    {
        int rows = active.GetLength(0), cols = active.GetLength(1);
        float height = rows + 2f * FrameMargin;
        float unit = 1f / height;
        var sprite = new SpriteDescription(name).WithAspect((cols + 2f * FrameMargin) / height);
        var rimPaint = Paint.Linear(BoardPalette.Lighten(BoardPalette.Rim, 0.12f), BoardPalette.Darken(BoardPalette.Rim, 0.12f),
            new Vector2(0f, 0f), new Vector2(0f, 1f));
        AddGrownCells(sprite, active, unit, RimWidth + RimEdge, Paint.Solid(BoardPalette.Darken(BoardPalette.Rim, 0.5f)));
        AddGrownCells(sprite, active, unit, RimWidth, rimPaint);
        AddGrownCells(sprite, active, unit, RimHighlight, Paint.Solid(BoardPalette.RimLight));
        AddGrownCells(sprite, active, unit, Overlap, Paint.Solid(BoardPalette.Darken(BoardPalette.Cell, 0.3f)));
        return sprite;
    }

    /// <summary>
    /// Every active cell grown by <paramref name="grow"/> cell widths, its corners rounded by as much: no more,
    /// or two cells side by side would dip where their rounded corners meet. A row's run of neighbouring
    /// cells is one shape, which paints the same and costs a run's length less.
    /// </summary>
    private static void AddGrownCells(SpriteDescription sprite, bool[,] active, float unit, float grow, Paint paint)
    {
        int cols = active.GetLength(1);
        for (int row = 0; row < active.GetLength(0); row++)
            for (int col = 0; col < cols; col++)
            {
                if (!active[row, col]) continue;
                int end = col;
                while (end + 1 < cols && active[row, end + 1]) end++;
                float x = (FrameMargin + col - grow) * unit, y = (FrameMargin + row - grow) * unit;
                float width = (end - col + 1 + 2f * grow) * unit, height = (1f + 2f * grow) * unit;
                sprite.Add(SpriteShape.RoundedRect(x, y, width, height, grow * unit).Filled(paint));
                col = end;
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
        ReadOnlySpan<Vector3> stars =
        [
            new(0.07f, 0.06f, 0.006f), new(0.23f, 0.2f, 0.004f), new(0.44f, 0.05f, 0.005f), new(0.68f, 0.1f, 0.006f),
            new(0.12f, 0.36f, 0.004f), new(0.7f, 0.44f, 0.005f), new(0.05f, 0.6f, 0.005f),
            new(0.66f, 0.7f, 0.004f), new(0.36f, 0.92f, 0.004f),
        ];
        // Small and crisp, so that a wide window, which spreads the backdrop, still shows pinpoints rather than blobs.
        foreach (var s in stars) sprite.Add(SpriteShape.Circle(s.X, s.Y, s.Z * 0.55f).Filled(Color.White.WithAlpha(0.45f)).Soft(0.0015f));
        return sprite;
    }

    /// <summary>Two stylised trees, the tall one towards the board.</summary>
    private static SpriteDescription TreesPicture(string name, bool mirrored)
    {
        const float aspect = 0.5f;
        var sprite = new SpriteDescription(name).WithAspect(aspect);
        float X(float x) => mirrored ? aspect - x : x;
        AddTree(sprite, X(0.14f), 0.42f, 0.13f, BoardPalette.Darken(BoardPalette.FoliageDark, 0.15f), BoardPalette.Darken(BoardPalette.Trunk, 0.2f));
        AddTree(sprite, X(0.33f), 0.22f, 0.17f, BoardPalette.Foliage, BoardPalette.Trunk);
        return sprite;
    }

    private static void AddTree(SpriteDescription sprite, float cx, float top, float width, Color foliage, Color trunk)
    {
        float trunkWidth = width * 0.28f;
        sprite.Add(SpriteShape.RoundedRect(cx - trunkWidth / 2f, top + 0.3f, trunkWidth, 1f - top - 0.3f + 0.05f, trunkWidth * 0.4f).Filled(trunk));
        var shade = BoardPalette.Darken(foliage, 0.25f);
        for (int tier = 0; tier < 3; tier++)
        {
            float y = top + tier * 0.11f;
            float r = width * (0.62f + 0.22f * tier);
            var points = new[] { new Vector2(cx, y), new Vector2(cx + r, y + 0.16f), new Vector2(cx - r, y + 0.16f) };
            sprite.Add(SpriteShape.Polygon(points, 0.02f)
                .Filled(Paint.Linear(BoardPalette.Lighten(foliage, 0.12f), shade, new Vector2(cx, y), new Vector2(cx, y + 0.16f))));
        }
    }
}
