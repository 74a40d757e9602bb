using Yumbolo.Engine.Rendering;

namespace Tandrel;

// TEMPORARY: stands in for members of the item and level types that are still being written on their
// own branch. The real instance members take precedence as soon as they exist; delete this file then.
internal static class PendingItemMembers
{
    extension(Item item)
    {
        public Color ThemeColor => Color.White;
        public void ConvertToFlyItem() { }
    }

    extension(LevelData level)
    {
        public string? LevelBGSprite => null;
        public string? LeftTreesSprite => null;
        public string? RightTreesSprite => null;
        public string?[]? SquareSprites => null;
    }
}
