/*
 * Checks how level signals on a studio scene's bus become analytics events and log lines, and how
 * the useAnalytics setting gates this at two moments: when the scene starts and subscribes, and
 * again at each send. A test builds a StudioScene, fires through the Fire helper, then reads the
 * runtime's AnalyticsSink and the host's log sink. The settings object passed in stays shared with
 * the scene, so flipping its flag in mid-test changes what the manager sees.
 */
using Tessaro;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Services;

public class AnalyticsManagerTests
{
    public enum Fired { Start, Complete, Fail }

    /// <summary>
    /// Both ends are expected as GameFinished and differ only in the boolean. The rows for -1 and 0
    /// pin that level numbers pass through unchecked: failing level 0 is logged and sent with 0.
    /// </summary>
    public static TheoryData<Fired, int, string, AnalyticsEvent> Sends => new()
    {
        { Fired.Start, 1, "AnalyticsManager: Sending level start of level 1", new(AnalyticsEventKind.GameStarted, 1, false, 0f) },
        { Fired.Complete, 2, "AnalyticsManager: Sending level complete of level 2", new(AnalyticsEventKind.GameFinished, 2, true, 1f) },
        { Fired.Fail, 1, "AnalyticsManager: Sending level fail of level 1", new(AnalyticsEventKind.GameFinished, 1, false, 1f) },
        { Fired.Complete, -1, "AnalyticsManager: Sending level complete of level -1", new(AnalyticsEventKind.GameFinished, -1, true, 1f) },
        { Fired.Fail, 0, "AnalyticsManager: Sending level fail of level 0", new(AnalyticsEventKind.GameFinished, 0, false, 1f) },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void A_level_signal_is_logged_and_sent_as_fired_while_analytics_is_on(Fired fired, int level, string line, AnalyticsEvent sent)
    {
        using var s = new StudioScene();
        var sink = (AnalyticsSink)s.Host.Runtime.Analytics;

        Fire(s, fired, level);

        // Assert.Single returns the sole element, so a second event would fail here as well as a
        // wrong one.
        Assert.Equal(sent, Assert.Single(sink.Events));
        Assert.Single(s.Host.LogSink.At(LogLevel.Info), e => e.Message == line);
    }

    [Theory]
    [InlineData(Fired.Start)]
    [InlineData(Fired.Complete)]
    [InlineData(Fired.Fail)]
    public void With_analytics_off_nothing_subscribes_logs_or_sends_and_the_signal_still_warns_of_no_receiver(Fired fired)
    {
        using var s = new StudioScene(settings: Settings(useAnalytics: false));
        var sink = (AnalyticsSink)s.Host.Runtime.Analytics;

        Fire(s, fired, 3);
        // Calling the manager directly goes round the bus, so this covers the check made at the
        // send and not just the missing subscription.
        s.Container.Resolve<AnalyticsManager>().LevelComplete(3);

        Assert.Empty(sink.Events);
        Assert.DoesNotContain(s.Host.LogSink.Entries, e => e.Message.StartsWith("AnalyticsManager", StringComparison.Ordinal));
        Assert.True(s.Host.LogSink.Contains(LogLevel.Warning, "nobody receives it"));
    }

    [Fact]
    public void Each_send_reads_the_switch_and_the_end_unsubscribes_what_the_start_subscribed()
    {
        var settings = Settings(useAnalytics: true);
        var s = new StudioScene(settings: settings);
        var sink = (AnalyticsSink)s.Host.Runtime.Analytics;

        // The handlers were subscribed while the flag was on, so an empty sink can only come from
        // reading the flag at the send.
        settings.moduleSettings.useAnalytics = false;
        Fire(s, Fired.Fail, 1);
        Assert.Empty(sink.Events);

        // Switched off after the start: the end still removes the three handlers, with no warning.
        var bus = s.Bus;
        s.Dispose();
        Assert.DoesNotContain(s.Host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not subscribed"));
        // The bus was kept from before the disposal; its no-receiver warning proves that the
        // handler is really gone.
        bus.Fire(new GameSignals.LevelFailedSignal { Level = 1 });
        Assert.True(s.Host.LogSink.Contains(LogLevel.Warning, "LevelFailedSignal was fired but nobody receives it"));
        Assert.Empty(sink.Events);
    }

    [Fact]
    public void Switched_on_after_an_off_start_the_end_unsubscribes_nothing()
    {
        var settings = Settings(useAnalytics: false);
        var s = new StudioScene(settings: settings);

        // Going by the current flag at the end would try to remove handlers that were never added,
        // and log the warning ruled out below.
        settings.moduleSettings.useAnalytics = true;
        s.Dispose();

        Assert.DoesNotContain(s.Host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not subscribed"));
    }

    /// <summary>
    /// The nested initializer sets the flag on the moduleSettings object that GameSettings creates
    /// itself, and would throw if that were null.
    /// </summary>
    private static GameSettings Settings(bool useAnalytics) => new() { moduleSettings = { useAnalytics = useAnalytics } };

    private static void Fire(StudioScene s, Fired fired, int level)
    {
        switch (fired)
        {
            case Fired.Start: s.Bus.Fire(new GameSignals.LevelStartedSignal { Level = level }); break;
            case Fired.Complete: s.Bus.Fire(new GameSignals.LevelCompletedSignal { Level = level }); break;
            case Fired.Fail: s.Bus.Fire(new GameSignals.LevelFailedSignal { Level = level }); break;
        }
    }
}
