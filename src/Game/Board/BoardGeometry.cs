using System.Numerics;
using Yumbolo.Engine.Rendering;

namespace Tandrel;

/// <summary>
/// Where the cells of a board sit: row 0 on top, column 0 on the left, the grid centred on the origin,
/// cells stored row-major.
/// </summary>
public readonly struct BoardGeometry
{
    public BoardGeometry(float squareWidth, int rowCount, int columnCount)
    {
        SquareWidth = squareWidth;
        RowCount = rowCount;
        ColumnCount = columnCount;
        HalfWidth = squareWidth * columnCount * 0.5f;
        FirstSquarePosition = new Vector2(squareWidth / 2f - HalfWidth, squareWidth * rowCount / 2f - squareWidth / 2f);
    }

    public float SquareWidth { get; }
    public int RowCount { get; }
    public int ColumnCount { get; }

    /// <summary>Half the board's width; the side decorations stand 1.5 units beyond it.</summary>
    public float HalfWidth { get; }

    /// <summary>Centre of the cell at row 0, column 0.</summary>
    public Vector2 FirstSquarePosition { get; }

    public int IndexOf(int row, int col) => col + row * ColumnCount;

    public bool Contains(int row, int col) => row >= 0 && row < RowCount && col >= 0 && col < ColumnCount;

    /// <summary>Centre of a cell; fractional rows and columns give points between cells.</summary>
    public Vector3 PositionOf(float row, float col) =>
        new(FirstSquarePosition.X + SquareWidth * col, FirstSquarePosition.Y - SquareWidth * row, 0f);

    /// <summary>
    /// The world area below the top edge of <paramref name="topRow"/>: the whole board's width and height
    /// beneath that edge, with a cell's margin at the sides and the bottom.
    /// </summary>
    public Rect BelowColumnTop(int topRow)
    {
        float top = FirstSquarePosition.Y + SquareWidth * 0.5f - SquareWidth * topRow;
        float bottom = FirstSquarePosition.Y - SquareWidth * (RowCount - 0.5f) - SquareWidth;
        float left = -HalfWidth - SquareWidth;
        return new Rect(left, bottom, 2f * (HalfWidth + SquareWidth), top - bottom);
    }

    /// <summary>
    /// How much the camera's view and the backdrop grow for this board, against the board size the
    /// scene's camera was framed for.
    /// </summary>
    public static float ScaleFactor(int rowCount, int columnCount, int baseRowCount, int baseColCount)
    {
        float byCols = baseColCount != 0 ? columnCount / (float)baseColCount : 1f;
        float byRows = baseRowCount != 0 ? rowCount / (float)baseRowCount : 1f;
        return byCols > byRows ? byCols : byRows;
    }
}
