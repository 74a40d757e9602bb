namespace Yumbolo.Engine.Audio;

/// <summary>A named mono sound, as float samples in [−1, 1]. Clips are made in code (see <see cref="ClipSynth"/>).</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate = ClipSynth.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>A clip without samples plays as silence and never counts as playing.</summary>
    public bool IsEmpty => _samples.Length == 0;

    public short[] ToPcm16() => ClipSynth.ToPcm16(_samples);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
