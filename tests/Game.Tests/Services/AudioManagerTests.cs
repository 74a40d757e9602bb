/*
 * Tests how AudioManager shares sounds among the AudioSource components on its own object: reuse
 * of a free source, growth when all are busy, pitch, looping and the sound effects switch. The
 * constructor sets up a headless host with a backend timed by the host clock and a scripted random
 * source, then a scene with one manager. Playback therefore runs on simulated time, and a clip
 * ends when RunSeconds has moved the clock far enough. xUnit makes a new instance of the class for
 * each test, so pools and scripted draws are not shared.
 */
using Tandrel;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Services;

public class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Requests made with no step between them overlap, while a wait of 0.2 s outlasts the clip.
    /// </summary>
    private static readonly AudioClip Blip = new("blip", new float[ClipSynth.SampleRate / 10]);  // 0.1 s

    private readonly ScriptedRandom _random = new();
    private readonly StudioScene _studio;
    private AudioManager _audio = null!;

    public AudioManagerTests()
    {
        var host = new HeadlessHost(rethrow: true);
        // Backend and random source go onto the runtime before the scene is built, so the manager
        // meets them from its first use.
        host.Runtime.Audio = new TimedAudioBackend(host.Clock);
        host.Runtime.Random = _random;
        _studio = new StudioScene(scene => _audio = scene.CreateObject("Audio").AddComponent<AudioManager>(), host);
    }

    public void Dispose() => _studio.Dispose();

    /// <summary>
    /// Counts the components themselves, which would reveal a source that was added but is absent
    /// from the manager's list.
    /// </summary>
    private int SourcesOnObject()
    {
        var list = new List<AudioSource>();
        _audio.Owner.GetComponents(list);
        return list.Count;
    }

    [Fact]
    public void Overlapping_requests_grow_the_pool_and_a_later_one_reuses_the_first_free_source()
    {
        _audio.PlayAudio(Blip);
        _audio.PlayAudio(Blip);
        _audio.PlayAudio(Blip);
        Assert.Equal(3, _audio.sources.Count);
        Assert.All(_audio.sources, s => Assert.True(s.IsPlaying));
        Assert.All(_audio.sources, s => Assert.False(s.PlayOnWake));

        _studio.Host.RunSeconds(0.2);
        // All three clips have ended, so the search stops at index 0; index 1 staying silent shows
        // that one source was taken.
        _audio.PlayAudio(Blip, 0.5f);

        Assert.Equal(3, _audio.sources.Count);
        Assert.True(_audio.sources[0].IsPlaying);
        Assert.False(_audio.sources[1].IsPlaying);
        Assert.Equal(0.5f, _audio.sources[0].Volume);
    }

    [Fact]
    public void Each_play_draws_its_own_pitch_from_the_closed_spread_on_reused_and_new_sources()
    {
        // Each scripted value is a fraction of the requested range: 0 in (-0.1, 0.1) gives -0.1
        // and pitch 0.9, while 1 gives 0.1 and pitch 1.1. The third call has no spread, so its 0.5
        // falls in (0, 0) and the pitch stays 1.1.
        _random.Enqueue(0f, 1f, 0.5f);

        _audio.PlayAudio(Blip, 0.5f, false, 0.1f, 1f);   // the first source
        _audio.PlayAudio(Blip, 0.5f, false, 0.1f, 1f);   // a new source
        _audio.PlayAudio(Blip, 0.5f, false, 0f, 1.1f);

        Assert.Equal(0.9f, _audio.sources[0].Pitch, 5);
        Assert.Equal(1.1f, _audio.sources[1].Pitch, 5);
        Assert.Equal(1.1f, _audio.sources[2].Pitch);
        // A spread of zero still makes its draw, so the number of draws matches the number of
        // plays.
        Assert.Equal(new[] { (-0.1f, 0.1f), (-0.1f, 0.1f), (0f, 0f) }, _random.FloatRanges);
    }

    [Fact]
    public void A_looping_request_keeps_its_source_busy_for_good()
    {
        _audio.PlayAudio(Blip, 1f, loop: true);
        // Twenty clip lengths pass, yet the source is not free, so the next request has to grow
        // the pool.
        _studio.Host.RunSeconds(2);
        _audio.PlayAudio(Blip);

        Assert.Equal(2, _audio.sources.Count);
        Assert.True(_audio.sources[0].Loop);
        Assert.True(_audio.sources[0].IsPlaying);
    }

    [Fact]
    public void Nothing_plays_and_no_source_is_added_while_sound_effects_are_off()
    {
        _studio.Storage.IsSfxOn = false;
        _audio.PlayAudio(Blip);
        _audio.PlayAudio(Blip);

        Assert.Single(_audio.sources);
        Assert.False(_audio.sources[0].IsPlaying);
        Assert.Equal(1, SourcesOnObject());

        _studio.Storage.IsSfxOn = true;
        _audio.PlayAudio(Blip);
        Assert.True(_audio.sources[0].IsPlaying);
    }

    /// <summary>Asks for a sound while it wakes, as the board's first drop does.</summary>
    private sealed class EarlyCaller : Component
    {
        [Inject] private AudioManager _audio = null!;
        /// <summary>
        /// Waking comes before the manager's start step, which is the timing this case needs.
        /// </summary>
        protected override void OnWake() => _audio.PlayAudio(Blip);
    }

    [Fact]
    public void A_request_before_the_start_step_adds_a_source_that_the_new_pool_leaves_out()
    {
        var host = new HeadlessHost(rethrow: true);
        host.Runtime.Audio = new TimedAudioBackend(host.Clock);
        AudioManager audio = null!;
        using var studio = new StudioScene(scene =>
        {
            audio = scene.CreateObject("Audio").AddComponent<AudioManager>();
            scene.CreateObject("Board").AddComponent<EarlyCaller>();
        }, host, install: c => c.BindFromHierarchy<AudioManager>());

        var onObject = new List<AudioSource>();
        audio.Owner.GetComponents(onObject);
        Assert.Equal(2, onObject.Count);
        Assert.Single(audio.sources);
        // Index 0 on the object is the source made for the early request and still playing; index
        // 1 came with the start step, whose new list holds only that one.
        Assert.Same(onObject[1], audio.sources[0]);
        Assert.True(onObject[0].IsPlaying);
        Assert.False(audio.sources[0].IsPlaying);
    }
}
