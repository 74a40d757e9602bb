/*
 * Covers how raw keyboard and pointer events become the state a game reads per tick. Most tests
 * queue events on a headless host and call Step, after which the input and axes reflect that tick.
 * The last two feed samples straight into an InputState, without a host, to reach combinations
 * such as a hold that ends with no reported release.
 */
using System.Numerics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Input;

// Flat namespace: a sub-namespace named like an engine folder would shadow it in other tests.
namespace Yumbolo.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Opposite directions cancel to 0, even across the letter and arrow pairs, while two keys for
    /// the same direction still give 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f)]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.Left }, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f)]
    [InlineData(new[] { Key.D, Key.Right }, 1f)]
    public void Horizontal_axis_reads_the_held_keys(Key[] held, float expected)
    {
        using var host = new HeadlessHost();
        foreach (var key in held) host.Keyboard.Press(key);
        host.Step();
        Assert.Equal(expected, host.Runtime.Axes.GetAxis("Horizontal"));
    }

    [Fact]
    public void Release_without_a_point_lets_go_where_the_pointer_is_by_then()
    {
        using var host = new HeadlessHost();
        // The three events fall into one tick. The release carries no point of its own, so it
        // lands on the last move, (50, 60), not on the press.
        host.Pointer.Press(new Vector2(10, 10));
        host.Pointer.Move(new Vector2(50, 60));
        host.Pointer.Release();
        host.Step();
        Assert.True(host.Runtime.Input.PointerUp);
        Assert.Equal(new Vector2(50, 60), host.Runtime.Input.PointerPosition);
    }

    [Fact]
    public void Jump_and_host_keys_read_as_down_only_in_the_tick_they_went_down()
    {
        using var host = new HeadlessHost();
        host.Keyboard.Press(Key.Space);
        // A tap goes down and up before the step, so Escape reads as down but not as held; Space,
        // only pressed, stays held in the next tick.
        host.Keyboard.Tap(Key.Escape);
        host.Step();
        Assert.True(host.Runtime.Axes.GetButtonDown("Jump"));
        Assert.True(host.Runtime.Input.KeyDown(Key.Escape));
        Assert.False(host.Runtime.Input.KeyHeld(Key.Escape));

        host.Step();
        Assert.False(host.Runtime.Axes.GetButtonDown("Jump"));
        Assert.True(host.Runtime.Input.KeyHeld(Key.Space));
        Assert.False(host.Runtime.Input.KeyDown(Key.Escape));
    }

    [Fact]
    public void An_unknown_axis_reads_idle_with_one_error()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.Equal(0f, host.Runtime.Axes.GetAxis("Vertical"));
        // The repeated read checks that the error is logged once per unknown name, not once per
        // call.
        Assert.Equal(0f, host.Runtime.Axes.GetAxis("Vertical"));
        Assert.False(host.Runtime.Axes.GetButtonDown("Fire"));
        Assert.Single(host.LogSink.Entries, e => e.Message.Contains("\"Vertical\""));
    }

    [Fact]
    public void Focus_lost_while_held_releases_at_the_last_position_in_the_next_tick_only_once()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.Press(new Vector2(10, 20));
        host.Step();
        host.Move(new Vector2(30, 40));
        host.Step();
        Assert.True(input.PointerHeld);

        // Only records the loss; PointerUp stays false until the next step, so the release is seen
        // as part of a regular tick.
        input.NotifyFocusLost();
        Assert.False(input.PointerUp);
        // The window no longer sees the pointer, which it still believes held.
        host.Move(new Vector2(500, 900));
        host.Step();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        // The move to (500, 900) came after the loss and is ignored: the release happens at the
        // last position before it.
        Assert.Equal(new Vector2(30, 40), input.PointerPosition);

        host.Step();
        Assert.False(input.PointerHeld);
        Assert.False(input.PointerUp);

        // The late release the source finally reports is not a second one.
        host.Release(new Vector2(500, 900));
        host.Step();
        Assert.False(input.PointerUp);

        // A fresh press must work again, so suppressing the late release may not leave the pointer
        // blocked.
        host.Press(new Vector2(5, 5));
        host.Step();
        Assert.True(input.PointerDown);
        Assert.True(input.PointerHeld);
    }

    [Fact]
    public void Focus_lost_while_not_held_raises_nothing()
    {
        using var host = new HeadlessHost();
        host.Step();
        // With nothing held there is no release to deliver, and the later press must not be
        // swallowed.
        host.Runtime.Input.NotifyFocusLost();
        host.Step();
        Assert.False(host.Runtime.Input.PointerUp);
        host.Press(Vector2.One);
        host.Step();
        Assert.True(host.Runtime.Input.PointerDown);
    }

    [Fact]
    public void A_hold_that_ends_without_a_reported_release_raises_one()
    {
        var input = new InputState();
        input.SetPointer(new PointerSample { Position = new Vector2(3, 4), Held = true, WentDown = true });
        // Held turns false without WentUp, so the release is derived from the change. It keeps (3,
        // 4), the last held position, rather than the new (9, 9).
        input.SetPointer(new PointerSample { Position = new Vector2(9, 9), Held = false });
        Assert.True(input.PointerUp);
        Assert.Equal(new Vector2(3, 4), input.PointerPosition);
        input.SetPointer(new PointerSample { Position = new Vector2(9, 9) });
        Assert.False(input.PointerUp);
    }

    [Fact]
    public void Capture_hides_presses_from_the_game_at_once_but_keeps_the_raw_pointer_and_releases()
    {
        var input = new InputState();
        input.SetPointer(new PointerSample { Position = new Vector2(1, 2), Held = true, WentDown = true, TouchCount = 1 });
        // Set after the sample arrived, yet the properties change without another SetPointer, so
        // capture is applied when they are read.
        input.PointerCaptured = true;
        Assert.False(input.PointerDown);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.PointerHeld);
        Assert.True(input.RawPointer.WentDown);

        // Capture is still on, but the release passes through, so a hold begun before the capture
        // can end.
        input.SetPointer(new PointerSample { Position = new Vector2(1, 2), WentUp = true });
        Assert.True(input.PointerUp);
    }
}
