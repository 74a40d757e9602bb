/*
 * Pins the pure arithmetic behind a chain: the combo scale for a cell count, and the special item
 * a chain length earns. The second part sorts thresholds with SortedLargestFirst and passes that
 * order to TryFindEarned, which depends on it.
 */
using Tandrel;

namespace Yumbolo.Game.Tests.Linking;

public class ChainNumbersTests
{
    [Theory]
    [InlineData(1, 0.55f)]
    [InlineData(5, 0.75f)]
    [InlineData(10, 1.0f)]
    [InlineData(25, 1.0f)]
    [InlineData(0, 0.5f)]
    public void Combo_scale_grows_per_cell_within_the_default_bounds(int cells, float expected)
    {
        Assert.Equal(expected, ComboScale.For(cells, 0.5f, 1.0f, 0.05f), 5);
    }

    [Fact]
    public void Combo_scale_with_swapped_bounds_does_not_throw()
    {
        // The lower bound exceeds the upper here, a case Math.Clamp rejects with an exception; the
        // first bound must come back instead.
        Assert.Equal(1.0f, ComboScale.For(3, 1.0f, 0.5f, 0.05f), 5);
    }

    [Fact]
    public void Thresholds_sort_largest_first_and_keep_the_designer_order_of_equal_lengths()
    {
        var designer = new List<SpecialItemThreshold>
        {
            new(7, 101), new(10, 200), new(7, 102), new(3, 300), new(10, 201),
        };

        var sorted = SpecialItemThresholds.SortedLargestFirst(designer);

        Assert.Equal(new[] { 200, 201, 101, 102, 300 }, sorted.Select(t => t.SpecialItemID));
        Assert.Equal(101, designer[0].SpecialItemID); // the designer's list is left alone
    }

    [Theory]
    [InlineData(8, true, 101)]
    [InlineData(7, true, 101)]
    [InlineData(6, false, 0)]
    [InlineData(12, true, 200)]
    public void The_first_threshold_reached_is_earned(int chainLength, bool earned, int id)
    {
        // A length of 12 reaches both 10 and 7, and descending order makes 200 win; 8 reaches only
        // the two sevens, so the earlier 101 wins.
        var sorted = SpecialItemThresholds.SortedLargestFirst(new List<SpecialItemThreshold> { new(7, 101), new(10, 200), new(7, 102) });

        Assert.Equal(earned, SpecialItemThresholds.TryFindEarned(sorted, chainLength, out var found));
        Assert.Equal(id, found.SpecialItemID);
    }
}
