/*
 * Interpolates a value over time from a sorted list of keys. AddKey keeps the order that
 * Evaluate's scan relies on, and Evaluate blends the two keys around the time with slopes that
 * Tangent derives from their neighbours.
 */
namespace Yumbolo.Engine.Maths;

public readonly record struct CurveKey(float Time, float Value);

/// <summary>A designer curve: values at keys, smooth Hermite in between, end values outside.</summary>
public sealed class Curve
{
    private readonly List<CurveKey> _keys = new();

    public IReadOnlyList<CurveKey> Keys => _keys;

    public void ClearKeys() => _keys.Clear();

    public void AddKey(float time, float value)
    {
        // Goes before the first later key, so keys with equal times stay in the order they were
        // added.
        int index = _keys.FindIndex(k => k.Time > time);
        var key = new CurveKey(time, value);
        if (index < 0) _keys.Add(key); else _keys.Insert(index, key);
    }

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        // The end checks above leave time before the last key, so the scan stops inside the list.
        int i = 0;
        while (_keys[i + 1].Time < time) i++;
        var a = _keys[i];
        var b = _keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        // Slopes are per unit of time but t runs from 0 to 1, hence the factor span: keys (0, 0)
        // and (2, 4) have slope 2 and tangent 4.
        float m0 = Tangent(i) * span;
        float m1 = Tangent(i + 1) * span;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * m1;
    }

    private float Tangent(int i)
    {
        int n = _keys.Count;
        if (n < 2) return 0f;
        if (i == 0) return Slope(0, 1);
        if (i == n - 1) return Slope(n - 2, n - 1);
        return (Slope(i - 1, i) + Slope(i, i + 1)) * 0.5f;
    }

    private float Slope(int a, int b)
    {
        float dt = _keys[b].Time - _keys[a].Time;
        return dt <= 0f ? 0f : (_keys[b].Value - _keys[a].Value) / dt;
    }
}
