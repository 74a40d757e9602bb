/*
 * Pins the numbers of HopTiming without a scene: hop times, bite effects and results for unusual
 * settings. WalkTests sees the same times and growth played out on the board.
 */
using Tandrel;

namespace Yumbolo.Game.Tests.Linking.Walk;

public sealed class HopTimingTests
{
    [Fact]
    public void Hops_speed_up_along_the_chain_but_the_last_takes_the_full_base_time()
    {
        // These follow 0.5 / k^0.33, so hop 2 takes 0.5 / 1.257 = 0.398. The chain has 11 hops,
        // which keeps all ten tested here clear of the last-hop rule.
        float[] expected = [0.5f, 0.398f, 0.348f, 0.316f, 0.294f, 0.277f, 0.263f, 0.252f, 0.242f, 0.234f];
        for (int k = 1; k <= 10; k++)
            Assert.Equal(expected[k - 1], HopTiming.Duration(k, 11, 0.5f, 0.33f), 0.0006f);

        Assert.Equal(0.5f, HopTiming.Duration(4, 4, 0.5f, 0.33f));
        Assert.Equal(0.5f + 0.398f + 0.348f, HopTiming.Start(4, 4, 0.5f, 0.33f), 0.001f);
        Assert.Equal(1.746f, HopTiming.Total(4, 0.5f, 0.33f), 0.001f);
        Assert.Equal(0.5f, HopTiming.Total(1, 0.5f, 0.33f));
        Assert.Equal(0f, HopTiming.Total(0, 0.5f, 0.33f));
    }

    [Theory]
    [InlineData(1, 1.025f, 1.05f, 5f)]
    [InlineData(3, 1.075f, 1.15f, 15f)]
    [InlineData(10, 1.25f, 1.5f, 50f)]
    [InlineData(12, 1.25f, 1.5f, 60f)]
    [InlineData(25, 1.25f, 1.5f, 100f)]
    public void Each_bite_raises_the_pitch_and_the_fullness_up_to_their_caps(int bite, float pitch, float scale, float fullness)
    {
        // Pitch and scale stop rising at bite 10, while fullness gains 5 a bite up to 100: bite 12
        // gives 60.
        Assert.Equal(pitch, HopTiming.EatPitch(bite), 0.0001f);
        Assert.Equal(scale, HopTiming.GrowthScale(bite, 0.05f, 1.5f), 0.0001f);
        Assert.Equal(fullness, HopTiming.Fullness(bite, 0.05f), 0.001f);
    }

    [Fact]
    public void Odd_designer_values_do_not_break_the_numbers()
    {
        Assert.Equal(1f, HopTiming.GrowthScale(3, 0.05f, 0.8f));
        Assert.Equal(1f, HopTiming.BiteSpeed(0f, 0f));
        Assert.Equal(1f, HopTiming.BiteSpeed(0.5f, 0.5f));
    }
}
