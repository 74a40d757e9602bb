using Tandrel;
using Tessaro;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// Finds a good chain for a scripted player (the walk preview, and the tests' bot) by the link controller's own rules: it opens next to the character,
/// each cell neighbours the one before and accepts the chain so far. A chain is worth the goal items it
/// eats (an eaten special counts for nothing, a special earned counts for its goal), then its length;
/// a chain that ends on an enemy the bite cannot beat is never chosen. A length cap, when given, keeps every chain
/// it finds at most that long.
/// </summary>
internal sealed class ChainSearch
{
    private const int VisitBudget = 40_000;

    private readonly int _maxLength;

    private readonly List<Square> _chain = new();
    private readonly List<Square> _best = new();
    private readonly List<Square> _cells = new();
    private int[] _remaining = [];
    private int[] _goalIds = [];
    private double _bestScore;
    private int _visits;

    /// <param name="maxLength">The longest chain it may choose; no cap by default.</param>
    public ChainSearch(int maxLength = int.MaxValue) => _maxLength = maxLength;

    public IReadOnlyList<Square> Best => _best;

    /// <param name="specialsDrop">Whether a long chain drops its special here (from the second level on).</param>
    /// <returns>False when no chain can be opened at all.</returns>
    public bool Find(FieldBoard board, PlayerController player, RequiredItemData[] goals,
        IReadOnlyList<SpecialItemThreshold> sortedThresholds, bool specialsDrop)
    {
        _cells.Clear();
        foreach (var cell in board.SquaresArray)
            if (cell != null && cell.IsActivated && cell.HasItem && !cell.HasPlayer) _cells.Add(cell);
        _goalIds = new int[goals.Length];
        _remaining = new int[goals.Length];
        for (int i = 0; i < goals.Length; i++)
        {
            _goalIds[i] = goals[i].ItemTemplate?.ItemId ?? -1;
            _remaining[i] = goals[i].ItemRequirementCount;
        }
        _best.Clear();
        _bestScore = double.MinValue;
        _visits = 0;
        foreach (var first in _cells)
        {
            _chain.Clear();
            if (!player.IsNeighbor(first) || !first.Item!.ValidateAsNextItem(_chain)) continue;
            _chain.Add(first);
            Extend(sortedThresholds, specialsDrop);
        }
        return _best.Count > 0;
    }

    private void Extend(IReadOnlyList<SpecialItemThreshold> thresholds, bool specialsDrop)
    {
        _visits++;
        Consider(thresholds, specialsDrop);
        if (_visits > VisitBudget || _chain.Count >= _maxLength) return;
        var end = _chain[^1];
        foreach (var cell in _cells)
        {
            if (_chain.Contains(cell) || !end.IsNeighbor(cell) || !cell.Item!.ValidateAsNextItem(_chain)) continue;
            _chain.Add(cell);
            Extend(thresholds, specialsDrop);
            _chain.RemoveAt(_chain.Count - 1);
            if (_visits > VisitBudget) return;
        }
    }

    private void Consider(IReadOnlyList<SpecialItemThreshold> thresholds, bool specialsDrop)
    {
        int length = _chain.Count;
        var last = _chain[^1].Item;
        if (last is ItemEnemy enemy && enemy.Health > length) return;

        Span<int> left = stackalloc int[_remaining.Length];
        _remaining.CopyTo(left);
        int gain = 0;
        foreach (var cell in _chain)
        {
            var item = cell.Item!;
            if (item.Type == ItemType.special) continue;
            gain += Take(left, item.ItemId);
        }
        double bonus = 0;
        if (specialsDrop && TryEarned(thresholds, length, out int specialId))
        {
            gain += Take(left, specialId);
            bonus = 3;
        }
        double score = gain * 10 + length + bonus;
        if (score <= _bestScore) return;
        _bestScore = score;
        _best.Clear();
        _best.AddRange(_chain);
    }

    private int Take(Span<int> left, int id)
    {
        for (int i = 0; i < _goalIds.Length; i++)
        {
            if (_goalIds[i] != id) continue;
            if (left[i] <= 0) return 0;
            left[i]--;
            return 1;
        }
        return 0;
    }

    private static bool TryEarned(IReadOnlyList<SpecialItemThreshold> sorted, int length, out int id)
    {
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].MinChainLength > length) continue;
            id = sorted[i].SpecialItemID;
            return true;
        }
        id = 0;
        return false;
    }
}
