/*
 * Drives R3 timers, intervals and frame streams from a headless host's clock instead of real time.
 * The tests subscribe through the providers on host.Runtime.Reactive, advance the host by a known
 * step, and compare the frame numbers at which values arrived. The last test measures allocation
 * with such streams live.
 */
using R3;
using Yumbolo.Engine.Hosting;

namespace Yumbolo.Engine.Tests.Reactive;

public sealed class ClockDrivenStreamsTests
{
    [Theory]
    [InlineData(1.0 / 60, 3.0, false, 1f, 180)]
    [InlineData(0.1, 1.0, false, 1f, 10)]
    [InlineData(0.075, 1.0, false, 1f, 14)]
    [InlineData(0.1, 1.0, false, 0.5f, 10)]
    [InlineData(0.1, 1.0, true, 0.5f, 20)]
    [InlineData(0.1, 0.0, false, 1f, 0)]
    public void A_timer_fires_in_the_first_tick_at_which_its_due_time_has_passed_on_its_clock(
        double dt, double dueSeconds, bool scaled, float timeScale, int expectedTicks)
    {
        using var host = new HeadlessHost(rethrow: true);
        host.Clock.TimeScale = timeScale;
        var reactive = host.Runtime.Reactive;
        // One tick before subscribing makes the clock non-zero, so a due time measured from the
        // start of the clock rather than from the subscription would fire too early.
        host.Step(dt);
        long subscribedAt = host.Clock.FrameCount;
        long? firedAt = null;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(dueSeconds), scaled ? reactive.ScaledTime : reactive.Time)
            .Subscribe(_ => firedAt = host.Clock.FrameCount);

        // The five spare ticks let a late timer still fire and be reported with its tick. An early
        // one ends the loop and fails the comparison below.
        for (int i = 0; i < expectedTicks + 5 && firedAt == null; i++)
        {
            Assert.Null(firedAt);
            host.Step(dt);
        }
        // The count is due time over clock advance per tick, rounded up: 1.0 / 0.075 = 13.3 gives
        // 14, and on the scaled clock at half speed 1.0 / 0.05 gives 20. A due time of zero must
        // not fire while subscribing, so it is expected one tick later.
        Assert.Equal(expectedTicks == 0 ? subscribedAt + 1 : subscribedAt + expectedTicks, firedAt);
    }

    [Fact]
    public void An_interval_keeps_its_phase_until_disposed()
    {
        using var host = new HeadlessHost(rethrow: true);
        var fired = new List<long>();
        var interval = Observable.Interval(TimeSpan.FromSeconds(0.5), host.Runtime.Reactive.Time)
            .Subscribe(_ => fired.Add(host.Clock.FrameCount));
        host.RunFrames(31, 0.05);
        // Half a second is ten ticks of 0.05, so the firings stay on multiples of 10 without
        // drift.
        Assert.Equal(new long[] { 10, 20, 30 }, fired);

        interval.Dispose();
        host.RunFrames(20, 0.05);
        Assert.Equal(3, fired.Count);
        // Twenty more ticks would have brought two more firings. The zero count also shows that
        // disposal takes the timer out of the provider rather than just silencing it.
        Assert.Equal(0, host.Runtime.Reactive.Time.ArmedCount);
    }

    [Fact]
    public void Frame_streams_follow_our_tick_and_count_from_subscription()
    {
        using var host = new HeadlessHost(rethrow: true);
        var reactive = host.Runtime.Reactive;
        host.RunFrames(3);
        Assert.Equal(host.Clock.FrameCount, reactive.Frames.GetFrameCount());

        var counts = new List<long>();
        var seenFrames = new List<long>();
        using var everyFrame = reactive.Application.EveryFrame.Subscribe(counts.Add);
        using var updates = Observable.EveryUpdate(reactive.Frames).Subscribe(_ => seenFrames.Add(reactive.Frames.GetFrameCount()));
        host.RunFrames(3);
        // EveryFrame numbers its values from the subscription, while the provider's frame count
        // carries on from the three frames already run.
        Assert.Equal(new long[] { 0, 1, 2 }, counts);
        Assert.Equal(new long[] { 4, 5, 6 }, seenFrames);
    }

    [Fact]
    public void Ticking_with_live_timers_and_frame_streams_allocates_nothing_in_steady_state()
    {
        using var host = new HeadlessHost(rethrow: true);
        var reactive = host.Runtime.Reactive;
        long ticks = 0, frames = 0;
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.1), reactive.Time).Subscribe(_ => ticks++);
        using var scaled = Observable.Interval(TimeSpan.FromSeconds(0.2), reactive.ScaledTime).Subscribe(_ => ticks++);
        using var everyFrame = reactive.Application.EveryFrame.Subscribe(_ => frames++);
        host.RunFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 120 warm-up frames plus 600 measured ones. This and the check on ticks keep the test
        // from passing with streams that never ran.
        Assert.Equal(720, frames);
        Assert.True(ticks > 0);
    }
}
