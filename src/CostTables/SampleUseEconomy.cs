using Yumbolo.Engine.Scenes;

namespace Tessaro.Economy;

/// <summary>Shows a cost table read at run time: logs the cost of one level when the scene starts.</summary>
public sealed class SampleUseEconomy : Component
{
    public const string UndefinedCostWarning = "The cost of the specified level is not defined";

    // Designer values.
    internal CostData? costData;
    internal int costOfLevel = 3;

    protected override void OnStart()
    {
        if (costData == null)
        {
            Log.Error($"{Name}: no cost table is set; there is no cost to show.");
            return;
        }
        costData.Log = Log;
        if (!costData.HasCost(costOfLevel))
        {
            Log.Warning(UndefinedCostWarning);
            return;
        }
        Log.Info($"The cost of the level {costOfLevel} is {costData.GetCostOfLevel(costOfLevel)}");
    }
}
