/*
 * Serves items from a small fixed table by string key and makes path-marked variants on demand.
 * Each variant is kept under its key and index, so a repeated request returns the same object and
 * a test can read Variants to see what was asked for.
 */
using Tandrel;
using Tessaro;

namespace Yumbolo.Game.Tests.Support;

/// <summary>Bare templates by key; marked variants are made once per key and index, as the real source does.</summary>
internal sealed class FakeTemplates : IItemTemplateSource
{
    private readonly Dictionary<string, Item> _byKey = new()
    {
        ["red"] = TestItems.Normal(11),
        ["green"] = TestItems.Normal(13),
        ["blue"] = TestItems.Normal(15),
        ["monster"] = new ItemEnemy { itemType = ItemType.enemy, itemId = 40 },
    };

    public Dictionary<(string, int), Item> Variants { get; } = new();

    /// <summary>
    /// Throws for an unknown key, where Find returns null.
    /// </summary>
    public Item this[string key] => _byKey[key];

    public Item? Find(string key) => _byKey.GetValueOrDefault(key);

    public Item? FindWithPathMarker(string key, int pathIndex)
    {
        if (!_byKey.TryGetValue(key, out var template)) return null;
        // The variant is a plain Item even when the template is an ItemEnemy, and the path index
        // lives only in the dictionary key, not on the item.
        if (!Variants.TryGetValue((key, pathIndex), out var variant))
            Variants[(key, pathIndex)] = variant = new Item { itemType = template.Type, itemId = template.ItemId };
        return variant;
    }
}
