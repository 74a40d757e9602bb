using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// The catalogue the board makes items from. It hands out fresh copies, never the templates; a level
/// may swap in its own basic items and weights for one load.
/// </summary>
public class ItemProvider : Component
{
    // Designer values, set by the scene builder.
    internal List<Item> basicItems = new();
    internal List<Item> specialItems = new();
    internal List<Item> enemyItems = new();
    internal List<float> basicItemProbabilities = new();

    public Item? GetItem(ItemType type, int id) => type switch
    {
        ItemType.normal => GetMatch(id, basicItems),
        ItemType.enemy => GetMatch(id, enemyItems),
        ItemType.special => GetMatch(id, specialItems),
        _ => null,
    };

    private Item? GetMatch(int id, List<Item> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var template = items[i];
            if (template != null && template.ItemId == id) return Copy(template);
        }
        return null;
    }

    /// <summary>A copy of a weighted basic template, or none when the basic lists are unusable.</summary>
    public Item? GetRandomItem()
    {
        var template = GetRandomItemWeighted(basicItems, basicItemProbabilities);
        return template == null ? null : Copy(template);
    }

    public T? GetRandomItemWeighted<T>(List<T> items, List<float> probabilities) =>
        WeightedChoice.Pick(items, probabilities, Runtime.Random, Log);

    /// <summary>Whether a special may take the cell of <paramref name="item"/>. Basic ids are asked first.</summary>
    public bool IsRemovableItem(Item item)
    {
        int id = item.ItemId;
        if (HasId(basicItems, id)) return true;
        if (HasId(specialItems, id)) return false;
        if (HasId(enemyItems, id)) return false;
        return true;
    }

    /// <summary>Uses the given lists themselves (not copies) for the rest of this scene load.</summary>
    public void ForceOverrideBasicItems(List<Item>? basicItemsOverridden, List<float>? itemProbabilities)
    {
        // A level without weights gets empty lists, so random fills report the bad data instead of crashing.
        basicItems = basicItemsOverridden ?? new List<Item>();
        basicItemProbabilities = itemProbabilities ?? new List<float>();
    }

    private static bool HasId(List<Item> items, int id)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i] != null && items[i].ItemId == id) return true;
        return false;
    }

    private Item? Copy(Item template)
    {
        if (template.IsDestroyed) return null;
        return Runtime.Instantiate(template);
    }
}
