/*
 * Checks how clips are synthesised and finished, how a library hands them out by name, and how
 * sources play them. The playback tests take a headless host with a one-object scene from
 * HostWithSpeaker, add sources to that object and dispose the host themselves. Where playing time
 * matters they first give the runtime a TimedAudioBackend on the host's clock, so RunSeconds moves
 * playback forward without a sound device.
 */
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Audio;

public class AudioTests
{
    private static (HeadlessHost Host, SceneObject Speaker) HostWithSpeaker(IAudioBackend? backend = null)
    {
        var host = new HeadlessHost(rethrow: true);
        if (backend != null) host.Runtime.Audio = backend;
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Test", s => s.CreateObject("speaker")));
        host.Runtime.Scenes.Load(0);
        // ActiveScene is read after this step, not straight after Load, so the speaker is there to
        // take components.
        host.Step();
        return (host, host.Runtime.Scenes.ActiveScene!.RootObjects[0]);
    }

    private static AudioClip Clip(float seconds) => ClipSynth.Finish("beep", ClipSynth.Tone(440f, seconds));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Finished_clips_fade_at_both_ends_and_peak_well_below_clipping(Waveform wave)
    {
        // The chord lasts 0.3 s and the noise 0.1 s; the length checked below shows that a mix
        // runs as long as its longer part.
        var raw = ClipSynth.Mix(ClipSynth.Chord([440f, 550f, 660f], 0.3f, wave), ClipSynth.Noise(0.1f));
        var clip = ClipSynth.Finish("chord", raw);

        Assert.Equal(0.3f, clip.Length, 3);
        var samples = clip.Samples;
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // The loudest sample may fall inside a fade, so the peak reaches at most the target.
        Assert.InRange(peak, 0.45f, ClipSynth.Peak + 1e-6f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1], 6);
        int fade = ClipSynth.SamplesFor(ClipSynth.EdgeFadeSeconds);
        // Bounds both ends at once: i samples in, the level may reach Peak * i / fade, so nothing
        // beyond rounding at i = 0 and half of Peak midway through the fade.
        for (int i = 0; i < fade; i++)
        {
            Assert.True(MathF.Abs(samples[i]) <= ClipSynth.Peak * i / fade + 1e-6f);
            Assert.True(MathF.Abs(samples[^(i + 1)]) <= ClipSynth.Peak * i / fade + 1e-6f);
        }
        var pcm = clip.ToPcm16();
        Assert.Equal(samples.Length, pcm.Length);
        // Against a full scale of 32767 this is about 0.449 to 0.501. Widening to int comes first
        // because Math.Abs throws on the lowest short, -32768.
        Assert.InRange(pcm.Max(p => Math.Abs((int)p)), 14700, 16400);
    }

    [Fact]
    public void The_library_makes_each_named_clip_once_and_gives_none_for_unknown_or_failing_recipes()
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        var library = new ClipLibrary(log);
        int made = 0;
        library.Register("drop", () => { made++; return ClipSynth.Tone(200f, 0.1f); });
        library.Register("broken", () => throw new InvalidOperationException("bad recipe"));

        var drop = library.Get("drop");
        Assert.Same(drop, library.Get("drop"));
        Assert.Equal(1, made);
        Assert.Equal("drop", drop!.Name);

        // Two lookups of one unknown name must leave a single warning between them.
        Assert.Null(library.Get("missing"));
        Assert.Null(library.Get("missing"));
        Assert.Single(sink.At(LogLevel.Warning));
        Assert.Null(library.Get("broken"));
        Assert.True(sink.Contains(LogLevel.Error, "bad recipe"));
    }

    [Fact]
    public void Without_a_device_a_played_source_stays_silent_and_counts_as_not_playing()
    {
        var (host, speaker) = HostWithSpeaker();
        using var _ = host;
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        // Looping rules out the clip's end as the reason for IsPlaying being false.
        source.Loop = true;
        source.Play();
        Assert.False(host.Runtime.Audio.IsAudible);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sources_play_on_voices_of_their_own_for_the_clip_length_over_pitch_and_loops_for_good()
    {
        var (host, speaker) = HostWithSpeaker();
        using var _ = host;
        host.Runtime.Audio = new TimedAudioBackend(host.Clock);
        var clip = Clip(0.5f);
        var first = speaker.AddComponent<AudioSource>();
        var second = speaker.AddComponent<AudioSource>();
        var looping = speaker.AddComponent<AudioSource>();
        first.Clip = second.Clip = looping.Clip = clip;
        // Twice the pitch shortens the 0.5 s clip to 0.25 s: at 0.3 s the second source is done
        // while the first still runs, and at 0.6 s the first is done too.
        second.Pitch = 2f;
        looping.Loop = true;

        first.Play();
        second.Play();
        looping.Play();
        Assert.True(first.IsPlaying && second.IsPlaying && looping.IsPlaying);

        host.RunSeconds(0.3);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        host.RunSeconds(0.3);
        Assert.False(first.IsPlaying);
        host.RunSeconds(10);
        Assert.True(looping.IsPlaying);

        looping.Stop();
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_plays_as_silence_with_one_warning_and_stops_what_played()
    {
        var (host, speaker) = HostWithSpeaker();
        using var _ = host;
        host.Runtime.Audio = new TimedAudioBackend(host.Clock);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        source.Play();
        Assert.True(source.IsPlaying);

        // The voice started above is still sounding, so Play with no clip has to stop it; the
        // repeated Play shows that the warning comes once.
        source.Clip = null;
        source.Play();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(host.LogSink.At(LogLevel.Warning));

        source.Clip = new AudioClip("empty", []);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_is_kept_within_zero_and_one()
    {
        var (host, speaker) = HostWithSpeaker();
        using var _ = host;
        var source = speaker.AddComponent<AudioSource>();
        source.Volume = 1.5f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        // NaN compares false with both limits and passes through Math.Clamp unchanged, so a plain
        // clamp in the setter would not give 0.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
    }
}
