using Tandrel;

namespace Yumbolo.Game.Content;

/// <summary>The catalogue's designer data: every basic jelly at an equal weight, the rainbow jelly, the jelly monster.</summary>
public static class ItemCatalogueData
{
    public static void Apply(ItemProvider provider, ItemTemplates templates)
    {
        provider.basicItems = new List<Item>(templates.BasicItems);
        provider.basicItemProbabilities = new List<float>(templates.BasicItems.Count);
        for (int i = 0; i < templates.BasicItems.Count; i++) provider.basicItemProbabilities.Add(1f);
        provider.specialItems = new List<Item>(templates.SpecialItems);
        provider.enemyItems = new List<Item>(templates.EnemyItems);
    }
}
