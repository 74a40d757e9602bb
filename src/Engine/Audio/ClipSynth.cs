namespace Yumbolo.Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>
/// Building blocks for the game's short clips: tones, glides, chords, arpeggios and noise, shaped by
/// envelopes, then finished with a 10 ms fade at both ends and a peak well below clipping.
/// Mono, <see cref="SampleRate"/> Hz. The blocks return raw samples; <see cref="Finish"/> makes the clip.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;
    public const float EdgeFadeSeconds = 0.01f;
    public const float Peak = 0.5f;

    public static int SamplesFor(float seconds) => seconds > 0f ? (int)MathF.Round(seconds * SampleRate) : 0;

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine) =>
        Sweep(frequency, frequency, seconds, wave);

    /// <summary>A tone gliding exponentially from one frequency to another (a rising blip, a falling gulp).</summary>
    public static float[] Sweep(float startHz, float endHz, float seconds, Waveform wave = Waveform.Sine)
    {
        var samples = new float[SamplesFor(seconds)];
        if (samples.Length == 0) return samples;
        startHz = MathF.Max(1f, startHz);
        endHz = MathF.Max(1f, endHz);
        double ratio = Math.Log(endHz / startHz);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = samples.Length == 1 ? 0 : (double)i / (samples.Length - 1);
            double frequency = startHz * Math.Exp(ratio * t);
            samples[i] = Oscillator(wave, phase);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>Several tones at once, each at an equal share.</summary>
    public static float[] Chord(ReadOnlySpan<float> frequencies, float seconds, Waveform wave = Waveform.Sine)
    {
        var samples = new float[SamplesFor(seconds)];
        if (frequencies.Length == 0) return samples;
        float share = 1f / frequencies.Length;
        foreach (var frequency in frequencies)
        {
            var tone = Tone(frequency, seconds, wave);
            for (int i = 0; i < samples.Length; i++) samples[i] += tone[i] * share;
        }
        return samples;
    }

    /// <summary>Notes one after another, each decaying, the last one ringing for <paramref name="tailSeconds"/> more.</summary>
    public static float[] Arpeggio(ReadOnlySpan<float> frequencies, float noteSeconds, float tailSeconds = 0f, Waveform wave = Waveform.Sine)
    {
        var parts = new float[frequencies.Length][];
        for (int i = 0; i < frequencies.Length; i++)
        {
            float seconds = i == frequencies.Length - 1 ? noteSeconds + tailSeconds : noteSeconds;
            parts[i] = Decay(Tone(frequencies[i], seconds, wave), seconds * 0.35f);
        }
        return Sequence(parts);
    }

    /// <summary>White noise from a fixed seed, so the same recipe always gives the same clip.</summary>
    public static float[] Noise(float seconds, int seed = 1)
    {
        var samples = new float[SamplesFor(seconds)];
        uint state = (uint)seed * 2654435761u + 1u;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = state / (float)uint.MaxValue * 2f - 1f;
        }
        return samples;
    }

    /// <summary>A one-pole low-pass, to soften noise and square waves.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        float rc = 1f / (2f * MathF.PI * MathF.Max(1f, cutoffHz));
        float dt = 1f / SampleRate;
        float alpha = dt / (rc + dt);
        float previous = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            previous += alpha * (samples[i] - previous);
            samples[i] = previous;
        }
        return samples;
    }

    /// <summary>Linear attack from silence and linear release to silence, in place.</summary>
    public static float[] Envelope(float[] samples, float attackSeconds, float releaseSeconds)
    {
        int attack = Math.Min(SamplesFor(attackSeconds), samples.Length);
        int release = Math.Min(SamplesFor(releaseSeconds), samples.Length);
        for (int i = 0; i < attack; i++) samples[i] *= (float)i / attack;
        for (int i = 0; i < release; i++) samples[samples.Length - 1 - i] *= (float)i / release;
        return samples;
    }

    /// <summary>Exponential decay with the given time constant, in place.</summary>
    public static float[] Decay(float[] samples, float timeConstantSeconds)
    {
        if (timeConstantSeconds <= 0f) return samples;
        float perSample = MathF.Exp(-1f / (timeConstantSeconds * SampleRate));
        float gain = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
            gain *= perSample;
        }
        return samples;
    }

    public static float[] Sequence(params float[][] parts)
    {
        int length = 0;
        foreach (var part in parts) length += part.Length;
        var samples = new float[length];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(samples, at);
            at += part.Length;
        }
        return samples;
    }

    /// <summary>Sums the parts from their starts; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int length = 0;
        foreach (var part in parts) length = Math.Max(length, part.Length);
        var samples = new float[length];
        foreach (var part in parts)
            for (int i = 0; i < part.Length; i++) samples[i] += part[i];
        return samples;
    }

    /// <summary>The finished clip: scaled so its loudest sample is <see cref="Peak"/>, faded in and out over 10 ms.</summary>
    public static AudioClip Finish(string name, float[] samples)
    {
        float loudest = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (float.IsFinite(a) && a > loudest) loudest = a;
        }
        float gain = loudest > 0f ? Peak / loudest : 0f;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = float.IsFinite(samples[i]) ? samples[i] * gain : 0f;
        int fade = Math.Min(SamplesFor(EdgeFadeSeconds), samples.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
        return new AudioClip(name, samples);
    }

    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }

    private static float Oscillator(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => (float)Math.Sin(2 * Math.PI * phase),
    };
}
