using Yumbolo.Engine.Audio;

namespace Yumbolo.Game.Content.Sound;

/// <summary>The game's sound clips, synthesised from short recipes. Scenes look them up by these names.</summary>
public static class GameSounds
{
    public const string Select = "select";
    public const string Eat = "eat";
    public const string Drop = "drop";
    public const string Win = "win";
    public const string Stun = "stun";
    public const string Coin = "coin";

    public static void Register(ClipLibrary clips)
    {
        clips.Register(Select, SelectBlip);
        clips.Register(Eat, EatGulp);
        clips.Register(Drop, DropPlop);
        clips.Register(Win, WinArpeggio);
        clips.Register(Stun, StunBuzz);
        clips.Register(Coin, CoinTing);
    }

    // A soft rising blip; the sound player spreads its pitch.
    private static float[] SelectBlip() =>
        ClipSynth.Envelope(ClipSynth.Mix(
            ClipSynth.Sweep(620f, 940f, 0.09f),
            Scaled(ClipSynth.Sweep(1240f, 1880f, 0.09f), 0.2f)), 0.006f, 0.06f);

    // A quick downward sweep with a soft attack.
    private static float[] EatGulp() =>
        ClipSynth.Envelope(ClipSynth.LowPass(ClipSynth.Sweep(460f, 150f, 0.17f, Waveform.Triangle), 1800f), 0.025f, 0.08f);

    // A low, short plop.
    private static float[] DropPlop() =>
        ClipSynth.Decay(ClipSynth.Envelope(ClipSynth.Sweep(300f, 110f, 0.12f), 0.004f, 0.04f), 0.05f);

    // A bright major arpeggio, C E G C.
    private static float[] WinArpeggio() =>
        ClipSynth.LowPass(ClipSynth.Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.11f, 0.4f, Waveform.Triangle), 5000f);

    // A wobbly buzz: a square tone with a fast vibrato, softened.
    private static float[] StunBuzz()
    {
        const float seconds = 0.45f;
        var samples = new float[ClipSynth.SamplesFor(seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / ClipSynth.SampleRate;
            double frequency = 150 + 35 * Math.Sin(2 * Math.PI * 9 * t) - 60 * t;
            samples[i] = phase < 0.5 ? 1f : -1f;
            phase += frequency / ClipSynth.SampleRate;
            phase -= Math.Floor(phase);
        }
        return ClipSynth.Envelope(ClipSynth.LowPass(samples, 900f), 0.01f, 0.15f);
    }

    // A light ting: two bright partials ringing out.
    private static float[] CoinTing() =>
        ClipSynth.Decay(ClipSynth.Mix(
            ClipSynth.Tone(1975.5f, 0.3f),
            Scaled(ClipSynth.Tone(2637f, 0.3f), 0.45f)), 0.07f);

    private static float[] Scaled(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }
}
