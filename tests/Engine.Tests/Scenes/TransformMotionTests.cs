/*
 * Checks how a transform turns and moves, judged mainly by the axes and positions that result.
 * Vectors go through Near, because rotation arithmetic leaves small rounding errors that exact
 * equality would reject. The expected numbers rest on z as the forward axis, y as the up axis, and
 * angles in degrees.
 */
using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Scenes;

public class TransformMotionTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-2f, 1f, -4f)]
    [InlineData(0f, 0f, -1f)]
    public void Look_at_points_the_forward_axis_at_the_target_and_keeps_up_toward_world_up(float x, float y, float z)
    {
        using var host = TestScenes.EmptyHost();
        var parent = host.Runtime.CreateObject("parent");
        // The parent is rolled so that world and local rotation differ; a LookAt that stored its
        // world result as the local rotation would come out tilted by 40 degrees.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        var obj = host.Runtime.CreateObject("looker", parent);
        obj.Transform.Position = new Vector3(1f, 1f, 1f);
        var target = obj.Transform.Position + new Vector3(x, y, z);

        obj.Transform.LookAt(target, Vector3.UnitY);

        Near(Vector3.Normalize(target - obj.Transform.Position), obj.Transform.Forward);
        // Forward alone leaves the roll open. A positive dot product rules out hanging upside
        // down, and a level right axis rules out any sideways tilt.
        Assert.True(Vector3.Dot(obj.Transform.Up, Vector3.UnitY) > 0f);
        Assert.True(MathF.Abs(Vector3.Dot(obj.Transform.Right, Vector3.UnitY)) < 1e-4f);
    }

    [Fact]
    public void Look_at_straight_up_or_at_itself_leaves_a_valid_rotation()
    {
        using var host = TestScenes.EmptyHost();
        var t = host.Runtime.CreateObject("looker").Transform;
        // The direction to its own position has zero length and cannot be normalised, so the
        // rotation must stay as it was.
        t.LookAt(t.Position);
        Assert.Equal(Quaternion.Identity, t.Rotation);

        // Here the view direction is parallel to the up vector, so their cross product is zero and
        // gives no right axis. Any roll would do, so only the forward axis and a real number are
        // asked for.
        t.LookAt(new Vector3(0f, 10f, 0f), Vector3.UnitY);
        Near(Vector3.UnitY, t.Forward);
        Assert.False(float.IsNaN(t.Rotation.W));
    }

    [Fact]
    public void Translate_in_self_space_follows_the_object_turn_but_not_its_scale()
    {
        using var host = TestScenes.EmptyHost();
        var t = host.Runtime.CreateObject("mover").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        t.LocalScale = new Vector3(3f, 3f, 3f);

        t.Translate(new Vector3(1f, 0f, 0f), CoordinateSpace.Self);
        // A quarter turn about z carries the object's x axis onto world y, so the step lands at
        // (0, 1, 0). If the scale counted, it would land at (0, 3, 0).
        Near(new Vector3(0f, 1f, 0f), t.Position);

        t.Translate(new Vector3(1f, 0f, 0f), CoordinateSpace.World);
        Near(new Vector3(1f, 1f, 0f), t.Position);
    }

    [Fact]
    public void Rotate_turns_about_own_axes_in_self_space_and_about_the_world_axes_in_world_space()
    {
        using var host = TestScenes.EmptyHost();
        var self = host.Runtime.CreateObject("self").Transform;
        var world = host.Runtime.CreateObject("world").Transform;
        // Tipped forward so that its own y axis is no longer the world's.
        self.LocalEulerAngles = world.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        // The tip has turned forward to (0, -1, 0) and the object's own y axis to (0, 0, 1). A
        // quarter turn about that own axis carries forward to (1, 0, 0), while a turn about world
        // y leaves it alone because it lies along that axis.
        self.Rotate(new Vector3(0f, 90f, 0f), CoordinateSpace.Self);
        world.Rotate(new Vector3(0f, 90f, 0f), CoordinateSpace.World);

        // About its own up axis the forward axis spins within the tipped plane...
        Near(new Vector3(1f, 0f, 0f), self.Forward);
        // ...about the world's up axis the downward-facing forward axis stays put.
        Near(new Vector3(0f, -1f, 0f), world.Forward);
    }

    [Fact]
    public void Rotating_by_one_degree_per_call_accumulates()
    {
        using var host = TestScenes.EmptyHost();
        var t = host.Runtime.CreateObject("saw").Transform;
        // Each call must build on the rotation the last one left, so 30 turns of one degree read
        // as 30. Two decimals allow for the rounding gathered on the way.
        for (int i = 0; i < 30; i++) t.Rotate(new Vector3(0f, 0f, 1f));
        Assert.Equal(30f, t.LocalEulerAngles.Z, 2);
    }
}
