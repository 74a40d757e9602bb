using System.Globalization;

namespace Tessaro;

/// <summary>
/// Large whole numbers as short texts with a thousands suffix ("1.50K", "3M"), in the current culture's
/// number format. Works in single precision like the rest of the interface's numbers.
/// </summary>
public static class ReadableNumber
{
    private const float Thousand = 1e3f, Million = 1e6f, Billion = 1e9f, Trillion = 1e12f;

    /// <summary>
    /// The scale is picked from the value before rounding, so 999999 reads "1000.00K"; any remainder at all
    /// earns the decimals, so 1000001 reads "1.00M"; values below a thousand, negatives included, stay whole.
    /// </summary>
    public static string Format(long value, int fractionLength = 2)
    {
        float f = value;
        (float divisor, string suffix) = value switch
        {
            >= 1_000_000_000_000 => (Trillion, "T"),
            >= 1_000_000_000 => (Billion, "B"),
            >= 1_000_000 => (Million, "M"),
            >= 1_000 => (Thousand, "K"),
            _ => (0f, ""),
        };
        var culture = CultureInfo.CurrentCulture;
        if (divisor == 0f) return f.ToString("F0", culture);
        float shown = f / divisor;
        bool decimals = f % divisor > 0f && fractionLength > 0;
        return shown.ToString(decimals ? "F" + fractionLength.ToString(CultureInfo.InvariantCulture) : "F0", culture) + suffix;
    }
}
