using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Looks;

/// <summary>
/// The frame around the board: whenever the board has built a new set of cells, paints the frame for
/// their shape and fits its picture over the grid.
/// </summary>
public sealed class BoardFrameLook : Component
{
    internal FieldBoard? board;
    internal SpriteRenderer? frame;
    internal GameContent? content;
    private IReadOnlyList<Square?>? _builtFor;

    protected override void OnLateFrame()
    {
        if (board == null || frame == null || content == null || ReferenceEquals(board.SquaresArray, _builtFor)) return;
        _builtFor = board.SquaresArray;
        Build(board.SquaresArray);
    }

    private void Build(IReadOnlyList<Square?> cells)
    {
        int rows = 0, cols = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            if (cell.Row + 1 > rows) rows = cell.Row + 1;
            if (cell.Col + 1 > cols) cols = cell.Col + 1;
        }
        if (rows == 0 || cols == 0)
        {
            frame!.Sprite = null;
            return;
        }
        var active = new bool[rows, cols];
        for (int i = 0; i < cells.Count; i++)
            if (cells[i] is { IsActivated: true } cell) active[cell.Row, cell.Col] = true;

        float width = board!.SquareWidth, margin = 2f * BoardArt.FrameMargin;
        var geometry = new BoardGeometry(width, rows, cols);
        frame!.Sprite = content!.BoardFrameFor(active);
        frame.Size = new Vector2((cols + margin) * width, (rows + margin) * width);
        // The grid's centre, halfway between its first and last cells.
        frame.Transform.Position = (geometry.PositionOf(0f, 0f) + geometry.PositionOf(rows - 1, cols - 1)) * 0.5f;
    }
}
