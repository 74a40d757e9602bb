/*
 * Pairs a level with its cost as a mutable value type, so assigning an entry copies both numbers.
 */
namespace Tessaro.Economy;

/// <summary>The cost of one level.</summary>
[Serializable]
public struct LevelCost
{
    public int level;
    public float cost;

    public LevelCost(int level, float cost)
    {
        this.level = level;
        this.cost = cost;
    }

    public override readonly string ToString() => $"({level}, {cost})";
}
