using Yumbolo.Engine.Maths;

namespace Tessaro.Economy;

/// <summary>
/// Starts from the source's cost at level <c>levelOffset</c> and adds, level by level, the matching source
/// cost raised to <c>friction</c>: a gentle climb that follows the source's shape.
/// </summary>
public sealed class CostCalculatorRelativeHyper : CostCalculatorRelative
{
    public const string MenuPath = "Tessaro/Game Economy/Cost Calculator/Relative Hyper";

    // Designer value.
    internal float friction = 0.2f;

    public override List<LevelCost> GetLevelCosts(Int2 levels)
    {
        if (!TryReadSource(levels, out var sourceCosts)) return sourceCosts;
        var costs = new List<LevelCost>();
        if (levels.Y < levels.X) return costs;
        float total = CostRounding.CeilToInt(CostAt(sourceCosts, levelOffset));
        for (int i = levels.X; i <= levels.Y; i++)
        {
            float c = CostRounding.CeilToInt(CostAt(sourceCosts, i + levelOffset - 1));
            total = CostRounding.CeilToInt(MathF.Pow(c, friction) + total);
            costs.Add(new LevelCost(i, total));
        }
        return costs;
    }
}
