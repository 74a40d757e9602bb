/*
 * Runs the sample scenes through SampleSceneHost, which sets the game up over a fresh data folder
 * and starts one scene by name. Two theories cover general health and logged lines; the other
 * tests drive the checkpoints and platformer samples with clicks and keys, then read positions,
 * sprites and text. Simulated time moves only when a test runs the host, so each check depends on
 * the stretches run before it.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Input;
using Yumbolo.Game.Showcase.Samples;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Showcase.Samples;

public class SampleSceneTests
{
    /// <summary>
    /// Taken from the scenes' own list, so a newly listed sample is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => new(SampleScenes.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sample_scene_runs_headless_for_a_few_seconds_without_an_error(string name)
    {
        using var scene = new SampleSceneHost(name);
        scene.Host.RunSeconds(5);

        // Rethrow is left off here and the log is searched instead: an entry with an exception
        // fails the test whatever its level.
        Assert.DoesNotContain(scene.Host.LogSink.Entries, e => e.Level == LogLevel.Error || e.Exception != null);
        Assert.Contains(name, scene.Setup.NamedScenes());
    }

    [Theory]
    [InlineData(EconomySampleScene.SceneName, "The cost of the level 3 is 37")]
    [InlineData(CheckpointsSampleScene.SceneName, "Present on " + CheckpointsSampleScene.FirstStepName)]
    public void A_sample_scene_logs_what_it_shows(string name, string line)
    {
        using var scene = new SampleSceneHost(name, rethrow: true);
        scene.Host.RunSeconds(1);

        // Single asks for exactly one matching entry, so a line logged twice fails as a missing
        // one does.
        Assert.Single(scene.Host.LogSink.At(LogLevel.Info), e => e.Message == line);
    }

    [Fact]
    public void In_the_checkpoints_sample_the_arrow_turns_toward_the_step_off_screen_then_sits_on_the_next_and_goes_at_the_end()
    {
        using var scene = new SampleSceneHost(CheckpointsSampleScene.SceneName, rethrow: true);
        var host = scene.Host;
        // Stops 0.1 s short of the delay; the next 0.2 s end 0.1 s past it, which brackets the
        // moment the arrow appears.
        host.RunSeconds(CheckpointsSampleScene.IndicatorDelay - 0.1);
        var indicator = host.Runtime.FindFirst<Velmora.HUD.Indicator>()!;
        var camera = host.Runtime.MainCamera!;
        // A local function, so each call projects the arrow's position as it is at that moment.
        Vector3 ArrowOnScreen() => camera.WorldToScreen(indicator.Transform.Position);
        Assert.False(indicator.IsShown);

        host.RunSeconds(0.2);
        Assert.True(indicator.IsShown);
        // Off screen to the right, the arrow is held borderSize inside the right edge, compared to
        // one decimal.
        Assert.Equal(camera.ScreenSize.X - indicator.borderSize, ArrowOnScreen().X, 1);
        Assert.Equal(indicator.offScreenSprite, indicator.pointerImg!.Sprite);
        // The star lies right of the player and a little higher: the arrow turns just above the right.
        Assert.InRange(indicator.Transform.LocalEulerAngles.Z, 0.5f, 10f);

        var completeStep = host.Runtime.FindFirst<Yumbolo.Engine.UI.Button>()!;
        completeStep.Click();
        // No frame has run since the click, so the arrow must hide within the click itself.
        Assert.False(indicator.IsShown);
        host.RunSeconds(CheckpointsSampleScene.IndicatorDelay + 0.1);
        Assert.True(host.LogSink.Contains(LogLevel.Info, "Present on " + CheckpointsSampleScene.SecondStepName));
        var wanderer = host.Runtime.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "Wanderer");
        // On screen, the arrow sits over a point 0.9 units above the wanderer, compared in screen
        // space and without depth.
        var above = camera.WorldToScreen(wanderer.Transform.Position + new Vector3(0f, 0.9f, 0f));
        Assert.Equal(new Vector2(above.X, above.Y), new Vector2(ArrowOnScreen().X, ArrowOnScreen().Y));
        Assert.Equal(indicator.onScreenSprite, indicator.pointerImg.Sprite);

        completeStep.Click();
        host.RunSeconds(1);
        Assert.False(indicator.IsShown);
    }

    [Fact]
    public void In_the_platformer_the_character_jumps_from_the_ground_runs_collects_a_star_and_turns()
    {
        using var scene = new SampleSceneHost(LeftoverPlatformerScene.SceneName, rethrow: true);
        var host = scene.Host;
        host.RunSeconds(0.5);
        var player = host.Runtime.FindFirst<PlayerControl>()!;
        float groundY = player.Transform.Position.Y;
        Assert.Equal("Stars: 0", host.Runtime.ImmediateGui.Boxes[0].Text);

        host.Keyboard.Tap(Key.Space);
        // Sampled early in the jump; the next 1.5 s leave time to land, where the height must
        // match the start to two decimals.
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

        host.Keyboard.Press(Key.Left);
        host.RunFrames(3);
        host.Keyboard.Release(Key.Left);
        // Facing left is both a flag and a mirrored sprite, hence the negative X scale checked
        // next.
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
        // Ten frames pass before measuring, so what starting to run allocates is not counted;
        // standing gets sixty for the same reason.
        host.RunFrames(10);
        long running = SteadyAllocations.Of(() => host.RunFrames(20));
        host.Keyboard.Release(Key.Left);
        host.RunFrames(60);
        long standing = SteadyAllocations.Of(() => host.RunFrames(60));

        // Compared as a pair, so a failure shows both byte counts at once.
        Assert.Equal((0L, 0L), (running, standing));
    }
}
