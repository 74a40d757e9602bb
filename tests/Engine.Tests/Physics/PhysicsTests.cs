/*
 * Checks the physics world through a headless host: point and line queries, force integration,
 * fixed stepping, landing, triggers and ground friction. A test builds a small scene in a delegate
 * and captures the components it needs in locals. Query tests then ask the world directly, while
 * motion tests call its step by hand with the fixed step, so the number of steps is exact. The
 * ticking test runs whole frames instead and counts the steps they cause.
 */
using System.Numerics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Runs one tick after loading, so locals assigned by the build delegate are set when a test
    /// reads them. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost HostWithScene(Action<Scene> build)
    {
        var host = new HeadlessHost(rethrow: true);
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Test", build));
        host.Runtime.Scenes.Load(0);
        host.Step();
        return host;
    }

    /// <summary>
    /// Position.Z sets the depth, smaller being nearer the viewer. The edges lie size / 2 from the
    /// centre: size 1 at x 0 spans −0.5 to 0.5.
    /// </summary>
    private static BoxCollider Box(Scene scene, string name, int layer, Vector3 position, float size = 1f)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        return box;
    }

    [Fact]
    public void Point_query_takes_one_layer_and_skips_inactive_objects_and_disabled_colliders()
    {
        SceneObject? hiddenCell = null, cell = null, player = null, disabledCell = null;
        using var host = HostWithScene(scene =>
        {
            cell = Box(scene, "cell", PhysicsLayers.Square, new Vector3(0, 0, 0)).Owner;
            // Nearer the viewer, but switched off in two different ways.
            hiddenCell = Box(scene, "hidden", PhysicsLayers.Square, new Vector3(0, 0, -5)).Owner;
            hiddenCell.SetActive(false);
            var disabled = Box(scene, "disabled", PhysicsLayers.Square, new Vector3(0, 0, -6));
            disabled.Enabled = false;
            disabledCell = disabled.Owner;
            player = scene.CreateObject("player");
            player.Layer = PhysicsLayers.Player;
            player.Transform.Position = new Vector3(0.4f, 0, -1);
            player.AddComponent<CircleCollider>().Radius = 0.3f;
        });
        var physics = host.Runtime.Physics;
        int squareMask = PhysicsLayers.MaskOf("Square");
        int playerMask = PhysicsLayers.MaskOf("Player");

        // The cell spans x −0.5 to 0.5 and the player's circle 0.1 to 0.7, so x 0.3 is inside both
        // and only the mask decides, although the player is nearer. At x −0.3 the circle is
        // missed.
        Assert.Same(cell, physics.OverlapPoint(new Vector2(0.3f, 0), squareMask)?.Owner);
        Assert.Same(player, physics.OverlapPoint(new Vector2(0.3f, 0), playerMask)?.Owner);
        Assert.Null(physics.OverlapPoint(new Vector2(-0.3f, 0), playerMask));
        Assert.Null(physics.OverlapPoint(new Vector2(3f, 0), squareMask));
        Assert.Null(physics.OverlapPoint(new Vector2(0, 0), PhysicsLayers.MaskOf("Ground")));

        // Activating and destroying are seen by the next query with no tick between. The disabled
        // box at z −6 is nearer still, so both answers also show that it stays out.
        hiddenCell!.SetActive(true);
        Assert.Same(hiddenCell, physics.OverlapPoint(Vector2.Zero, squareMask)?.Owner);
        hiddenCell.Destroy();
        Assert.Same(cell, physics.OverlapPoint(Vector2.Zero, squareMask)?.Owner);
        Assert.NotNull(disabledCell);
    }

    [Fact]
    public void Overlapping_colliders_of_one_layer_give_the_nearest_then_the_latest()
    {
        BoxCollider? near = null, laterNear = null;
        using var host = HostWithScene(scene =>
        {
            Box(scene, "far", PhysicsLayers.Square, new Vector3(0, 0, 2));
            near = Box(scene, "near", PhysicsLayers.Square, new Vector3(0, 0, -1));
            Box(scene, "far again", PhysicsLayers.Square, new Vector3(0, 0, 3));
        });
        var mask = PhysicsLayers.MaskOf("Square");
        Assert.Same(near, host.Runtime.Physics.OverlapPoint(Vector2.Zero, mask));

        var scene = host.Runtime.Scenes.ActiveScene!;
        // Same depth as the first near box. It spans x −0.3 to 0.7, so x 0.1 lies in both and the
        // tie goes to the one added later.
        laterNear = Box(scene, "later", PhysicsLayers.Square, new Vector3(0.2f, 0, -1));
        Assert.Same(laterNear, host.Runtime.Physics.OverlapPoint(new Vector2(0.1f, 0), mask));
    }

    [Fact]
    public void Colliders_follow_world_position_and_lossy_scale()
    {
        BoxCollider? box = null;
        CircleCollider? circle = null;
        using var host = HostWithScene(scene =>
        {
            var parent = scene.CreateObject("board");
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            // World x of the children is 10 + 1 × 2 = 12 and 10 − 2 × 2 = 6. The circle takes the
            // larger absolute scale, 3, not the 2 along x.
            parent.Transform.LocalScale = new Vector3(2, -3, 1);
            var child = scene.CreateObject("cell", parent);
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            box = child.AddComponent<BoxCollider>();
            var round = scene.CreateObject("ball", parent);
            round.Transform.LocalPosition = new Vector3(-2, 0, 0);
            circle = round.AddComponent<CircleCollider>();
        });
        var physics = host.Runtime.Physics;
        // Box centre at x 12, 2 wide and 3 high; a negative scale still gives a positive size.
        Assert.Same(box, physics.OverlapPoint(new Vector2(12.9f, 1.4f), 1));
        Assert.Null(physics.OverlapPoint(new Vector2(13.1f, 0f), 1));
        // Circle radius 0.5 × 3 at x 6.
        Assert.Same(circle, physics.OverlapPoint(new Vector2(6f, 1.45f), 1));
        Assert.Null(physics.OverlapPoint(new Vector2(6f, 1.55f), 1));
    }

    [Fact]
    public void Line_cast_finds_the_first_collider_on_the_mask_along_the_segment()
    {
        BoxCollider? ground = null;
        using var host = HostWithScene(scene =>
        {
            // The player's box covers the start of the cast and the deeper ground is created
            // first, so ignoring the mask or going by creation order would return the wrong
            // collider.
            Box(scene, "player", PhysicsLayers.Player, new Vector3(0, 0, 0));
            Box(scene, "deep ground", PhysicsLayers.Ground, new Vector3(0, -4, 0));
            ground = Box(scene, "ground", PhysicsLayers.Ground, new Vector3(0, -2, 0));
        });
        var physics = host.Runtime.Physics;
        int mask = PhysicsLayers.MaskOf("Ground");

        // The ground's top is at −2 + 0.5 = −1.5 and the segment is 5 long, so the fraction is 1.5
        // / 5 = 0.3.
        var hit = physics.LineCast(Vector2.Zero, new Vector2(0, -5), mask);
        Assert.Same(ground, hit.Collider);
        Assert.Equal(-1.5f, hit.Point.Y, 4);
        Assert.Equal(0.3f, hit.Fraction, 4);

        Assert.False(physics.LineCast(Vector2.Zero, new Vector2(0, -1.4f), mask).Hit);
        Assert.False(physics.LineCast(new Vector2(2, 0), new Vector2(2, -5), mask).Hit);
    }

    /// <summary>
    /// Applies one force of 100 on its first step and records the body's velocity on each step. The
    /// count of recorded values marks the first step, so the force is not repeated.
    /// </summary>
    private sealed class Pusher : Component, IPhysicsStepHandler
    {
        public readonly List<Vector2> VelocitiesSeen = new();

        protected override void OnEnabled() => Runtime.Physics.AddStepHandler(this);
        protected override void OnDisabled() => Runtime.Physics.RemoveStepHandler(this);

        public void OnPhysicsStep(float step)
        {
            var body = GetComponent<PhysicsBody>()!;
            if (VelocitiesSeen.Count == 0)
            {
                body.AddForce(new Vector2(100, 0));
                VelocitiesSeen.Add(body.Velocity);
                return;
            }
            VelocitiesSeen.Add(body.Velocity);
        }
    }

    [Fact]
    public void A_force_changes_velocity_at_the_next_integration_by_force_over_mass_times_step()
    {
        PhysicsBody? body = null;
        Pusher? pusher = null;
        using var host = HostWithScene(scene =>
        {
            var obj = scene.CreateObject("mover");
            body = obj.AddComponent<PhysicsBody>();
            body.Mass = 2f;
            body.GravityScale = 0f;
            pusher = obj.AddComponent<Pusher>();
        });
        host.Runtime.Physics.Step(PhysicsWorld.FixedStep);
        host.Runtime.Physics.Step(PhysicsWorld.FixedStep);
        // The handler runs before integration, so its first reading is still zero. Integration
        // then adds 100 / 2 × 0.02 = 1, which the second reading sees. The velocity is still 1
        // after the second step because the force is used up by the first.
        Assert.Equal(Vector2.Zero, pusher!.VelocitiesSeen[0]);
        Assert.Equal(1f, pusher.VelocitiesSeen[1].X, 5);
        Assert.Equal(1f, body!.Velocity.X, 5);
    }

    [Fact]
    public void Ticks_run_fixed_steps_of_game_time()
    {
        using var host = HostWithScene(_ => { });
        var counter = new StepCounter();
        host.Runtime.Physics.AddStepHandler(counter);
        // Sixty frames make one second, or 50 steps of 0.02 s. A frame is shorter than a step, so
        // leftover time has to carry over between frames. A time scale of 0 gives physics no time,
        // and the count stays put.
        host.RunFrames(60);
        Assert.Equal(50, counter.Steps);
        host.Clock.TimeScale = 0f;
        host.RunFrames(60);
        Assert.Equal(50, counter.Steps);
    }

    private sealed class StepCounter : IPhysicsStepHandler
    {
        public int Steps;
        public void OnPhysicsStep(float step) => Steps++;
    }

    private sealed class TriggerLog : Component, ITriggerEnterHandler
    {
        public readonly List<string> Entered = new();
        public void OnTriggerEnter(Collider other) => Entered.Add(other.Owner.Name);
    }

    [Fact]
    public void A_falling_body_lands_on_static_ground_and_enters_a_trigger_once()
    {
        PhysicsBody? body = null;
        TriggerLog? log = null;
        using var host = HostWithScene(scene =>
        {
            Box(scene, "ground", PhysicsLayers.Ground, new Vector3(0, -1, 0), size: 1f);
            // The star spans y 1.25 to 1.75, across the player's fall from 3 to 0. Being a
            // trigger, it is reported to the player but does not hold it up.
            var star = Box(scene, "star", PhysicsLayers.Default, new Vector3(0, 1.5f, 0), size: 0.5f);
            star.IsTrigger = true;
            var player = scene.CreateObject("player");
            player.Transform.Position = new Vector3(0, 3, 0);
            player.AddComponent<BoxCollider>();
            body = player.AddComponent<PhysicsBody>();
            log = player.AddComponent<TriggerLog>();
        });
        for (int i = 0; i < 150; i++) host.Runtime.Physics.Step(PhysicsWorld.FixedStep);

        // Ground top at −0.5, the player's half height 0.5: it rests at y 0 and stops falling.
        Assert.Equal(0f, body!.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(new[] { "star" }, log!.Entered);
    }
}

/// <summary>
/// Friction acts as a fixed deceleration: 20 takes 20 × 0.2 = 4 from a speed of 10 in either
/// direction, leaving 6. 80 would take 16, so the speed stops at 0 rather than reversing.
/// </summary>
public class GroundFrictionTests
{
    [Theory]
    // Ten resting steps of 0.02 s lose friction × 0.2 of the speed, and never more than all of it.
    [InlineData(10f, 20f, true, 6f)]
    [InlineData(-10f, 20f, true, -6f)]
    [InlineData(10f, 80f, true, 0f)]
    [InlineData(10f, 20f, false, 10f)]
    [InlineData(10f, 0f, true, 10f)]
    public void A_resting_body_loses_sideways_speed_to_ground_friction_but_not_in_the_air(
        float speed, float friction, bool resting, float expected)
    {
        PhysicsBody? body = null;
        using var host = TestScenes.HostWith(scene =>
        {
            var ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector2(100, 1);
            var player = scene.CreateObject("player");
            // At y 0 the player's lower edge meets the ground's top at −0.5, so it rests from the
            // start; from y 50 it cannot land within ten steps.
            player.Transform.Position = new Vector3(0, resting ? 0 : 50, 0);
            player.AddComponent<BoxCollider>();
            body = player.AddComponent<PhysicsBody>();
            body.GroundFriction = friction;
        });
        body!.Velocity = new Vector2(speed, 0);
        for (int i = 0; i < 10; i++) host.Runtime.Physics.Step(PhysicsWorld.FixedStep);

        Assert.Equal(expected, body.Velocity.X, 4);
    }
}
