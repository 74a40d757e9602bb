/*
 * Checks what stops when tweens are killed in bulk, by target, by handle or through the
 * destruction of their target. The tests let tweens run partway, stop them, then advance the clock
 * further so that anything still alive would move a value or fire a callback. Handles are kept and
 * read after the kill, so they must report correctly once their tween is gone.
 */
using System.Numerics;

namespace Yumbolo.Engine.Tests.Tweens;

public class TweenKillTests
{
    [Fact]
    public void Kill_all_cancels_tweens_sequences_and_pending_delayed_calls_without_completing()
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        var fired = new List<string>();
        var call = world.Tweens.Delay(0.5f, () => fired.Add("call"), unscaled: true);
        var move = world.Tweens.Move(body, Vector3.One, 1f).OnComplete(() => fired.Add("move"));
        var sequence = world.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => fired.Add("sequence"));
        world.Run(0.25);

        // The sequence counts as one, without its interval and callback, so the total is 3.
        Assert.Equal(3, world.Tweens.KillAll());
        var stoppedAt = body.Position;
        // Runs well past the 0.5 s and 1 s end times, so a survivor would have fired by now.
        world.Run(2);

        Assert.Empty(fired);
        Assert.Equal(stoppedAt, body.Position);
        Assert.False(call.IsPlaying || move.IsPlaying || sequence.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_target_stops_only_that_targets_tweens(bool complete)
    {
        using var world = new TweenWorld();
        var killed = world.Object("killed");
        var other = world.Object("other");
        int completions = 0;
        world.Tweens.Move(killed, Vector3.One, 1f).OnComplete(() => completions++);
        world.Tweens.Scale(killed, 2f, 1f).OnComplete(() => completions++);
        var survivor = world.Tweens.Move(other, Vector3.One, 1f);
        world.Run(0.25);

        // The count covers the move and the scale on this target but not the move on the other.
        Assert.Equal(2, world.Tweens.KillTarget(killed, complete));
        var stoppedAt = (killed.Position, killed.LocalScale);
        world.Run(0.25);

        Assert.Equal(complete ? 2 : 0, completions);
        // Killing with complete jumps to the end values and fires both callbacks; without it, the
        // values stay where they were after 0.25 s.
        Assert.Equal(complete ? (Vector3.One, new Vector3(2f)) : stoppedAt, (killed.Position, killed.LocalScale));
        Assert.True(survivor.IsPlaying);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("component")]
    [InlineData("object")]
    public void Tween_on_a_destroyed_target_is_dropped_untouched_without_callbacks(string targetKind)
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        var probe = body.Owner.AddComponent<Probe>();
        float value = 0f;
        int writes = 0, callbacks = 0;
        // The three ways a tween is tied to its target: implied by the transform it moves, or set
        // explicitly to a component or to the owning object. The last is a delayed call, which has
        // no value to write.
        var tween = targetKind switch
        {
            "transform" => world.Tweens.Move(body, Vector3.One, 1f),
            "component" => world.Tweens.Value(() => value, v => { value = v; writes++; }, 1f, 1f).SetTarget(probe),
            _ => world.Tweens.Delay(0.5f, () => callbacks++).SetTarget(body.Owner),
        };
        tween.OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        world.Run(0.25);
        var positionAtDestroy = body.Position;
        int writesAtDestroy = writes;
        // OnUpdate has already counted during the first 0.25 s, so the count restarts to show just
        // what comes after the destruction.
        callbacks = 0;

        body.Owner.Destroy();
        world.Run(1);

        Assert.Equal(positionAtDestroy, body.Position);
        Assert.Equal(writesAtDestroy, writes);
        Assert.Equal(0, callbacks);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Stale_handle_cannot_kill_the_tween_that_reused_its_slot()
    {
        using var world = new TweenWorld();
        var first = world.Tweens.Delay(1f, () => { });
        first.Kill();
        world.Step(); // the killed call goes back to the pool
        int fired = 0;
        var second = world.Tweens.Delay(0.5f, () => fired++);

        // The handle now refers to a finished use of the slot, so neither call may reach the
        // second delay. A callback attached by mistake would add 100, making fired 101 instead of
        // 1.
        first.Kill();
        first.OnComplete(() => fired += 100);
        world.Run(0.5);

        Assert.False(first.IsPlaying);
        Assert.Equal(1, fired);
        Assert.False(second.IsPlaying);
    }
}
