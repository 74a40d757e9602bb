/*
 * Exercises small scene scripts (a gliding character, two cameras, level panels, a mover and a
 * turning saw) by running them in a test host and reading back positions, texts and log entries. A
 * test normally lays out its scene in the callback given to GameHost.With and keeps the components
 * it needs in captured locals. It then drives the host by seconds, by frames or by one physics
 * step, and compares the result with values worked out by hand. Each test owns its host, so no
 * state passes between them.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Samples;

public class LeftoverScriptTests
{
    /// <summary>
    /// The collider is a trigger, so a body that meets it is reported but not stopped, and the
    /// glider can cross several of these in one run.
    /// </summary>
    private static SceneObject Trigger(Scene scene, string name, float x)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        return obj;
    }

    /// <summary>A weightless character gliding right at 4 units/s through what the test lays on its way.</summary>
    private static PlayerControl Glider(Scene scene)
    {
        var obj = scene.CreateObject("Player");
        var body = obj.AddComponent<PhysicsBody>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(4f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        obj.AddComponent<Animator>();
        // PlayerControl looks for a child with this name and logs a warning when there is none, as
        // the missing-links test below shows.
        scene.CreateObject(PlayerControl.GroundCheckName, obj).Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        return obj.AddComponent<PlayerControl>();
    }

    [Fact]
    public void The_character_counts_and_removes_each_star_while_a_saw_only_triggers_die()
    {
        // These locals are filled inside the callback. The null-forgiving reads further down rely
        // on With having built the scene by the time it returns.
        PlayerControl? player = null;
        SceneObject? first = null, second = null, saw = null;
        using var host = GameHost.With(scene =>
        {
            player = Glider(scene);
            saw = Trigger(scene, "saw", 1.5f);
            first = Trigger(scene, "star", 3f);
            second = Trigger(scene, "star", 4.5f);
        });
        var animator = player!.GetComponent<Animator>()!;

        // At 4 units/s the character is near x = 1.6 after 0.4 s: it has met the saw at 1.5 but is
        // well short of the star at 3, so the score must still be 0.
        host.RunSeconds(0.4);
        Assert.True(animator.IsTriggerSet("Die"));
        Assert.Equal(0f, player.score);
        Assert.True(saw!.IsAlive);

        // After 1.4 s in all the character is near x = 5.6, past both stars at 3 and 4.5. Getting
        // there also shows that the saw did not hold it back.
        host.RunSeconds(1);
        Assert.Equal(2f, player.score);
        Assert.True(first!.IsDestroyed);
        Assert.True(second!.IsDestroyed);
        Assert.Equal("Stars: 2", Assert.Single(host.Runtime.ImmediateGui.Boxes).Text);
        Assert.Equal(new Rect(20f, 20f, 65f, 30f), host.Runtime.ImmediateGui.Boxes[0].Area);
    }

    /// <summary>
    /// Each row gives the player position, the lower and upper bounds, and the expected camera
    /// position after one step from the origin. A step covers 0.16 of the distance, so 5 gives 0.8
    /// and 3 gives 0.48. In the second row the lower x bound of 1 moves the camera from 0 to 1,
    /// although the player is too near to be followed.
    /// </summary>
    [Theory]
    // Within both margins: no follow, but the bounds still pull it in.
    [InlineData(0.5f, 0.5f, -10f, -10f, 10f, 10f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 1f, -10f, 10f, 10f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, -10f, -10f, 10f, -2f, 0f, -2f)]
    // Beyond the x margin: one step of 8 × 0.02 of the way.
    [InlineData(5f, 0f, -10f, -10f, 10f, 10f, 0.8f, 0f)]
    [InlineData(-5f, 3f, -10f, -10f, 10f, 10f, -0.8f, 0.48f)]
    public void The_follow_camera_eases_only_beyond_its_margins_and_stays_in_its_bounds(
        float playerX, float playerY, float minX, float minY, float maxX, float maxY, float expectedX, float expectedY)
    {
        CameraFollow? follow = null;
        Transform? player = null;
        using var host = GameHost.With(scene =>
        {
            player = scene.CreateObject("player").Transform;
            var camera = scene.CreateObject("camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            follow = camera.AddComponent<CameraFollow>();
            follow.minXAndY = new Vector2(minX, minY);
            follow.maxXAndY = new Vector2(maxX, maxY);
        });
        // The player is placed and linked only after the scene is built, so nothing that ran
        // during loading can have eased the camera towards it.
        player!.Position = new Vector3(playerX, playerY, 0f);
        follow!.player = player;

        // One fixed step is run directly instead of a stretch of time, because the expected
        // numbers describe a single easing step and not a settled camera.
        host.Runtime.Physics.Step(PhysicsWorld.FixedStep);

        Assert.Equal(expectedX, follow.Transform.Position.X, 4);
        Assert.Equal(expectedY, follow.Transform.Position.Y, 4);
        // Only x and y follow. The depth must stay at -10, or the camera would move into the plane
        // of the player.
        Assert.Equal(-10f, follow.Transform.Position.Z);
    }

    /// <summary>
    /// The panels take a zero-based level index and print it plus one: 0 reads "Level 1" and 4
    /// reads "Level 5".
    /// </summary>
    [Fact]
    public void The_level_panels_name_the_level_one_based()
    {
        using var host = GameHost.With(_ => { });
        var win = host.Runtime.CreateObject("win").AddComponent<GameWinUI>();
        win.LevelText = host.Runtime.CreateObject("text").AddComponent<UIText>();
        var lose = host.Runtime.CreateObject("lose").AddComponent<GameLoseUI>();
        lose.LevelText = host.Runtime.CreateObject("text").AddComponent<UIText>();

        win.UpdateLevelText(0);
        lose.UpdateLevelText(4);

        Assert.Equal("Level 1", win.LevelText.Text);
        Assert.Equal("Level 5", lose.LevelText.Text);
    }

    [Fact]
    public void Missing_designer_links_give_one_warning_each_and_nothing_throws()
    {
        using var host = GameHost.With(scene =>
        {
            var player = scene.CreateObject("Player");
            player.AddComponent<PhysicsBody>().GravityScale = 0f;
            player.AddComponent<PlayerControl>();
            scene.CreateObject("Follow").AddComponent<CameraFollow>();
            var target = scene.CreateObject("Target").Transform;
            scene.CreateObject("Camera Without Camera").AddComponent<newcam>().target = target;
        });
        // A full second covers many frames, so a script that warned on every frame would push the
        // count far above four. Two of the four warnings come from PlayerControl, which lacks both
        // its ground check child and its animator.
        host.RunSeconds(1);

        var warnings = host.LogSink.At(LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("PlayerControl on 'Player' has no child named \"groundCheck\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("PlayerControl on 'Player' has no animator", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("CameraFollow on 'Follow' has no player", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("newcam on 'Camera Without Camera' has no camera", StringComparison.Ordinal));
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void The_camera_follower_settles_with_the_point_above_its_target_in_the_middle()
    {
        newcam? follower = null;
        using var host = GameHost.With(scene =>
        {
            var target = scene.CreateObject("Target");
            target.Transform.Position = new Vector3(3f, -2f, 0f);
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            follower = camera.AddComponent<newcam>();
            follower.target = target.Transform;
        });
        // After two frames the camera must have left x = 0 without having reached 3, which tells
        // easing apart from a jump.
        host.RunFrames(2);
        var early = follower!.Transform.Position;
        Assert.InRange(early.X, 0.01f, 2.9f);

        host.RunSeconds(3);
        // The settled y of -1.25 is 0.75 above the target's -2, so the camera centres on a point
        // over the target and not on the target itself. The depth is left alone.
        var settled = follower.Transform.Position;
        Assert.Equal(3f, settled.X, 2);
        Assert.Equal(-1.25f, settled.Y, 2);
        Assert.Equal(-10f, settled.Z, 4);
    }

    [Fact]
    public void The_mover_runs_on_game_time_unless_told_to_ignore_the_time_scale()
    {
        AutoMoveAndRotate? scaled = null, real = null;
        using var host = GameHost.With(scene =>
        {
            scaled = scene.CreateObject("scaled").AddComponent<AutoMoveAndRotate>();
            real = scene.CreateObject("real").AddComponent<AutoMoveAndRotate>();
            real.ignoreTimescale = true;
            foreach (var mover in new[] { scaled, real })
            {
                mover.moveUnitsPerSecond = new AutoMoveAndRotate.Vector3andSpace { value = new Vector3(1f, 0f, 0f), space = CoordinateSpace.World };
                mover.rotateDegreesPerSecond = new AutoMoveAndRotate.Vector3andSpace { value = new Vector3(0f, 0f, 90f) };
            }
        });
        // The scale is set to zero after loading and the start values are read after that, so any
        // movement made during loading drops out of the comparison.
        host.Clock.TimeScale = 0f;
        var scaledStart = scaled!.Transform.Position;
        float realStart = real!.Transform.Position.X, realTurn = real.Transform.LocalEulerAngles.Z;
        host.RunSeconds(1);

        Assert.Equal(scaledStart, scaled.Transform.Position);
        // With game time stopped, one second of host time still moves this mover by 1 unit and
        // turns it by 90 degrees, because it ignores the scale.
        Assert.Equal(realStart + 1f, real.Transform.Position.X, 2);
        Assert.Equal(realTurn + 90f, real.Transform.LocalEulerAngles.Z, 0);
    }

    /// <summary>
    /// A turn of 90 degrees per second closes in 4 s. Moving along its own axis at 1 unit/s, the
    /// mover draws a circle 4 units around and ends where it began, whereas a move along a fixed
    /// world axis would end 4 units away.
    /// </summary>
    [Fact]
    public void A_self_space_move_under_a_steady_turn_runs_in_a_circle()
    {
        AutoMoveAndRotate? mover = null;
        using var host = GameHost.With(scene =>
        {
            mover = scene.CreateObject("mover").AddComponent<AutoMoveAndRotate>();
            mover.moveUnitsPerSecond = new AutoMoveAndRotate.Vector3andSpace { value = new Vector3(1f, 0f, 0f) };
            mover.rotateDegreesPerSecond = new AutoMoveAndRotate.Vector3andSpace { value = new Vector3(0f, 0f, 90f), space = CoordinateSpace.World };
        });
        var start = mover!.Transform.Position;
        host.RunSeconds(4); // one full turn
        Assert.True(Vector3.Distance(start, mover.Transform.Position) < 0.1f);
    }

    [Fact]
    public void The_saw_turns_one_degree_each_frame_whatever_the_frame_time()
    {
        sawScript? saw = null;
        using var host = GameHost.With(scene => saw = scene.CreateObject("saw").AddComponent<sawScript>());
        // Twenty frames end at 21 degrees because one turn has already happened by the time With
        // returns. The frame time is passed explicitly to show that the angle depends on the
        // number of frames and not on their length.
        host.RunFrames(20, dt: 1.0 / 30.0);
        Assert.Equal(21f, saw!.Transform.LocalEulerAngles.Z, 2);
    }
}
