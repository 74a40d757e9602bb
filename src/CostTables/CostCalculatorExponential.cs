using Yumbolo.Engine.Maths;

namespace Tessaro.Economy;

/// <summary>Level 1 costs <c>baseCost</c>; each later level i costs baseCost × e^(friction × i), rounded up.</summary>
public sealed class CostCalculatorExponential : CostCalculator
{
    public const string MenuPath = "Tessaro/Game Economy/Cost Calculator/Exponential";

    // Designer values.
    internal float baseCost = 20f;
    internal float friction = 0.2f;

    public override List<LevelCost> GetLevelCosts(Int2 levels)
    {
        // Level 1 leads whatever the range starts at, and keeps its cost unrounded.
        var costs = new List<LevelCost> { new(1, baseCost) };
        for (int i = levels.X + 1; i <= levels.Y; i++)
            costs.Add(new LevelCost(i, CostRounding.CeilToInt(baseCost * MathF.Exp(friction * i))));
        return costs;
    }
}
