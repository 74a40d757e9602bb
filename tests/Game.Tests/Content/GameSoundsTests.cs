/*
 * Registers the game's sounds in a fresh clip library and checks the samples of each named clip,
 * along with a log that must stay empty.
 */
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Content.Sound;

namespace Yumbolo.Game.Tests.Content;

public class GameSoundsTests
{
    [Theory]
    [InlineData(GameSounds.Select)]
    [InlineData(GameSounds.Eat)]
    [InlineData(GameSounds.Drop)]
    [InlineData(GameSounds.Win)]
    [InlineData(GameSounds.Stun)]
    [InlineData(GameSounds.Coin)]
    public void Every_clip_is_short_quiet_enough_and_starts_and_ends_in_silence(string name)
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        // Attached before registration so that messages from registering and from fetching are
        // both caught.
        log.AddSink(sink);
        var clips = new ClipLibrary(log);
        GameSounds.Register(clips);

        var clip = clips.Get(name);

        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, 0.05f, 1f);
        var samples = clip.Samples.ToArray();
        // The lower bound rejects a nearly silent clip; the small margin above the peak allows for
        // float rounding.
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, ClipSynth.Peak + 1e-4f);
        Assert.Equal(0f, samples[0]);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 1e-3f);
        Assert.Empty(sink.Entries);
    }
}
