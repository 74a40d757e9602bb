/*
 * Checks the value ranges of RandomSource and PerlinNoise by sampling, and Curve by exact keys.
 */
using Yumbolo.Engine.Maths;

namespace Yumbolo.Engine.Tests.Timing;

public class MathsTests
{
    [Fact]
    public void Closed_float_range_reaches_both_ends_and_int_range_is_half_open()
    {
        var random = new RandomSource(7);
        float min = float.MaxValue, max = float.MinValue;
        var ints = new HashSet<int>();
        // With uniform draws, 200,000 samples put about 20 within 1e-4 of each end, so the bounds
        // below are met with a wide margin; the fixed seed keeps the outcome repeatable.
        for (int i = 0; i < 200_000; i++)
        {
            float f = random.Range(0f, 1f);
            min = Math.Min(min, f);
            max = Math.Max(max, f);
            ints.Add(random.Range(3, 6));
        }
        Assert.InRange(min, 0f, 1e-4f);
        Assert.InRange(max, 1f - 1e-4f, 1f);
        Assert.Equal(new[] { 3, 4, 5 }, ints.OrderBy(i => i));
        // An empty int range returns its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void Perlin_noise_stays_in_unit_range()
    {
        for (float x = -5; x < 5; x += 0.37f)
            for (float y = -5; y < 5; y += 0.41f)
                Assert.InRange(PerlinNoise.Sample(x, y), 0f, 1f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void Curve_gives_key_values_at_keys_and_end_values_outside(float time, float expected)
    {
        // Keys are added as 1, 0, 2, so the curve has to order them by time itself. Times -1 and 9
        // lie outside and take the values of the first and last key, 0 and 4.
        var curve = new Curve();
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        curve.AddKey(2f, 4f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Empty_curve_gives_zero() => Assert.Equal(0f, new Curve().Evaluate(3f));
}
