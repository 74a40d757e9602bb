using Tandrel;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>Small fixed levels for preview scenes, drawn as text boards with the game's item letters.</summary>
internal static class PreviewLevels
{
    public static LevelData FromRows(ItemTemplates templates, string[] rows, float startRow, float startColumn)
    {
        var level = TextBoardReader.Read(rows, templates.ForLetter, "preview");
        level.PlayerStartingSquareRow = startRow;
        level.PlayerStartingSquareColumn = startColumn;
        return level;
    }
}
