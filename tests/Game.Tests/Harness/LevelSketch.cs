using Tandrel;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// A level drawn as text, row 0 first, with the game's own item templates:
/// '.' a cell the random fill fills, '#' no cell, 'r' 'o' 'y' 'g' 'b' 'p' the basic jellies,
/// '*' the rainbow jelly, 'M' the jelly monster (health 3 unless set on the level's cell later).
/// </summary>
internal static class LevelSketch
{
    /// <param name="start">The character's start in cells (row, column); fractions and places off the board are allowed.
    /// Default: one row below the board, under the middle column.</param>
    public static LevelData Draw(ItemTemplates templates, string[] rows, (float Row, float Column)? start = null, int moves = 15)
    {
        var level = TextBoardReader.Read(rows, templates.ForLetter, "sketch");
        level.MoveCount = moves;
        if (start is var (row, column))
        {
            level.PlayerStartingSquareRow = row;
            level.PlayerStartingSquareColumn = column;
        }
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
