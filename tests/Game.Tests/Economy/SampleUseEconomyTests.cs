/*
 * Runs the sample component in a small hosted scene and reads from the log what it reported at
 * start. The table and the level are set while the scene is being built, so they are in place
 * before the component starts.
 */
using Tessaro.Economy;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Economy;

public class SampleUseEconomyTests
{
    /// <summary>
    /// The host is disposed on return, and the tests read only the entries its sink has collected.
    /// </summary>
    private static CapturingLogSink Run(CostData? table, int level = 3)
    {
        using var host = GameHost.With(scene =>
        {
            var sample = scene.CreateObject("Economy").AddComponent<SampleUseEconomy>();
            sample.costData = table;
            sample.costOfLevel = level;
        });
        return host.LogSink;
    }

    private static CostData ExponentialTable()
    {
        var table = new CostData { calculator = new CostCalculatorExponential(), levels = new Int2(1, 20) };
        table.UseCalculator();
        return table;
    }

    [Fact]
    public void At_start_it_logs_the_cost_of_its_level()
    {
        var logged = Run(ExponentialTable());

        // Level 3 costs 20·e^0.6 = 36.4, rounded up to 37.
        Assert.True(logged.Contains(LogLevel.Info, "The cost of the level 3 is 37"));
    }

    [Fact]
    public void A_level_the_table_lacks_is_an_error_of_the_table_and_a_warning_of_the_sample()
    {
        var logged = Run(ExponentialTable(), level: 25);

        // The table ends at level 20, so looking up 25 logs one error, and the sample then adds
        // its own warning.
        Assert.Single(logged.At(LogLevel.Error));
        Assert.True(logged.Contains(LogLevel.Warning, SampleUseEconomy.UndefinedCostWarning));
    }

    [Fact]
    public void Without_a_table_it_logs_an_error()
    {
        var logged = Run(null);

        Assert.True(logged.Contains(LogLevel.Error, "no cost table"));
    }
}
