/*
 * Checks the device services: haptics behind a gate, the analytics record and the opening of web
 * pages. The services write to a log from NewLog, whose capturing sink lets a test count or search
 * the messages. Nothing here opens a real page: addresses go to a recorder, and the system opener
 * is asked for its start information or pointed at a program that does not exist.
 */
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Tests.Devices;

public class DeviceTests
{
    private static (Log, CapturingLogSink) NewLog()
    {
        // Played haptics are logged at Debug, so a higher minimum would hide the lines that the
        // haptics test counts.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        return (log, sink);
    }

    [Fact]
    public void Haptics_play_only_through_the_gate_and_record_what_played()
    {
        var (log, sink) = NewLog();
        var haptics = new Haptics(log);
        bool on = true;
        // The gate reads the captured variable when it is called, so flipping it between plays
        // drops the middle preset and lets the third through.
        haptics.Gate = () => on;

        haptics.Play(HapticPreset.LightImpact);
        on = false;
        haptics.Play(HapticPreset.MediumImpact);
        on = true;
        haptics.Play(HapticPreset.Success);

        Assert.Equal(new[] { HapticPreset.LightImpact, HapticPreset.Success }, haptics.Played);
        Assert.Equal(2, sink.At(LogLevel.Debug).Count());

        // A gate that throws counts as closed: Play logs the error, records nothing and does not
        // pass the exception on.
        haptics.Gate = () => throw new InvalidOperationException("store gone");
        haptics.Play(HapticPreset.Failure);
        Assert.Equal(2, haptics.Played.Count);
        Assert.True(sink.Contains(LogLevel.Error, "store gone"));
    }

    [Fact]
    public void Analytics_events_are_kept_as_sent()
    {
        var (log, _) = NewLog();
        var sink = new AnalyticsSink(log);
        sink.GameStarted(1);
        sink.GameFinished(true, 1f, 2);
        // The expected events are new objects, so they match by value. The level number, last
        // argument of GameFinished, comes right after the kind in the event.
        Assert.Equal(
            new[]
            {
                new AnalyticsEvent(AnalyticsEventKind.GameStarted, 1, false, 0f),
                new AnalyticsEvent(AnalyticsEventKind.GameFinished, 2, true, 1f),
            },
            sink.Events);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("privacy.html")]
    [InlineData("/etc/passwd")]
    [InlineData("//example.org/privacy")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void The_opener_refuses_anything_but_absolute_http_and_https(string? address)
    {
        // Being absolute is not enough: on Unix .NET parses a rooted path such as /etc/passwd as
        // an absolute file address, so the scheme has to be checked as well.
        var (log, sink) = NewLog();
        var recorder = new RecordingWebPageOpener(log);
        Assert.False(recorder.Open(address));
        Assert.Empty(recorder.Opened);
        Assert.Single(sink.At(LogLevel.Warning));
        // The system opener refuses before it would start anything.
        Assert.False(new SystemWebPageOpener(log, opener: "/nonexistent/opener").Open(address));
    }

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("  https://example.org/a b  ", "https://example.org/a%20b")]
    public void The_opener_accepts_web_addresses_and_hands_the_address_as_one_argument_without_a_shell(string address, string handed)
    {
        var (log, _) = NewLog();
        var recorder = new RecordingWebPageOpener(log);
        Assert.True(recorder.Open(address));
        Assert.Equal(handed, Assert.Single(recorder.Opened).AbsoluteUri);

        var system = new SystemWebPageOpener(log);
        // This builds the start information without launching anything. The address is a single
        // ArgumentList entry, so no shell or argument splitting can reinterpret its characters.
        var start = system.CreateStartInfo(recorder.Opened[0]);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { handed }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void An_opener_that_cannot_start_logs_a_warning_and_reports_failure()
    {
        var (log, sink) = NewLog();
        // The address is acceptable here, so the false result comes from the failed start.
        Assert.False(new SystemWebPageOpener(log, opener: "/nonexistent/opener").Open("https://example.org/"));
        Assert.True(sink.Contains(LogLevel.Warning, "/nonexistent/opener"));
    }
}
