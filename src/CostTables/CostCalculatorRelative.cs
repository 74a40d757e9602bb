using Yumbolo.Engine.Maths;

namespace Tessaro.Economy;

/// <summary>
/// A calculator that reads the costs of another one, <c>levelOffset</c> levels further on. Chains must end in
/// a calculator of its own; a missing source or a chain that comes back on itself yields an empty table and
/// an error, since following it would never end.
/// </summary>
public abstract class CostCalculatorRelative : CostCalculator
{
    // Designer values.
    internal int levelOffset = 14;
    internal CostCalculator? source;

    internal override CostCalculator? Source => source;

    internal override bool ReadsASource => true;

    /// <summary>The source's table over the range stretched by the offset; false (logged) when the chain is broken.</summary>
    protected bool TryReadSource(Int2 levels, out List<LevelCost> sourceCosts)
    {
        if (!ChainIsSound())
        {
            sourceCosts = new List<LevelCost>();
            return false;
        }
        sourceCosts = source!.GetLevelCosts(new Int2(levels.X, levels.Y + levelOffset));
        return true;
    }

    /// <summary>The cost of the first entry for <paramref name="level"/>; a level the source lacks costs 0.</summary>
    protected static float CostAt(List<LevelCost> costs, int level)
    {
        for (int i = 0; i < costs.Count; i++)
            if (costs[i].level == level) return costs[i].cost;
        return 0f;
    }

    private bool ChainIsSound()
    {
        var seen = new HashSet<CostCalculator>(ReferenceEqualityComparer.Instance) { this };
        for (CostCalculator current = this; current.ReadsASource; current = current.Source!)
        {
            var next = current.Source;
            if (next == null)
            {
                Log.Error($"Cost calculator '{this}': '{current}' has no source calculator; the table is empty.");
                return false;
            }
            if (!seen.Add(next))
            {
                Log.Error($"Cost calculator '{this}': its chain of sources comes back to '{next}'; the table is empty.");
                return false;
            }
        }
        return true;
    }
}
