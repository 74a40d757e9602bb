/*
 * Checks how a sequence lays its items out in time, when its children read their start values and
 * which tweens it refuses. The tests build a sequence from tweens made by the same tween world,
 * advance the clock by hand and compare positions or a trace of callback times. Eases are set to
 * linear where values are compared, so progress is simply elapsed time over duration.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Timeline_places_appended_joined_inserted_and_callback_items()
    {
        using var world = new TweenWorld();
        var a = world.Object("a");
        var b = world.Object("b");
        var clock = world.Host.Clock;
        double start = clock.Time;
        var trace = new List<string>();
        void Mark(string what) => trace.Add(FormattableString.Invariant($"{what} @{clock.Time - start:0.###}"));

        // Move runs 0–1 s with the scale beside it from 0 to 0.5 s; the interval then ends at 1.5
        // s. The inserted tween runs 0.25–0.75 s and doesn't shift the rest.
        var sequence = world.Tweens.Sequence()
            .Append(world.Tweens.Move(a, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Join(world.Tweens.Scale(a, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("callback"))
            .Insert(0.25f, world.Tweens.MoveAxis(b, Axis.Z, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("inserted")))
            .OnComplete(() => Mark("complete"));

        world.Run(0.5);
        // The inserted tween is 0.25 s into its 0.5 s here, hence z = 0.5.
        Assert.Equal((0.5f, 2f, 0.5f), (a.Position.X, a.LocalScale.X, b.Position.Z));
        world.Run(1.5);

        Assert.Equal(["inserted @0.75", "callback @1.5", "complete @1.5"], trace);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Children_read_their_start_when_the_sequence_reaches_them()
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        world.Tweens.Sequence()
            .Append(world.Tweens.Move(body, new Vector3(2f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(world.Tweens.Move(body, new Vector3(1f, 0f, 0f), 1f).SetRelative().SetEase(Ease.Linear));

        world.Run(1);

        // The first child ends at x = 2, and half of the relative +1 gives 2.5. A start read at
        // creation would give 0.5.
        Assert.Equal(2.5f, body.Position.X, 5);
    }

    [Fact]
    public void A_tween_already_playing_cannot_join_a_sequence()
    {
        using var world = new TweenWorld();
        var body = world.Object("body");
        var playing = world.Tweens.Move(body, Vector3.One, 1f);
        // The tween has to have begun before it is appended, which takes one update.
        world.Step();

        world.Tweens.Sequence().Append(playing);

        Assert.True(world.Host.LogSink.Contains(LogLevel.Error, "sequence"));
        Assert.True(playing.IsPlaying);
    }
}
