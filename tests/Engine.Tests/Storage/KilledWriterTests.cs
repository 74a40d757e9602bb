using System.Diagnostics;
using Xunit.Abstractions;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.StorageChurn;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Storage;

/// <summary>
/// A child process writes preferences and the save file in a loop and is killed (SIGKILL) at random
/// moments, again and again, on one data folder. After every kill each file must be absent or whole and
/// hold a state that was written, and the next open must clear every temporary file the kill left.
/// </summary>
public class KilledWriterTests(ITestOutputHelper output)
{
    // Lanes of their own folder and child run side by side: the kills come from process starts, which
    // take most of the time, and four at once stay light on an eight-core machine.
    private const int Lanes = 4;
    private const int KillsPerLane = 7;

    // A hung child would hang the suite; past this it is killed and the test fails on its missing reports.
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Each_file_is_absent_or_whole_with_a_written_state_after_every_kill_and_no_temporary_file_outlives_the_next_open()
    {
        var lanes = new Task<int>[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            int seed = 21 + lane;
            lanes[lane] = Task.Run(() => KillRepeatedly(seed));
        }
        var killsThatLeftTemporaryFiles = await Task.WhenAll(lanes);
        output.WriteLine($"{Lanes * KillsPerLane} kills, {killsThatLeftTemporaryFiles.Sum()} of them inside a write.");

        // Otherwise every kill fell between writes and the test showed nothing.
        Assert.True(killsThatLeftTemporaryFiles.Sum() > 0, "no kill landed inside a write");
    }

    private static int KillRepeatedly(int seed)
    {
        using var temp = new TempFolder();
        var random = new Random(seed);
        int storedCounter = 0, savedCounter = 0, killsThatLeftTemporaryFiles = 0;

        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            // Kill after a random number of finished writes, then a random spin of up to about 10 ms (a write
            // with its flushes takes some), so kills land anywhere: while a temporary file is written,
            // flushed or renamed, or between writes.
            var (reported, errors) = RunAndKill(temp.Path, writesBeforeKill: random.Next(1, 6), spin: random.Next(0, 300_000));
            Assert.True(reported.Ready, $"kill {kill}: the child never reported ready. {string.Join(" | ", errors)}");
            Assert.Empty(errors);

            var log = new Log();
            var sink = new CapturingLogSink();
            log.AddSink(sink);
            var folder = temp.Folder;

            var preferences = new FilePreferenceStore(folder, log);
            for (int i = 0; i < Churn.FillerCount; i++)
                Assert.Equal(Churn.FillerValue(i), preferences.GetInt(Churn.FillerKey(i), -1));
            // Whole and written: each file holds its last reported write (or, with none this time, what
            // was found before), or else the one write after the last report, which may have finished
            // unreported. That one is the save of the counter just stored, or the next counter's store.
            int lastStored = reported.Stored > 0 ? reported.Stored : storedCounter;
            int lastSaved = reported.Saved > 0 ? reported.Saved : savedCounter;
            bool savingNext = reported.LastWrite == 'p';
            int next = savingNext ? lastStored : Math.Max(lastStored, lastSaved) + 1;

            storedCounter = preferences.GetInt(Churn.CounterKey);
            Assert.Contains(storedCounter, savingNext ? new[] { lastStored } : new[] { lastStored, next });

            var saveFile = new KeyValueSaveFile(folder, log);
            if (!File.Exists(saveFile.FilePath)) Assert.Equal(0, lastSaved);
            else
            {
                var state = saveFile.Load<ChurnState>(Churn.StateKey);
                Assert.Contains(state.Counter, savingNext ? new[] { lastSaved, next } : new[] { lastSaved });
                Assert.Equal(Churn.StateOf(state.Counter).Payload, state.Payload);
                savedCounter = state.Counter;
            }
            Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);

            if (temp.Files().Any(AtomicFile.IsTemporaryName)) killsThatLeftTemporaryFiles++;
            DataFolder.At(temp.Path, log);
            Assert.DoesNotContain(temp.Files(), AtomicFile.IsTemporaryName);
        }
        Assert.True(savedCounter > 0);
        return killsThatLeftTemporaryFiles;
    }

    /// <summary>What the child reported: ready, the last counters stored and saved, and which of the two came last.</summary>
    private readonly record struct Reports(bool Ready, int Stored, int Saved, char LastWrite);

    private static (Reports Reported, List<string> Errors) RunAndKill(string folder, int writesBeforeKill, int spin)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Yumbolo.StorageChurn.dll"));
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var errors = new List<string>();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors) errors.Add(e.Data);
        };
        child.BeginErrorReadLine();
        using var watchdog = new CancellationTokenSource(Watchdog);
        using var _ = watchdog.Token.Register(() => KillQuietly(child));

        var reported = new Reports(false, 0, 0, ' ');
        int writes = 0;
        string? line;
        while (writes < writesBeforeKill && (line = child.StandardOutput.ReadLine()) != null)
        {
            reported = Read(reported, line);
            if (line[0] != 'r') writes++;
        }
        Thread.SpinWait(spin);
        KillQuietly(child);
        // What the child managed to report before it died is still in the pipe.
        while ((line = child.StandardOutput.ReadLine()) != null) reported = Read(reported, line);
        child.WaitForExit();
        lock (errors) return (reported, errors.Where(e => !e.StartsWith("[Info]", StringComparison.Ordinal)).ToList());
    }

    private static Reports Read(Reports reports, string line) => line switch
    {
        "ready" => reports with { Ready = true },
        ['p', ' ', ..] => reports with { Stored = int.Parse(line[2..]), LastWrite = 'p' },
        ['s', ' ', ..] => reports with { Saved = int.Parse(line[2..]), LastWrite = 's' },
        _ => throw new InvalidDataException($"unexpected report '{line}'"),
    };

    private static void KillQuietly(Process child)
    {
        // Process.Kill sends SIGKILL on Unix: no handler, no flush, the process just stops.
        try { child.Kill(); }
        catch (InvalidOperationException) { }
    }
}
