using Tessaro.Economy;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>A cost table read at run time: the economy sample logs the cost of its level when the scene starts.</summary>
public sealed class EconomySampleScene : ISceneBuilder
{
    public const string SceneName = "economy-sample";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SampleStage.Add(scene, "Economy sample", "A cost table built by the exponential calculator, read at run time.");
        var sample = scene.CreateObject(nameof(SampleUseEconomy)).AddComponent<SampleUseEconomy>();
        sample.costData = LevelCosts();
    }

    // The table as a designer leaves it after Use Calculator: levels 1 to 20 at the calculator's defaults.
    private static CostData LevelCosts()
    {
        var table = new CostData { name = "Level Costs", calculator = new CostCalculatorExponential(), levels = new Int2(1, 20) };
        table.UseCalculator();
        return table;
    }
}
