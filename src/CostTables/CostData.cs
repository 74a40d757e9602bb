using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Resources;

namespace Tessaro.Economy;

/// <summary>
/// A table of one cost per level, built by a calculator or from a curve, mirrored into that curve for
/// editing, and read at run time. Ask <see cref="HasCost"/> before <see cref="GetCostOfLevel"/>.
/// </summary>
public sealed class CostData : DataAsset
{
    public const string MenuPath = "Tessaro/Game Economy/New Cost Data";
    public const string LevelNotFoundError = "The specified level is not found on CostData";

    // Designer values.
    internal CostCalculator? calculator;
    internal Int2 levels = new(1, 20);
    // Saved with the asset.
    internal Curve costPerLevelCurve = new();
    internal List<LevelCost> levelCosts = new();
    // About a tenth of the most negative integer: an overflowed step lands far below it.
    [NonSerialized] private int brokenValue = -214748400;

    public CostCalculator? Calculator => calculator;
    public Int2 Levels => levels;
    public Curve CostPerLevelCurve => costPerLevelCurve;
    public List<LevelCost> LevelCosts => levelCosts;

    /// <summary>Where this table reports missing levels and designer errors; whoever loads the asset hands it the game's log.</summary>
    public Log Log { get; set; } = ConsoleLog.Create();

    /// <summary>Whether the table holds <paramref name="level"/>; a missing level is logged as an error.</summary>
    public bool HasCost(int level)
    {
        if (level > levels.Y)
        {
            Log.Error($"Level {level} is beyond the last level of CostData '{this}' ({levels.Y}).");
            return false;
        }
        for (int i = 0; i < levelCosts.Count; i++)
            if (levelCosts[i].level == level) return true;
        Log.Error(LevelNotFoundError);
        return false;
    }

    /// <summary>The cost of the first entry for <paramref name="level"/>; throws for a level the table lacks.</summary>
    public float GetCostOfLevel(int level)
    {
        for (int i = 0; i < levelCosts.Count; i++)
            if (levelCosts[i].level == level) return levelCosts[i].cost;
        throw new InvalidOperationException($"Level {level} is not in CostData '{this}'; ask HasCost first.");
    }

    // ---- editor-side operations ----------------------------------------------------------

    /// <summary>Rebuilds the table from the calculator, then the curve from the table.</summary>
    public void UseCalculator()
    {
        if (!HasCalculator()) return;
        levelCosts = calculator!.GetLevelCosts(levels);
        SetCurveFromCosts();
    }

    /// <summary>Rebuilds the table from the curve, one rounded-up value per level, then replaces the curve's keys with the table.</summary>
    public void UseCurveValues()
    {
        levelCosts.Clear();
        for (int level = levels.X; level <= levels.Y; level++)
            levelCosts.Add(new LevelCost(level, CostRounding.CeilToInt(costPerLevelCurve.Evaluate(level))));
        SetCurveFromCosts();
    }

    /// <summary>True when the calculator would now give a different count or a different cost at any position (levels are not compared).</summary>
    public bool RequiresUpdateLevelCosts()
    {
        if (!HasCalculator()) return false;
        var fresh = calculator!.GetLevelCosts(levels);
        if (fresh.Count != levelCosts.Count) return true;
        for (int i = 0; i < fresh.Count; i++)
            if (fresh[i].cost != levelCosts[i].cost) return true;
        return false;
    }

    /// <summary>True when a stored cost overflowed: at or below the broken value, or saturated at the top of the integer range.</summary>
    public bool ValidationLevelCostsFail()
    {
        for (int i = 0; i < levelCosts.Count; i++)
        {
            float cost = levelCosts[i].cost;
            if (cost <= brokenValue || cost >= int.MaxValue) return true;
        }
        return false;
    }

    private void SetCurveFromCosts()
    {
        costPerLevelCurve.ClearKeys();
        for (int i = 0; i < levelCosts.Count; i++) costPerLevelCurve.AddKey(levelCosts[i].level, levelCosts[i].cost);
    }

    private bool HasCalculator()
    {
        if (calculator != null) return true;
        Log.Error($"CostData '{this}' has no calculator; the table is left as it is.");
        return false;
    }
}
