using Yumbolo.Engine.Maths;

namespace Yumbolo.Game.Tests.Support;

/// <summary>Answers float draws from a script (as a fraction of the range) and records the ranges asked for.</summary>
internal sealed class ScriptedRandom : RandomSource
{
    private readonly Queue<float> _fractions;

    public ScriptedRandom(params float[] fractions) => _fractions = new Queue<float>(fractions);

    public List<(float Min, float Max)> FloatRanges { get; } = new();

    public void Enqueue(params float[] fractions)
    {
        foreach (var f in fractions) _fractions.Enqueue(f);
    }

    /// <summary>When set, the draw is this exact value rather than a fraction of the range.</summary>
    public float? ExactDraw { get; set; }

    public override float Range(float min, float max)
    {
        FloatRanges.Add((min, max));
        if (ExactDraw.HasValue) return ExactDraw.Value;
        float t = _fractions.Count > 0 ? _fractions.Dequeue() : 0f;
        return min + (max - min) * t;
    }
}
