using Tandrel;
using Yumbolo.Game.Scenes;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// A level drawn as text, row 0 first, with the game's own item templates:
/// '.' a cell the random fill fills, '#' no cell, 'r' 'o' 'y' 'g' 'b' 'p' the basic jellies,
/// '*' the rainbow jelly, 'M' the jelly monster (health 3 unless set on the level's cell later).
/// </summary>
internal static class LevelSketch
{
    private static readonly Dictionary<char, string> Keys = new()
    {
        ['r'] = ItemTemplates.RedKey, ['o'] = ItemTemplates.OrangeKey, ['y'] = ItemTemplates.YellowKey,
        ['g'] = ItemTemplates.GreenKey, ['b'] = ItemTemplates.BlueKey, ['p'] = ItemTemplates.PurpleKey,
        ['*'] = ItemTemplates.RainbowKey, ['M'] = ItemTemplates.MonsterKey,
    };

    /// <param name="start">The character's start in cells (row, column); fractions and places off the board are allowed.
    /// Default: one row below the board, under the middle column.</param>
    public static LevelData Draw(ItemTemplates templates, string[] rows, (float Row, float Column)? start = null, int moves = 15)
    {
        int cols = rows[0].Length;
        var level = new LevelData { name = "sketch", RowCount = rows.Length, ColumnCount = cols, MoveCount = moves };
        level._statesArray = new bool[rows.Length * cols];
        level._levelItemsArray = new Item?[rows.Length * cols];
        for (int row = 0; row < rows.Length; row++)
        {
            if (rows[row].Length != cols) throw new ArgumentException($"row {row} is {rows[row].Length} wide, not {cols}");
            for (int col = 0; col < cols; col++)
            {
                char c = rows[row][col];
                level._statesArray[col + cols * row] = c != '#';
                if (c is '#' or '.') continue;
                if (!Keys.TryGetValue(c, out var key)) throw new ArgumentException($"no item for '{c}'");
                level._levelItemsArray[col + cols * row] = templates.Get(key);
            }
        }
        var (startRow, startColumn) = start ?? (rows.Length, (cols - 1) / 2f);
        level.PlayerStartingSquareRow = startRow;
        level.PlayerStartingSquareColumn = startColumn;
        return level;
    }

    /// <summary>The sketch letter of an item, '?' for none.</summary>
    public static char LetterOf(Item? item)
    {
        if (item == null || item.IsDestroyed) return '?';
        return item.Type switch
        {
            ItemType.enemy => 'M',
            ItemType.special => '*',
            _ => item.ItemId switch
            {
                ItemTemplates.RedId => 'r',
                ItemTemplates.OrangeId => 'o',
                ItemTemplates.YellowId => 'y',
                ItemTemplates.GreenId => 'g',
                ItemTemplates.BlueId => 'b',
                ItemTemplates.PurpleId => 'p',
                _ => '?',
            },
        };
    }
}
