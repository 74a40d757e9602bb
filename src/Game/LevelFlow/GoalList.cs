namespace Tandrel;

/// <summary>The level controller's goal list: merging a level's entries and reading the remaining counts.</summary>
public static class GoalList
{
    /// <summary>
    /// Entries whose templates share kind and id become one goal in the place of the first, with the summed
    /// count and the first entry's other fields. The asset's own entries are never touched. An entry without
    /// a template could never be counted, so it is left out rather than leave the level unwinnable.
    /// </summary>
    public static RequiredItemData[] Merge(RequiredItemData[]? entries, out int withoutTemplate)
    {
        withoutTemplate = 0;
        if (entries == null || entries.Length == 0) return [];
        var merged = new List<RequiredItemData>(entries.Length);
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry.ItemTemplate == null)
            {
                withoutTemplate++;
                continue;
            }
            int at = IndexOfSameKind(merged, entry.ItemTemplate);
            if (at < 0)
            {
                merged.Add(entry);
                continue;
            }
            var first = merged[at];
            first.ItemRequirementCount += entry.ItemRequirementCount;
            merged[at] = first;
        }
        return merged.ToArray();
    }

    /// <summary>
    /// Every goal is at or below zero. Not a sum: a negative designer count must not cancel an open goal.
    /// An empty list counts as met.
    /// </summary>
    public static bool AllMet(RequiredItemData[] goals)
    {
        for (int i = 0; i < goals.Length; i++)
            if (goals[i].ItemRequirementCount > 0) return false;
        return true;
    }

    /// <summary>The first goal counting items of this id, whatever their kind; -1 when none does.</summary>
    public static int IndexOfId(RequiredItemData[] goals, int itemId)
    {
        for (int i = 0; i < goals.Length; i++)
        {
            var template = goals[i].ItemTemplate;
            if (template != null && template.ItemId == itemId) return i;
        }
        return -1;
    }

    private static int IndexOfSameKind(List<RequiredItemData> goals, Item template)
    {
        for (int i = 0; i < goals.Count; i++)
        {
            var other = goals[i].ItemTemplate;
            if (other != null && other.Type == template.Type && other.ItemId == template.ItemId) return i;
        }
        return -1;
    }
}
