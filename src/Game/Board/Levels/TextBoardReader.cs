namespace Tandrel;

/// <summary>
/// Reads a board drawn as text, row 0 first, one character per cell: '#' is no cell, '.' a cell the random
/// fill fills, any other character a preset item that <c>itemFor</c> names. Previews and tests draw their
/// boards this way; shipped levels are level files (<see cref="LevelFileReader"/>). A text board is written
/// in code, so a ragged row or an unknown character is a mistake in that code and throws.
/// </summary>
public static class TextBoardReader
{
    /// <summary>The character starts one row below the board, under the middle column, unless the caller moves it.</summary>
    public static LevelData Read(IReadOnlyList<string> rows, Func<char, Item?> itemFor, string name = "text board")
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0 || rows[0].Length == 0) throw new ArgumentException("A text board needs at least one cell.", nameof(rows));
        int cols = rows[0].Length;
        var level = new LevelData { name = name, RowCount = rows.Count, ColumnCount = cols };
        level._statesArray = new bool[rows.Count * cols];
        level._levelItemsArray = new Item?[rows.Count * cols];
        for (int row = 0; row < rows.Count; row++)
        {
            if (rows[row].Length != cols) throw new ArgumentException($"Row {row} of the text board is {rows[row].Length} wide, not {cols}.", nameof(rows));
            for (int col = 0; col < cols; col++)
            {
                char c = rows[row][col];
                int index = col + cols * row;
                level._statesArray[index] = c != '#';
                if (c is '#' or '.') continue;
                level._levelItemsArray[index] = itemFor(c) ?? throw new ArgumentException($"No item is drawn as '{c}'.", nameof(rows));
            }
        }
        level.PlayerStartingSquareRow = rows.Count;
        level.PlayerStartingSquareColumn = (cols - 1) / 2f;
        return level;
    }
}
