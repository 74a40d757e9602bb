using System.Globalization;

namespace Yumbolo.Game.Tests.Services;

public class ReadableNumberTests
{
    private static string InCulture(string culture, Func<string> format)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try { return format(); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Theory]
    [InlineData(0L, 2, "0")]
    [InlineData(999L, 2, "999")]
    [InlineData(1000L, 2, "1K")]
    [InlineData(2000L, 2, "2K")]                       // no remainder, no decimals
    [InlineData(1500L, 2, "1.50K")]
    [InlineData(1_000_001L, 2, "1.00M")]               // a remainder of 1 earns the decimals
    [InlineData(999_999L, 2, "1000.00K")]              // the scale is picked before rounding
    [InlineData(1234L, 0, "1K")]
    [InlineData(1234L, 1, "1.2K")]
    [InlineData(1234L, -1, "1K")]
    [InlineData(-5000L, 2, "-5000")]                   // negatives are never shortened
    [InlineData(2_500_000_000L, 2, "2.50B")]
    [InlineData(1_000_000_000_000L, 2, "1T")]
    [InlineData(3_000_000_000_000_000L, 1, "3000.0T")]    // in single precision the divisor is inexact, so a remainder shows
    public void Large_numbers_read_with_a_thousands_suffix(long value, int fractionLength, string expected)
    {
        var utilities = new CommonUtilities();
        Assert.Equal(expected, InCulture("en-US", () => utilities.ValueToReadable(value, fractionLength)));
    }

    [Fact]
    public void The_decimal_separator_follows_the_current_culture()
    {
        Assert.Equal("1,50K", InCulture("de-DE", () => new CommonUtilities().ValueToReadable(1500)));
    }
}
