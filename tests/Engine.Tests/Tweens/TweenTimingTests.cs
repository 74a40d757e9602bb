/*
 * Checks when tweens and delayed calls start, what they write and in which order, down to single
 * updates. Most tests advance the world in fixed steps of 1/16 s, short enough to make partial
 * progress exact in binary; the hop chain runs the host at 60 updates a second instead. Start
 * values are read when a tween begins and not when it is created, and items due in one update run
 * in creation order. Many expected numbers rest on these two rules, so changing either breaks
 * several tests at once.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void Hop_chain_lands_each_hop_before_the_next_bite_due_in_the_same_update()
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        var clock = world.Host.Clock;
        long created = clock.FrameCount;
        var trace = new List<string>();
        // The middle hop lasts about 0.398 s, so the hop boundaries don't fall on whole updates
        // and rounding to the next update is tested too.
        float[] hops = [0.5f, 0.5f / MathF.Pow(2f, 0.33f), 0.5f];
        float takeOff = 0f;
        for (int k = 0; k < hops.Length; k++)
        {
            // A for loop has one variable for all its passes, so the callbacks need this copy;
            // with k itself they would all see its final value.
            int hop = k + 1;
            var cell = new Vector3(hop, 0f, 0f);
            // Bite timer before jump, as the walk creates them.
            world.Tweens.Delay(takeOff, () => trace.Add($"bite {hop} @{clock.FrameCount - created}"));
            // The position is read inside the callback, so the body must already be exactly on its
            // cell when completion fires. This jump is created before the next hop's bite timer,
            // which puts the landing first when both fall due in one update.
            world.Tweens.Jump(body, cell, 1f, 1, hops[k]).SetDelay(takeOff).SetEase(Ease.Linear)
                .OnComplete(() => trace.Add(FormattableString.Invariant(
                    $"land {hop} @{clock.FrameCount - created} at {body.Position.X},{body.Position.Y}")));
            takeOff += hops[k];
        }

        world.Host.RunSeconds(1.5);

        // At 60 updates a second the hops end at 0.5, 0.898 and 1.398 s: in updates 30, 54 and 84.
        Assert.Equal(
            ["bite 1 @1", "land 1 @30 at 1,0", "bite 2 @30", "land 2 @54 at 2,0", "bite 3 @54", "land 3 @84 at 3,0"],
            trace);
    }

    [Fact]
    public void Second_jump_chained_at_creation_starts_where_the_first_landed()
    {
        using var world = new TweenWorld();
        var body = world.Object("body", new Vector3(0f, 0f, 5f));
        world.Tweens.Jump(body, new Vector3(1f, 0f, 5f), 2f, 1, 0.5f).SetEase(Ease.Linear);
        // Had this jump read its start at creation, when x was 0, the body would be at x = 1 and
        // not 1.5 at 0.75 s.
        world.Tweens.Jump(body, new Vector3(2f, 0f, 5f), 2f, 1, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        world.Run(0.75);

        // Halfway through the second jump: halfway from the first landing, at the top of its arc.
        VectorAssert.Near(new Vector3(1.5f, 2f, 5f), body.Position);
    }

    /// <summary>
    /// The first term is the base line, 2 × seconds; the second is the arc, 4t(1 − t) with t the
    /// progress within the current jump. One jump at 0.25 s gives 4 × 0.25 × 0.75 = 0.75; of two
    /// jumps, the first has just landed at 0.5 s, so the arc is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25, 0.5 + 0.75)]
    [InlineData(1, 0.5, 1.0 + 1.0)]
    [InlineData(2, 0.25, 0.5 + 1.0)]
    [InlineData(2, 0.5, 1.0 + 0.0)]
    [InlineData(2, 0.75, 1.5 + 1.0)]
    public void Jump_height_is_the_eased_base_line_plus_one_arc_per_jump(int jumps, double seconds, double expectedY)
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        world.Tweens.Jump(body, new Vector3(4f, 2f, 0f), 1f, jumps, 1f).SetEase(Ease.Linear);

        world.Run(seconds);

        Assert.Equal((float)expectedY, body.Position.Y, 5);
        Assert.Equal(4f * (float)seconds, body.Position.X, 5);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_not_at_creation()
    {
        using var world = new TweenWorld();
        var absolute = world.Object("absolute");
        var relative = world.Object("relative");
        world.Tweens.Move(absolute, new Vector3(1f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        world.Tweens.Move(relative, new Vector3(1f, 0f, 0f), 1f).SetDelay(0.5f).SetRelative().SetEase(Ease.Linear);

        world.Run(0.25);
        // Both bodies are moved while the delay still runs, so the tweens must start from here.
        absolute.Position = new Vector3(0.5f, 0f, 0f);
        relative.Position = new Vector3(3f, 0f, 0f);
        world.Run(0.75);
        // At 1 s the tween is halfway from 0.5 to 1. A start read at creation would give 0.5.
        Assert.Equal(0.75f, absolute.Position.X, 5);

        world.Run(1);
        // The relative target is taken from the moved start: 3 + 1 = 4.
        Assert.Equal(4f, relative.Position.X, 5);
    }

    [Fact]
    public void Time_left_over_in_a_tick_carries_into_a_tween_whose_delay_ends_mid_tick()
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        world.Tweens.Move(body, new Vector3(1f, 0f, 0f), 1f).SetDelay(1f / 32f).SetEase(Ease.Linear);

        world.Step();

        // The step is 1/16 s: the delay uses up the first 1/32 s and the other 1/32 s moves the
        // body. If the rest were lost, x would still be 0.
        Assert.Equal(1f / 32f, body.Position.X, 6);
    }

    [Fact]
    public void Nothing_happens_before_the_next_update_and_items_made_during_an_update_wait_for_the_one_after()
    {
        using var world = new TweenWorld();
        var early = world.Object("early");
        var late = world.Object("late");
        int calls = 0;
        world.Tweens.Delay(0f, () => calls++);
        world.Tweens.Move(early, new Vector3(5f, 0f, 0f), 0f);
        Assert.Equal((0, 0f), (calls, early.Position.X));

        world.Step();
        Assert.Equal((1, 5f), (calls, early.Position.X));

        // The outer call runs in the next update, but what it creates must wait although its delay
        // and duration are zero. This keeps a callback that schedules another from looping within
        // one update.
        world.Tweens.Delay(0f, () =>
        {
            world.Tweens.Move(late, new Vector3(1f, 0f, 0f), 0f);
            world.Tweens.Delay(0f, () => calls++);
        });
        world.Step();
        Assert.Equal((1, 0f), (calls, late.Position.X));

        world.Step();
        Assert.Equal((2, 1f), (calls, late.Position.X));
    }

    [Fact]
    public void Both_tweens_on_one_property_run_and_the_later_created_wins()
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        bool earlierCompleted = false;
        world.Tweens.Move(body, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => earlierCompleted = true);
        world.Tweens.Move(body, new Vector3(-10f, 0f, 0f), 2f).SetEase(Ease.Linear);

        world.Run(1);

        // The later tween read its start after the earlier one's first write (0.625), then overrode it.
        Assert.True(earlierCompleted);
        // At 1 s the later tween is halfway through its 2 s: 0.625 − 5.3125 = −4.6875.
        Assert.Equal(0.625f + (-10f - 0.625f) * 0.5f, body.Position.X, 5);
    }

    [Fact]
    public void Untimed_ease_is_out_quad()
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        world.Tweens.Move(body, new Vector3(1f, 0f, 0f), 1f);

        world.Run(0.5);

        // Out quad gives 1 − (1 − 0.5)² = 0.75 at half time, where linear would give 0.5.
        Assert.Equal(0.75f, body.Position.X, 5);
    }

    [Fact]
    public void Unscaled_tweens_and_calls_ignore_the_time_scale()
    {
        using var world = new TweenWorld();
        var scaled = world.Object("scaled");
        var unscaled = world.Object("unscaled");
        var fired = new List<string>();
        world.Tweens.Move(scaled, Vector3.One, 0.5f);
        world.Tweens.Move(unscaled, Vector3.One, 0.5f).SetUnscaled();
        world.Tweens.Delay(0.5f, () => fired.Add("scaled"));
        world.Tweens.Delay(0.5f, () => fired.Add("unscaled"), unscaled: true);
        // Set after creation but before the first update, so the scale must be read as time
        // advances.
        world.Host.Clock.TimeScale = 0f;

        world.Run(1);

        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.Equal(Vector3.One, unscaled.Position);
        Assert.Equal(["unscaled"], fired);
    }

    [Fact]
    public void Axis_tweens_write_only_their_own_coordinate_in_their_own_space()
    {
        using var world = new TweenWorld();
        var parent = world.Object("parent", new Vector3(10f, 0f, 0f));
        var child = world.Object("child", Vector3.Zero, parent.Owner);
        world.Tweens.MoveAxis(child, Axis.Z, 5f, 1f);
        world.Tweens.MoveLocalAxis(child, Axis.X, 1f, 1f);
        world.Tweens.MoveLocal(parent, new Vector3(10f, 3f, 0f), 1f);

        world.Run(1);

        // The world z tween leaves local y alone, so the child rides up with its parent.
        VectorAssert.Near(new Vector3(1f, 0f, 5f), child.LocalPosition);
        // The parent ends at (10, 3, 0), and adding the child's local (1, 0, 5) gives this.
        VectorAssert.Near(new Vector3(11f, 3f, 5f), child.Position);
    }

    [Fact]
    public void Fade_changes_only_the_alpha_of_a_colour()
    {
        using var world = new TweenWorld();
        var colour = new Vector4(1f, 0.5f, 0.25f, 1f);
        world.Tweens.Fade(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);

        world.Run(0.5);
        // Red changes mid-fade and must still be 0 at the end, so the tween has to read the colour
        // afresh for its writes and not restore one kept from the start.
        colour = colour with { X = 0f };
        world.Run(0.5);

        Assert.Equal(new Vector4(0f, 0.5f, 0.25f, 0f), colour);
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_and_the_update_goes_on()
    {
        using var world = new TweenWorld(rethrow: false);
        int after = 0;
        world.Tweens.Delay(0f, () => throw new InvalidOperationException("boom"));
        // Due in the same update as the throwing call and created after it, so it runs only if the
        // update goes on.
        world.Tweens.Delay(0f, () => after++);

        world.Step();

        Assert.Equal(1, after);
        Assert.True(world.Host.LogSink.Contains(LogLevel.Error, "boom"));
    }
}
