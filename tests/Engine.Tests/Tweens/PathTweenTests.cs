/*
 * Runs path tweens for a set time and compares the target's position with one worked out by hand.
 * The rows of Cases share one theory, whose path lasts 1 s with linear easing, so the seconds are
 * also the fraction of the path length covered. A separate test loops a path without end to check
 * where it restarts.
 */
using System.Numerics;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine.Tests.Tweens;

public class PathTweenTests
{
    /// <summary>
    /// The start counts as the first point of the path. In the first row the segments measure 1, 0
    /// and 3, so half of the total 4 is 2: 1 along x, then 1 up y, giving (1, 1, 0).
    /// </summary>
    public static TheoryData<string, PathType, Vector3, Vector3[], double, Vector3> Cases => new()
    {
        { "zero-length segment, by arc length", PathType.Linear, Vector3.Zero, [new(1, 0, 0), new(1, 0, 0), new(1, 3, 0)], 0.5, new(1, 1, 0) },
        { "uneven curve segments, constant speed", PathType.CatmullRom, Vector3.Zero, [new(1, 0, 0), new(3, 0, 0)], 0.5, new(1.5f, 0, 0) },
        { "curve passes through its waypoint", PathType.CatmullRom, Vector3.Zero, [new(1, 1, 0), new(2, 0, 0)], 0.5, new(1, 1, 0) },
        { "curve ends on the last waypoint", PathType.CatmullRom, Vector3.Zero, [new(1, 1, 0), new(2, 0, 3)], 1.0, new(2, 0, 3) },
        { "single waypoint from the current position", PathType.CatmullRom, new(-1, 0, 0), [new(1, 0, 0)], 0.5, Vector3.Zero },
        { "path of no length", PathType.CatmullRom, new(2, 2, 2), [new(2, 2, 2)], 0.5, new(2, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Path_moves_at_constant_speed_from_where_the_target_stands(string because, PathType type, Vector3 start, Vector3[] waypoints, double seconds, Vector3 expected)
    {
        using var world = new TweenWorld();
        var body = world.Object("body", start);
        world.Tweens.Path(body, waypoints, 1f, type).SetEase(Ease.Linear);

        world.Run(seconds);

        Assert.True(Vector3.Distance(expected, body.Position) < 1e-3f, $"{because}: expected {expected}, got {body.Position}");
    }

    [Fact]
    public void Endless_restarting_path_jumps_back_to_its_captured_start()
    {
        using var world = new TweenWorld();
        var finger = world.Object("finger", new Vector3(-1f, 0f, 0f));
        // After 20.5 s the path is halfway through its 21st pass, and halfway from -1 to 1 is 0.
        var tween = world.Tweens.Path(finger, [new Vector3(1f, 0f, 0f)], 1f).SetEase(Ease.Linear).SetLoops(-1);

        world.Run(20.5);

        VectorAssert.Near(Vector3.Zero, finger.Position);
        Assert.True(tween.IsPlaying);
    }
}
