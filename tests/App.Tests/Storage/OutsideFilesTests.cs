using Yumbolo.App.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.App.Tests.Storage;

/// <summary>The program itself meeting what no game file should be, in its data folder.</summary>
public sealed class OutsideFilesTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("yumbolo-app-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_named_pipe_for_the_preferences_starts_the_game_on_the_defaults_with_one_error()
    {
        var prefs = Path.Combine(_data, "prefs.json");
        SpecialFiles.MakeNamedPipe(prefs);

        using var game = AppProcess.Start("--headless", "--frames", "400", "--seed", "1", "--data-dir", _data);
        int exit = game.WaitForExit();

        Assert.Equal(0, exit);
        var lines = game.Lines;
        var error = Assert.Single(lines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.Contains($"Preferences file {prefs} is a named pipe, not a regular file", error);
        // It went on past the splash into the level, which stored the first level's index anew.
        Assert.Contains(lines, l => l.Contains("Save data valid", StringComparison.Ordinal));
        Assert.Contains("\"CurrentLevel\": 0", File.ReadAllText(prefs));
        Assert.True(File.Exists(prefs + ".unreadable"));
    }
}
