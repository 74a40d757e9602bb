/*
 * Checks where looping tweens and sequences stand at chosen times, both inside a loop and exactly
 * at its end. Each loop lasts 1 s with linear easing, so the expected values follow directly from
 * the time. Restart replays from the start, Yoyo runs back, Incremental adds each loop to the
 * last, and a count of -1 never completes.
 */
using System.Numerics;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine.Tests.Tweens;

public class TweenLoopTests
{
    /// <summary>
    /// At 1.25 s Yoyo is a quarter of the way back, so x = 0.75. At 1.5 s Incremental has 1 from
    /// the first loop and 0.5 from the second. The last loop rests on its end: Restart at 2.0 gives
    /// 1, not the 0 of a new loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5, 0.5f, false)]
    [InlineData(LoopType.Restart, 2, 2.0, 1f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25, 0.75f, false)]
    [InlineData(LoopType.Yoyo, 2, 2.0, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, 3.0, 1f, true)]
    [InlineData(LoopType.Incremental, 2, 1.5, 1.5f, false)]
    [InlineData(LoopType.Incremental, 2, 2.0, 2f, true)]
    [InlineData(LoopType.Restart, -1, 10.25, 0.25f, false)]
    public void Loops_replay_the_move_by_type(LoopType type, int loops, double seconds, float expectedX, bool completed)
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        int completions = 0;
        var tween = world.Tweens.Move(body, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .SetLoops(loops, type).OnComplete(() => completions++);

        world.Run(seconds);

        Assert.Equal(expectedX, body.Position.X, 5);
        Assert.Equal(completed ? 1 : 0, completions);
        Assert.Equal(!completed, tween.IsPlaying);
    }

    /// <summary>
    /// The children go from (0, 0) to (1, 0) to (1, 1) in 1 s. At 1.25 s Restart has rewound both
    /// and is halfway along the first, (0.5, 0), while Yoyo is 0.25 s back from the end, (1, 0.5).
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75, 1f, 0.5f)]
    [InlineData(LoopType.Restart, 1.25, 0.5f, 0f)]
    [InlineData(LoopType.Restart, 2.0, 1f, 1f)]
    [InlineData(LoopType.Yoyo, 1.25, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.75, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 2.0, 0f, 0f)]
    public void Sequence_loops_rewind_or_reverse_their_children(LoopType type, double seconds, float expectedX, float expectedY)
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        world.Tweens.Sequence()
            .Append(world.Tweens.Move(body, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(world.Tweens.Move(body, new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type);

        world.Run(seconds);

        VectorAssert.Near(new Vector3(expectedX, expectedY, 0f), body.Position);
    }

    [Fact]
    public void Endless_sequence_scrolls_a_texture_offset_from_zero_each_loop()
    {
        using var world = new TweenWorld();
        var material = new FakeMaterial();
        int loopsEnded = 0;
        var scroll = world.Tweens.Sequence()
            .Append(world.Tweens.TextureOffset(material, "_MainTex", new Vector2(-1f, 0f), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => loopsEnded++)
            .SetLoops(-1);

        world.Run(0.5);
        Assert.Equal(-0.5f, material.Offsets["_MainTex"].X, 5);
        // This makes 1.25 s in total. The second loop began again from zero, so the offset is
        // -0.25 and not -1.25.
        world.Run(0.75);
        Assert.Equal(-0.25f, material.Offsets["_MainTex"].X, 5);
        // The total is now exactly 3 s, and the callback at the end of the third loop has already
        // fired.
        world.Run(1.75);

        Assert.Equal(3, loopsEnded);
        Assert.True(scroll.IsPlaying);
    }
}
