/*
 * Checks the cost calculators and the CostData table that holds their results for a range of
 * levels. Calculators produce level and cost pairs, either from their own formula or by reading a
 * source calculator at an offset; CostData stores these, mirrors them into a curve, looks levels
 * up and tells when they are stale. Failures are mostly reported through the log, so the helpers
 * attach a capturing one before use and the tests count its errors.
 */
using Tessaro.Economy;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Maths;

namespace Yumbolo.Game.Tests.Economy;

public class CostTableTests
{
    private readonly Log _log = new();
    /// <summary>
    /// The test framework creates a new instance of the class for each case, so error counts start
    /// from zero.
    /// </summary>
    private readonly CapturingLogSink _logged = new();

    public CostTableTests() => _log.AddSink(_logged);

    /// <summary>
    /// Returns the calculator in its own type, so it can wrap an object initializer and the result
    /// can still have its source set later.
    /// </summary>
    private T Logged<T>(T calculator) where T : CostCalculator
    {
        calculator.Log = _log;
        return calculator;
    }

    private CostCalculator Calculator(string kind) => kind switch
    {
        "Exponential" => Logged(new CostCalculatorExponential()),
        "SoftStart" => Logged(new CostCalculatorSoftStart()),
        "RelativeLinear" => Logged(new CostCalculatorRelativeLinear { source = new CostCalculatorExponential() }),
        "RelativeHyper" => Logged(new CostCalculatorRelativeHyper { source = new CostCalculatorExponential() }),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Fills the table at once, so a test receives it already in step with its calculator.
    /// </summary>
    private CostData Table(CostCalculator? calculator, int first = 1, int last = 20)
    {
        var data = new CostData { calculator = calculator, levels = new Int2(first, last), Log = _log };
        data.UseCalculator();
        return data;
    }

    private static float[] Costs(List<LevelCost> costs) => costs.Select(c => c.cost).ToArray();
    private static int[] Levels(List<LevelCost> costs) => costs.Select(c => c.level).ToArray();

    /// <summary>
    /// At the defaults the exponential costs from level 2 on match 20 * e^(0.2 * level) rounded up:
    /// level 2 gives 29.8, so 30, and level 20 gives 1092. Level 1 is the plain base cost of 20,
    /// where the formula would give 25.
    /// </summary>
    public static TheoryData<string, float[]> DefaultTables => new()
    {
        { "Exponential", [20, 30, 37, 45, 55, 67, 82, 100, 121, 148, 181, 221, 270, 329, 402, 491, 600, 732, 895, 1092] },
        { "SoftStart", [20, 24, 31, 42, 62, 99, 166, 287, 507, 907, 1636, 2962, 5376, 9771, 17771, 32336, 58852, 107126, 195011, 355011] },
        // Level 1 reads the source's level 14.
        { "RelativeLinear", [329, 402, 491, 600, 732, 895, 1092, 1334, 1630, 1990, 2431, 2969, 3626, 4429, 5409, 6606, 8069, 9855, 12037, 14702] },
        { "RelativeHyper", [333, 337, 341, 345, 349, 353, 358, 363, 368, 373, 378, 383, 389, 395, 401, 407, 414, 421, 428, 435] },
    };

    [Theory]
    [MemberData(nameof(DefaultTables))]
    public void Each_calculator_at_its_defaults_gives_its_table_over_the_first_twenty_levels(string kind, float[] expected)
    {
        var costs = Calculator(kind).GetLevelCosts(new Int2(1, 20));

        Assert.Equal(Enumerable.Range(1, 20), Levels(costs));
        Assert.Equal(expected, Costs(costs));
        Assert.Empty(_logged.Entries);
    }

    [Theory]
    [InlineData("Exponential")]
    [InlineData("SoftStart")]
    public void A_range_that_starts_later_still_leads_with_level_one(string kind)
    {
        var data = Table(Calculator(kind), 5, 10);

        // The first entry is level 1 at the base cost whatever the range, and the rest start one
        // after its lower end. The range 5 to 10 therefore still has six entries, but level 5
        // itself is not among them.
        Assert.Equal([1, 6, 7, 8, 9, 10], Levels(data.LevelCosts));
        Assert.True(data.HasCost(1));
        Assert.Empty(_logged.Entries);
        Assert.False(data.HasCost(5));
        Assert.True(_logged.Contains(LogLevel.Error, CostData.LevelNotFoundError));
    }

    [Theory]
    [InlineData("Exponential")]
    [InlineData("SoftStart")]
    public void The_first_cost_keeps_its_fraction_and_the_later_ones_are_whole(string kind)
    {
        CostCalculator calculator = kind == "SoftStart" ? new CostCalculatorSoftStart { baseCost = 20.5f } : new CostCalculatorExponential { baseCost = 20.5f };
        var costs = calculator.GetLevelCosts(new Int2(1, 4));

        // The base cost is passed on as it is, while later costs go through rounding up; rounding
        // the whole list would turn 20.5 into 21.
        Assert.Equal(20.5f, costs[0].cost);
        Assert.All(costs.Skip(1), c => Assert.Equal(MathF.Ceiling(c.cost), c.cost));
    }

    [Fact]
    public void A_range_from_level_zero_holds_level_one_twice_and_lookups_take_the_first()
    {
        var data = Table(Calculator("Exponential"), 0, 3);

        // The leading entry takes level 1 at 20, then the levels after 0 follow, so level 1 comes
        // again with the formula's 25. A lookup must stop at the first match to return 20.
        Assert.Equal([new(1, 20), new(1, 25), new(2, 30), new(3, 37)], data.LevelCosts);
        Assert.Equal(20f, data.GetCostOfLevel(1));
    }

    [Theory]
    [InlineData("Exponential", 20f)]
    [InlineData("SoftStart", 20f)]
    [InlineData("RelativeLinear", 329f)]
    [InlineData("RelativeHyper", 333f)]
    public void A_one_level_range_gives_one_entry(string kind, float cost)
    {
        Assert.Equal([new LevelCost(1, cost)], Calculator(kind).GetLevelCosts(new Int2(1, 1)));
    }

    [Theory]
    [InlineData("RelativeLinear")]
    [InlineData("RelativeHyper")]
    public void A_relative_calculator_over_a_reversed_range_gives_no_entries(string kind)
    {
        // From 5 to 4 the count is 4 - 5 + 1 = 0, so the result is an empty list and not an
        // exception.
        Assert.Empty(Calculator(kind).GetLevelCosts(new Int2(5, 4)));
    }

    [Fact]
    public void A_relative_calculator_can_read_another_relative_one()
    {
        // With an offset of 2, level n reads level n + 1 of its source; the default tables follow
        // the same rule, where level 1 reads level 14.
        var inner = new CostCalculatorRelativeLinear { source = new CostCalculatorExponential(), levelOffset = 2 };
        var outer = Logged(new CostCalculatorRelativeLinear { source = inner, levelOffset = 2 });

        // Level 1 reads the inner level 2, which reads the exponential level 3.
        Assert.Equal(37f, outer.GetLevelCosts(new Int2(1, 3))[0].cost);
        Assert.Empty(_logged.Entries);
    }

    [Fact]
    public void A_missing_source_gives_an_empty_table_and_an_error()
    {
        var broken = new CostCalculatorRelativeLinear();
        var outer = Logged(new CostCalculatorRelativeHyper { source = broken });

        Assert.Empty(Logged(broken).GetLevelCosts(new Int2(1, 5)));
        Assert.Empty(outer.GetLevelCosts(new Int2(1, 5)));
        // One error for each of the two calls: the missing source is also noticed when it lies one
        // step down the chain.
        Assert.Equal(2, _logged.At(LogLevel.Error).Count(e => e.Message.Contains("has no source calculator")));
    }

    [Fact]
    public void A_chain_of_sources_that_comes_back_on_itself_is_reported_instead_of_followed_for_ever()
    {
        var itself = Logged(new CostCalculatorRelativeLinear());
        itself.source = itself;
        var a = Logged(new CostCalculatorRelativeHyper());
        var b = new CostCalculatorRelativeLinear { source = a };
        a.source = b;
        // This one leads into the loop of a and b without being part of it, so comparing only with
        // the calculator that started the walk would never end it.
        var leadingIn = Logged(new CostCalculatorRelativeLinear { source = a });

        Assert.Empty(itself.GetLevelCosts(new Int2(1, 20)));
        Assert.Empty(a.GetLevelCosts(new Int2(1, 20)));
        Assert.Empty(leadingIn.GetLevelCosts(new Int2(1, 20)));
        Assert.Equal(3, _logged.At(LogLevel.Error).Count(e => e.Message.Contains("comes back to")));
    }

    [Fact]
    public void A_level_beyond_the_range_is_missing_even_when_the_table_holds_it()
    {
        var data = new CostData { levels = new Int2(1, 20), Log = _log };
        data.levelCosts.Add(new LevelCost(21, 5f));

        // The upper end of the range limits a lookup even though the entry exists. The lower end
        // does not: level 1 is found in a table for 5 to 10.
        Assert.False(data.HasCost(21));
        Assert.Single(_logged.At(LogLevel.Error));
        // HasCost answers false and logs, but asking for the cost itself throws, so callers have
        // to check first.
        Assert.Throws<InvalidOperationException>(() => data.GetCostOfLevel(22));
    }

    [Fact]
    public void A_table_is_stale_when_a_cost_or_the_count_differs_from_its_calculator()
    {
        var data = Table(Calculator("Exponential"));
        Assert.False(data.RequiresUpdateLevelCosts());

        data.levelCosts[0] = new LevelCost(99, 20f);   // levels are not compared
        Assert.False(data.RequiresUpdateLevelCosts());

        // The calculator gives 45 for level 4, so a difference of 1 in a single cost is enough.
        data.levelCosts[3] = new LevelCost(4, 46f);
        Assert.True(data.RequiresUpdateLevelCosts());

        // Refilling puts the changed cost right, which leaves the missing twentieth entry as the
        // only difference.
        data.UseCalculator();
        data.levelCosts.RemoveAt(19);
        Assert.True(data.RequiresUpdateLevelCosts());
    }

    [Fact]
    public void Without_a_calculator_the_table_is_left_alone_with_an_error()
    {
        var data = new CostData { levels = new Int2(1, 2), Log = _log };
        data.levelCosts.Add(new LevelCost(1, 7f));

        data.UseCalculator();

        Assert.Equal([new LevelCost(1, 7f)], data.LevelCosts);
        // With nothing to compare against, the table does not count as stale; this check logs the
        // second of the two errors.
        Assert.False(data.RequiresUpdateLevelCosts());
        Assert.Equal(2, _logged.At(LogLevel.Error).Count());
    }

    [Fact]
    public void The_table_built_from_the_curve_rounds_up_and_the_curve_gets_one_key_per_level()
    {
        var data = new CostData { levels = new Int2(1, 2), Log = _log };
        data.CostPerLevelCurve.AddKey(1f, 10.2f);
        // A key between two levels is lost when the curve is rewritten from the table, so only
        // levels 1 and 2 remain.
        data.CostPerLevelCurve.AddKey(1.5f, 30f);
        data.CostPerLevelCurve.AddKey(2f, 10.9f);

        data.UseCurveValues();

        Assert.Equal([new LevelCost(1, 11), new LevelCost(2, 11)], data.LevelCosts);
        Assert.Equal([new CurveKey(1f, 11f), new CurveKey(2f, 11f)], data.CostPerLevelCurve.Keys);
    }

    [Fact]
    public void The_table_built_by_the_calculator_is_mirrored_into_the_curve()
    {
        var data = Table(Calculator("Exponential"), 1, 3);

        // The key's time is the level and its value the cost, in the order of the table.
        Assert.Equal([new CurveKey(1f, 20f), new CurveKey(2f, 30f), new CurveKey(3f, 37f)], data.CostPerLevelCurve.Keys);
    }

    /// <summary>
    /// A friction of 0 makes the factor e^0 = 1, so the later costs equal the base cost before
    /// rounding. 2e9 fits below int.MaxValue, about 2.147e9, and passes; 3e9 does not and fails.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.2f, false)]
    [InlineData(20f, 5f, true)]        // e^100 overflows: the most negative integer
    [InlineData(3e9f, 0f, true)]       // finite but beyond the range: saturates at the top
    [InlineData(-3e9f, 0f, true)]      // finite but below the range: saturates at the bottom
    [InlineData(2e9f, 0f, false)]
    public void Validation_fails_for_overflowed_and_saturated_costs(float baseCost, float friction, bool fails)
    {
        var data = Table(Logged(new CostCalculatorExponential { baseCost = baseCost, friction = friction }), 1, 30);

        Assert.Equal(fails, data.ValidationLevelCostsFail());
    }

    /// <summary>
    /// Rounding goes towards positive infinity, so -2.9 becomes -2. Positive infinity goes to the
    /// bottom, unlike a finite value that is too large. The expected values are floats, so the
    /// limits are compared in single precision, where int.MaxValue becomes 2147483648.
    /// </summary>
    [Theory]
    [InlineData(2.1f, 3f)]
    [InlineData(-2.9f, -2f)]
    [InlineData(7f, 7f)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, int.MinValue)]
    public void Rounding_up_saturates_at_the_integer_range_and_sends_non_numbers_to_its_bottom(float value, float expected)
    {
        Assert.Equal(expected, CostRounding.CeilToInt(value));
    }
}
