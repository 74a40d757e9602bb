/*
 * Makes items from a kind and an id and wraps them in squares, so rules over linked cells can be
 * tested without a scene or a board.
 */
using Tandrel;
using Tessaro;

namespace Yumbolo.Game.Tests.Support;

/// <summary>Bare item components for rule tests: kind and id only, no object needed.</summary>
internal static class TestItems
{
    public static Item Normal(int id) => new() { itemType = ItemType.normal, itemId = id };
    public static Item Special(int id) => new() { itemType = ItemType.special, itemId = id };
    public static ItemEnemy Enemy(int id) => new() { itemType = ItemType.enemy, itemId = id };
    public static ItemWildcard Wildcard(ItemType kind, int id = 50) => new() { itemType = kind, itemId = id };

    public static Square Cell(Item item)
    {
        var square = new Square();
        square.SetItem(item);
        return square;
    }

    /// <summary>
    /// Squares follow the argument order. ToList creates them once; a lazy query would make new
    /// squares at each enumeration.
    /// </summary>
    public static List<Square> Chain(params Item[] items) => items.Select(Cell).ToList();
}
