/*
 * Tests boards written as text, one string per row and one character per cell. The first test
 * loads such a board and looks its cells up, the second checks the errors for malformed text.
 */
using Tandrel;

namespace Yumbolo.Game.Tests.Board;

public class TextBoardTests
{
    [Fact]
    public void A_text_board_becomes_a_board_whose_cells_are_found_by_row_and_column()
    {
        using var scene = new BoardScene();
        scene.Load(scene.Draw("r#g", ".b."));
        scene.Host.RunSeconds(1);

        Assert.Equal((2, 3), (scene.Level.RowCount, scene.Level.ColumnCount));
        // The default start is one row below the board, row 2 of rows 0 and 1, at the middle
        // column.
        Assert.Equal((2f, 1f), (scene.Level.PlayerStartingSquareRow, scene.Level.PlayerStartingSquareColumn));
        var cell = scene.Board.SquareAt(1, 2)!;
        Assert.Equal((1, 2), (cell.Row, cell.Col));
        Assert.Equal(BoardScene.Green, scene.Board.SquareAt(0, 2)!.Item!.ItemId);
        Assert.False(scene.Board.SquareAt(0, 1)!.IsActivated);
        // Places outside the board give null instead of an exception.
        Assert.Null(scene.Board.SquareAt(-1, 0));
        Assert.Null(scene.Board.SquareAt(2, 0));
        Assert.Null(scene.Board.SquareAt(0, 3));
    }

    [Theory]
    [InlineData(new[] { "rg", "r" }, "Row 1 of the text board is 1 wide, not 2.")]
    [InlineData(new[] { "rx" }, "No item is drawn as 'x'.")]
    [InlineData(new string[0], "A text board needs at least one cell.")]
    public void A_mistyped_text_board_is_refused_with_what_is_wrong(string[] rows, string problem)
    {
        // A null from the lookup marks an unknown letter. StartsWith is used since
        // ArgumentException may add a parameter name to its message.
        var error = Assert.Throws<ArgumentException>(() => TextBoardReader.Read(rows, c => c == 'r' || c == 'g' ? new Item() : null));
        Assert.StartsWith(problem, error.Message);
    }
}
