using Tandrel;

namespace Yumbolo.Game.Scenes.Previews;

/// <summary>Small fixed levels for preview scenes, drawn with one letter per cell (see <see cref="LetterKeys"/>).</summary>
internal static class PreviewLevels
{
    private static readonly Dictionary<char, string> LetterKeys = new()
    {
        ['r'] = ItemTemplates.RedKey, ['o'] = ItemTemplates.OrangeKey, ['y'] = ItemTemplates.YellowKey,
        ['g'] = ItemTemplates.GreenKey, ['b'] = ItemTemplates.BlueKey, ['p'] = ItemTemplates.PurpleKey,
        ['*'] = ItemTemplates.RainbowKey, ['M'] = ItemTemplates.MonsterKey,
    };

    /// <summary>'#' is no cell, '.' a cell the random fill fills, any other letter a preset item.</summary>
    public static LevelData FromRows(ItemTemplates templates, string[] rows, float startRow, float startColumn)
    {
        int cols = rows[0].Length;
        var level = new LevelData { name = "preview", RowCount = rows.Length, ColumnCount = cols };
        level._statesArray = new bool[rows.Length * cols];
        level._levelItemsArray = new Item?[rows.Length * cols];
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < cols && col < rows[row].Length; col++)
            {
                char c = rows[row][col];
                level._statesArray[col + cols * row] = c != '#';
                if (LetterKeys.TryGetValue(c, out var key)) level._levelItemsArray[col + cols * row] = templates.Get(key);
            }
        level.PlayerStartingSquareRow = startRow;
        level.PlayerStartingSquareColumn = startColumn;
        return level;
    }
}
