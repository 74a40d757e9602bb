using Tessaro.Player;

namespace Tessaro.Save.Demo;

/// <summary>
/// The entries of a saved wallet record whose kind this version does not know (a newer version's, say). Each
/// is remembered after the known kind it followed in the record and written back there, so that versions
/// sharing a data folder do not lose each other's kinds.
/// </summary>
internal sealed class KeptResourceEntries
{
    private readonly List<(ResourceData? After, ResourceEntity Entry)> _entries = new();

    public void Clear() => _entries.Clear();

    /// <param name="after">The known kind the entry followed in the record; none when only unknown ones came before it.</param>
    public void Keep(ResourceData? after, ResourceEntity entry) => _entries.Add((after, entry));

    /// <summary>Adds the entries that followed <paramref name="kind"/> (none: those at the record's start), in record order.</summary>
    public void AddAfter(ResourceData? kind, List<ResourceEntity> record)
    {
        foreach (var (after, entry) in _entries)
            if (ReferenceEquals(after, kind)) record.Add(entry);
    }

    /// <summary>Adds, at the end, the entries whose neighbour is no longer in the wallet.</summary>
    public void AddStranded(OrderedDictionary<ResourceData, float> wallet, List<ResourceEntity> record)
    {
        foreach (var (after, entry) in _entries)
            if (after != null && !wallet.ContainsKey(after)) record.Add(entry);
    }
}
