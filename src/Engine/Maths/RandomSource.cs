namespace Yumbolo.Engine.Maths;

/// <summary>The seedable random source every system draws from.</summary>
public class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private Random _random;

    public RandomSource(int? seed = null)
    {
#pragma warning disable RS0030 // the one place an unseeded generator is made
        _random = seed.HasValue ? new Random(seed.Value) : new Random();
#pragma warning restore RS0030
    }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in the closed range [min, max]: both ends can come up.</summary>
    public virtual float Range(float min, float max)
    {
        int k = _random.Next(FloatSteps + 1);
        float t = k / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>An int in the half-open range [min, max); min when the range is empty.</summary>
    public virtual int Range(int min, int max)
    {
        if (max <= min) return min;
        return _random.Next(min, max);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
