using Yumbolo.Engine.Maths;

namespace Tessaro.Economy;

/// <summary>Each level costs what the source asks for the level <c>levelOffset</c> − 1 further on, rounded up.</summary>
public sealed class CostCalculatorRelativeLinear : CostCalculatorRelative
{
    public const string MenuPath = "Tessaro/Game Economy/Cost Calculator/Relative Linear";

    public override List<LevelCost> GetLevelCosts(Int2 levels)
    {
        if (!TryReadSource(levels, out var sourceCosts)) return sourceCosts;
        var costs = new List<LevelCost>();
        for (int i = levels.X; i <= levels.Y; i++)
            costs.Add(new LevelCost(i, CostRounding.CeilToInt(CostAt(sourceCosts, i + levelOffset - 1))));
        return costs;
    }
}
