namespace Tandrel;

/// <summary>
/// The numbers of a walk along a chain: each hop is quicker than the one before, except the last, which
/// takes the full base time; each bite sounds a little higher and fills the character a little more.
/// Hops are counted from 1.
/// </summary>
public static class HopTiming
{
    /// <summary>Seconds of hop <paramref name="k"/> of a chain of <paramref name="chainLength"/> cells.</summary>
    public static float Duration(int k, int chainLength, float baseTime, float speedPower)
    {
        if (k >= chainLength || k <= 1) return baseTime;
        return baseTime / MathF.Pow(k, speedPower);
    }

    /// <summary>When hop <paramref name="k"/> takes off, in seconds after the release: the sum of the hops before it.</summary>
    public static float Start(int k, int chainLength, float baseTime, float speedPower)
    {
        float start = 0f;
        for (int i = 1; i < k; i++) start += Duration(i, chainLength, baseTime, speedPower);
        return start;
    }

    /// <summary>Seconds from the release to the last landing.</summary>
    public static float Total(int chainLength, float baseTime, float speedPower) =>
        chainLength <= 0 ? 0f : Start(chainLength, chainLength, baseTime, speedPower) + baseTime;

    /// <summary>Speed of the bite animation: the base time over the hop's own, 1 for the first and last hops.</summary>
    public static float BiteSpeed(float baseTime, float hopDuration) =>
        hopDuration > 0f && float.IsFinite(baseTime / hopDuration) ? baseTime / hopDuration : 1f;

    /// <summary>Pitch of the eat sound at bite <paramref name="k"/>: 1.025 at the first, up to 1.25 from the tenth.</summary>
    public static float EatPitch(int k)
    {
        float rise = 0.025f * k;
        return 1f + (rise < 0.25f ? rise : 0.25f);
    }

    /// <summary>Uniform scale of the character after <paramref name="bites"/> bites, within [1, <paramref name="maxScale"/>].</summary>
    public static float GrowthScale(int bites, float increment, float maxScale)
    {
        float s = 1f + increment * bites;
        // Not Math.Clamp: a designer maximum below 1 must not throw; the floor of 1 wins then.
        if (s > maxScale) s = maxScale;
        if (s < 1f) s = 1f;
        return s;
    }

    /// <summary>Fullness blend-shape weight (0 to 100) after <paramref name="bites"/> bites.</summary>
    public static float Fullness(int bites, float increment)
    {
        float w = increment * bites;
        if (w > 1f) w = 1f;
        if (w < 0f) w = 0f;
        return w * 100f;
    }

    /// <summary>Seconds from the last landing to the return of input.</summary>
    public static float WaitBeforeInput(bool stunned, bool thresholdReached) => stunned
        ? (thresholdReached ? 2.0f : 1.5f)
        : (thresholdReached ? 1.5f : 1.0f);
}
