/*
 * Runs the sample scenes headless, each through a SampleSceneHost that sets up the game over a
 * temporary data folder and starts one scene by name. One theory runs each listed scene and reads
 * the log, while the platformer gets closer tests of its play and its allocations. Those send key
 * presses to the host's keyboard and advance simulated time before reading the player, so each
 * check depends on the position and score left by the steps before it.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Input;
using Yumbolo.Game.Scenes.Samples;
using Yumbolo.Game.Tests.Framework;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Samples;

[Collection(FrameworkHostCollection.Name)]
public class SampleSceneTests
{
    public static TheoryData<string> Names => new(SampleScenes.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sample_scene_runs_headless_for_a_few_seconds_without_an_error(string name)
    {
        using var scene = new SampleSceneHost(name);
        scene.Host.RunSeconds(5);

        // Here the host is made without rethrow, so the log is what gets judged: an entry fails
        // the test by its level or by carrying an exception at a lower level.
        Assert.DoesNotContain(scene.Host.LogSink.Entries, e => e.Level == LogLevel.Error || e.Exception != null);
        Assert.Contains(name, scene.Setup.NamedScenes());
    }

    [Fact]
    public void In_the_platformer_the_character_jumps_from_the_ground_runs_collects_a_star_and_turns()
    {
        using var scene = new SampleSceneHost(LeftoverPlatformerScene.SceneName, rethrow: true);
        var host = scene.Host;
        // The character gets half a second to come to rest, so that the height read below is the
        // ground's and can serve as the reference for the jump.
        host.RunSeconds(0.5);
        var player = host.Runtime.FindFirst<PlayerControl>()!;
        float groundY = player.Transform.Position.Y;
        Assert.Equal("Stars: 0", host.Runtime.ImmediateGui.Boxes[0].Text);

        host.Keyboard.Tap(Key.Space);
        // Two checks frame the jump: over half a unit up after 0.2 s, and back at the starting
        // height, to two decimals, 1.5 s later.
        host.RunSeconds(0.2);
        Assert.True(player.Transform.Position.Y > groundY + 0.5f);
        host.RunSeconds(1.5);
        Assert.Equal(groundY, player.Transform.Position.Y, 2);

        host.Keyboard.Press(Key.D);
        host.RunSeconds(0.4);
        host.Keyboard.Release(Key.D);
        host.RunSeconds(0.5);
        Assert.InRange(player.Transform.Position.X, 2f, 6f);
        Assert.True(player.facingRight);
        Assert.Equal(1f, player.score);
        Assert.Equal("Stars: 1", host.Runtime.ImmediateGui.Boxes[0].Text);
        // The camera kept the character in view.
        Assert.InRange(player.Transform.Position.X - host.Runtime.MainCamera!.Transform.Position.X, -1.1f, 1.1f);

        // Turns with the other left/right key set than the run above used. The turn shows both in
        // the flag and as a negative X scale, which mirrors the character.
        host.Keyboard.Press(Key.Left);
        host.RunFrames(3);
        host.Keyboard.Release(Key.Left);
        Assert.False(player.facingRight);
        Assert.True(player.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void The_platformer_running_and_standing_allocates_nothing_per_frame()
    {
        using var scene = new SampleSceneHost(LeftoverPlatformerScene.SceneName, rethrow: true);
        var host = scene.Host;
        host.RunSeconds(1);
        // Left, where no star waits: collecting one makes its new count text, once.
        host.Keyboard.Press(Key.Left);
        // Ten frames pass before measuring, so the cost of starting to run is not counted. The
        // sixty frames after the release do the same for coming to a stop.
        host.RunFrames(10);
        long running = SteadyAllocations.Of(() => host.RunFrames(20));
        host.Keyboard.Release(Key.Left);
        host.RunFrames(60);
        long standing = SteadyAllocations.Of(() => host.RunFrames(60));

        Assert.Equal((0L, 0L), (running, standing));
    }
}
