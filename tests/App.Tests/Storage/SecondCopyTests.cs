using Yumbolo.App.Tests.Support;

namespace Yumbolo.App.Tests.Storage;

/// <summary>Two copies of the program on one data folder: the one that came second must leave it alone.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private const int FolderInUse = 6;

    private readonly string _data = Directory.CreateTempSubdirectory("yumbolo-app-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_second_copy_stops_with_its_code_and_one_line_naming_the_folder_and_writes_nothing_until_the_first_has_gone()
    {
        using var first = AppProcess.Start("--headless", "--frames", "100000000", "--seed", "1", "--data-dir", _data);
        first.WaitForLine(l => l.Contains("Save data valid", StringComparison.Ordinal));
        // Frozen, so the folder holds still while the second copy tries it.
        ProcessSignals.Send(first.Process, ProcessSignals.Stop);
        // What a write of the first copy in progress looks like: not the second copy's to clean up.
        File.WriteAllText(Path.Combine(_data, ".prefs.json.0123456789abcdef0123456789abcdef.tmp"), "{}");
        var before = Snapshot();

        using (var second = AppProcess.Start("--headless", "--frames", "60", "--seed", "1", "--data-dir", _data))
        {
            Assert.Equal(FolderInUse, second.WaitForExit());
            var line = Assert.Single(second.Lines);
            Assert.Contains($"another copy of the game is using the data folder {_data}", line);
        }
        Assert.Equal(before, Snapshot());

        // However the holder ends, the system drops its lock.
        first.Process.Kill();
        first.WaitForExit();
        using var third = AppProcess.Start("--headless", "--frames", "60", "--seed", "1", "--data-dir", _data);
        Assert.Equal(0, third.WaitForExit());
    }

    private List<string> Snapshot() =>
        [.. Directory.EnumerateFileSystemEntries(_data).Order(StringComparer.Ordinal)
            .Select(p => new FileInfo(p))
            .Select(f => $"{f.Name} {f.Length} {f.LastWriteTimeUtc.Ticks}")];
}
