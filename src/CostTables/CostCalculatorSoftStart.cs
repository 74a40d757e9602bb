using Yumbolo.Engine.Maths;

namespace Tessaro.Economy;

/// <summary>
/// Level 1 costs <c>baseCost</c>; each later level adds baseCost ^ (friction × i) to the one before and rounds
/// up, so costs climb slowly at first and steeply later.
/// </summary>
public sealed class CostCalculatorSoftStart : CostCalculator
{
    public const string MenuPath = "Tessaro/Game Economy/Cost Calculator/Soft";

    // Designer values.
    internal float baseCost = 20f;
    internal float friction = 0.2f;

    public override List<LevelCost> GetLevelCosts(Int2 levels)
    {
        var costs = new List<LevelCost> { new(1, baseCost) };
        float total = baseCost;
        for (int i = levels.X + 1; i <= levels.Y; i++)
        {
            total = CostRounding.CeilToInt(total + MathF.Pow(baseCost, friction * i));
            costs.Add(new LevelCost(i, total));
        }
        return costs;
    }
}
