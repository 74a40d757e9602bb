/*
 * Checks when a video player reports the end of its clip: once for a plain clip, at each length
 * for a looping one, and not at all for a clip without a length. A shared helper builds a
 * one-object scene, loads it and runs one tick, in which a private component starts playback and
 * records the frame of each end. The tests then run the host further and read those records.
 */
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Video;

namespace Yumbolo.Engine.Tests.Video;

public class VideoPlayerTests
{
    /// <summary>Starts the player in its start step, as the splash does, and counts the ends by tick.</summary>
    private sealed class Starter : Component
    {
        public VideoPlayer? Player;
        public readonly List<long> EndFrames = new();
        public int EndsInsidePlay;
        private bool _inPlay;

        protected override void OnStart()
        {
            Player = GetComponent<VideoPlayer>()!;
            // The handler is attached before Play, so an end raised from within Play would be seen
            // too; the flag set around that call tells such an end from a later one.
            Player.EndReached += p =>
            {
                Assert.Same(Player, p);
                if (_inPlay) EndsInsidePlay++;
                EndFrames.Add(Clock.FrameCount);
            };
            _inPlay = true;
            Player.Play();
            _inPlay = false;
        }
    }

    /// <summary>
    /// The player is added and set up before the starter, whose start step looks it up and plays
    /// it. The caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost, Starter) Start(float? length, bool loop = false)
    {
        var host = new HeadlessHost(rethrow: true);
        Starter? starter = null;
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Splash", scene =>
        {
            var obj = scene.CreateObject("video");
            var player = obj.AddComponent<VideoPlayer>();
            player.Clip = new VideoClip("Splash", length);
            player.Loop = loop;
            starter = obj.AddComponent<Starter>();
        }));
        host.Runtime.Scenes.Load(0);
        host.Step();
        return (host, starter!);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void The_end_comes_on_a_later_tick_never_inside_play(float length)
    {
        var (host, starter) = Start(length);
        using var _ = host;
        long startFrame = host.Clock.FrameCount;
        Assert.Empty(starter.EndFrames);

        // Three seconds is longer than either clip, so a second, unwanted end would show up. For
        // length 0 the expected frame is startFrame + max(1, 0), the very next tick.
        host.RunSeconds(3);
        Assert.Equal(0, starter.EndsInsidePlay);
        var end = Assert.Single(starter.EndFrames);
        // Time counts from the tick after the start: a 2 s clip at 60 ticks a second ends 120 ticks later.
        Assert.Equal(startFrame + Math.Max(1, (long)(length * 60)), end);
        Assert.False(starter.Player!.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_ends_again_at_each_length()
    {
        var (host, starter) = Start(1f, loop: true);
        using var _ = host;
        // A 1 s clip ends at about 1, 2 and 3 s; stopping at 3.5 s keeps the count well away from
        // the next end.
        host.RunSeconds(3.5);
        Assert.Equal(3, starter.EndFrames.Count);
        Assert.True(starter.Player!.IsPlaying);
    }

    [Fact]
    public void A_clip_without_a_length_never_ends()
    {
        var (host, starter) = Start(null);
        using var _ = host;
        host.RunSeconds(30);
        Assert.Empty(starter.EndFrames);
        Assert.True(starter.Player!.IsPlaying);
    }
}
