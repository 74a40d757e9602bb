namespace Tandrel;

/// <summary>How large the combo number is drawn for a chain of a given length.</summary>
public static class ComboScale
{
    public static float For(int chainLength, float min, float max, float increment)
    {
        float scale = min + increment * chainLength;
        // Not Math.Clamp: designer values with min above max must not throw.
        if (scale > max) scale = max;
        if (scale < min) scale = min;
        return scale;
    }
}
