/*
 * Computes repeatable noise by hashing the four corners of the grid cell around a point and
 * blending their gradients. The permutation table is shuffled once from a fixed seed, and Sample
 * only reads it.
 */
namespace Yumbolo.Engine.Maths;

/// <summary>Two-dimensional gradient noise with values in [0, 1].</summary>
public static class PerlinNoise
{
    private static readonly int[] Permutation = BuildPermutation();

    private static int[] BuildPermutation()
    {
        // The 256 shuffled values are stored twice, so the largest index in Sample, 255 + 255 + 1
        // = 511, needs no wrap.
        var p = new int[512];
        var rng = new Random(1337);
        var basis = new int[256];
        for (int i = 0; i < 256; i++) basis[i] = i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (basis[i], basis[j]) = (basis[j], basis[i]);
        }
        for (int i = 0; i < 512; i++) p[i] = basis[i & 255];
        return p;
    }

    public static float Sample(float x, float y)
    {
        // The mask also wraps negative cells, −1 to 255, so the pattern repeats every 256 units.
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        var p = Permutation;
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1];
        int ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // Moves a blend centred on 0 to one centred on 0.5; whole-number coordinates give exactly
        // 0.5.
        float value = (Lerp(x1, x2, v) + 1f) * 0.5f;
        return value < 0f ? 0f : value > 1f ? 1f : value;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
