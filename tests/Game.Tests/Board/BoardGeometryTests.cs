/*
 * Checks the pure arithmetic of BoardGeometry, without a scene: cell positions, storage index and
 * view scale. The board is 8 × 5 rather than square, so swapped rows and columns show up as wrong
 * numbers.
 */
using System.Numerics;
using Tandrel;

namespace Yumbolo.Game.Tests.Board;

public class BoardGeometryTests
{
    [Fact]
    public void Row_zero_is_the_top_row_and_the_grid_is_centred_on_the_origin()
    {
        var g = new BoardGeometry(2f, rowCount: 8, columnCount: 5);

        Assert.Equal(new Vector3(-4f, 7f, 0f), g.PositionOf(0, 0));
        Assert.Equal(new Vector3(4f, -7f, 0f), g.PositionOf(7, 4));
        Assert.True(g.PositionOf(1, 0).Y < g.PositionOf(0, 0).Y);
        Assert.True(g.PositionOf(0, 1).X > g.PositionOf(0, 0).X);
        // the centre of the grid is the origin
        Assert.Equal(Vector3.Zero, (g.PositionOf(0, 0) + g.PositionOf(7, 4)) / 2f);
        // Measured to the outer edge: 5 columns × 2 / 2 = 5, one unit past the last cell's centre
        // at 4.
        Assert.Equal(5f, g.HalfWidth);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 4, 4)]
    [InlineData(1, 0, 5)]
    [InlineData(3, 4, 19)]
    [InlineData(7, 4, 39)]
    public void Cells_are_stored_row_major(int row, int col, int index)
    {
        // The index is row × 5 + col, so row 3, column 4 gives 19.
        Assert.Equal(index, new BoardGeometry(2f, 8, 5).IndexOf(row, col));
    }

    [Theory]
    [InlineData(8, 5, 1f)]
    [InlineData(8, 10, 2f)]
    [InlineData(12, 6, 1.5f)]
    [InlineData(4, 3, 0.6f)]
    public void Scale_factor_follows_the_larger_overflow(int rows, int cols, float expected)
    {
        // The result is max(rows / 8, cols / 5) and is not held at 1: a 4 × 3 board gives max(0.5,
        // 0.6) = 0.6.
        Assert.Equal(expected, BoardGeometry.ScaleFactor(rows, cols, 8, 5), 5);
    }
}
