namespace Tessaro.Economy;

/// <summary>How every cost step rounds: up to a 32-bit integer, kept as a float.</summary>
internal static class CostRounding
{
    /// <summary>
    /// Finite values beyond the integer range saturate at its ends; infinities and NaN give the most negative
    /// integer, which table validation reports as overflow.
    /// </summary>
    public static float CeilToInt(float value)
    {
        if (float.IsNaN(value) || float.IsInfinity(value)) return int.MinValue;
        double up = Math.Ceiling((double)value);
        if (up >= int.MaxValue) return int.MaxValue;
        if (up <= int.MinValue) return int.MinValue;
        return (int)up;
    }
}
