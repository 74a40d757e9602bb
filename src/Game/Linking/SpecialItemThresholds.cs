namespace Tandrel;

/// <summary>Ordering and look-up of the special-item thresholds.</summary>
public static class SpecialItemThresholds
{
    /// <summary>
    /// A copy sorted by chain length, largest first. Stable: equal lengths keep the designer's order,
    /// so the first of them is the one a long chain earns.
    /// </summary>
    public static List<SpecialItemThreshold> SortedLargestFirst(IReadOnlyList<SpecialItemThreshold>? thresholds)
    {
        var sorted = new List<SpecialItemThreshold>(thresholds?.Count ?? 0);
        if (thresholds == null) return sorted;
        for (int i = 0; i < thresholds.Count; i++)
        {
            var item = thresholds[i];
            int at = sorted.Count;
            // Insert after every entry that is at least as long: keeps equal entries in input order.
            while (at > 0 && sorted[at - 1].MinChainLength < item.MinChainLength) at--;
            sorted.Insert(at, item);
        }
        return sorted;
    }

    /// <summary>The first threshold (in sorted order) that <paramref name="chainLength"/> reaches.</summary>
    public static bool TryFindEarned(List<SpecialItemThreshold> sorted, int chainLength, out SpecialItemThreshold earned)
    {
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].MinChainLength <= chainLength)
            {
                earned = sorted[i];
                return true;
            }
        }
        earned = default;
        return false;
    }
}
