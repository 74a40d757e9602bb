namespace Tandrel;

/// <summary>What kind of piece an item is. Stored as an int in level data.</summary>
public enum ItemType
{
    normal = 0,
    enemy = 1,
    special = 2,
}
