/*
 * Exercises the bounded log tail on its own, filled past its capacity through a Log, and then
 * inside a running host, where F2 toggles it from one step to the next.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Input;

namespace Yumbolo.Engine.Tests.Diagnostics;

public class LogTailTests
{
    [Fact]
    public void The_tail_keeps_the_newest_lines_oldest_first_and_drops_the_oldest_when_full()
    {
        var tail = new LogTail(new InputState(), capacity: 3);
        var log = new Log();
        log.AddSink(tail);
        for (int i = 1; i <= 5; i++) log.Info("line " + i);
        log.Warning("careful");

        var lines = new List<LogEntry>();
        tail.CopyNewest(lines, 10);
        Assert.Equal(["line 4", "line 5", "careful"], lines.Select(l => l.Message));
        Assert.Equal(LogLevel.Warning, lines[2].Level);

        // The list is reused, so the exact match also requires CopyNewest to replace its old
        // contents.
        tail.CopyNewest(lines, 2);
        Assert.Equal(["line 5", "careful"], lines.Select(l => l.Message));
        // Version counts entries received, six here, not the three still kept.
        Assert.Equal(6, tail.Version);
    }

    [Fact]
    public void F2_opens_and_closes_the_tail_which_hears_the_runtime_log()
    {
        using var host = TestScenes.EmptyHost();
        var tail = host.Runtime.LogTail;
        host.Runtime.Log.Info("hello");
        Assert.False(tail.IsOpen);

        host.Keyboard.Tap(Key.F2);
        host.Step();
        Assert.True(tail.IsOpen);
        host.Keyboard.Tap(Key.F2);
        host.Step();
        Assert.False(tail.IsOpen);

        var lines = new List<LogEntry>();
        tail.CopyNewest(lines, 5);
        Assert.Contains(lines, l => l.Message == "hello");
    }
}
