/*
 * Builds a throwaway install with damaged preferences, a cut-off save, a leftover temporary file
 * and three bad level entries, then starts the game on it. The data folder and the content folder
 * must be complete before GameSetup is constructed, since both paths are passed to it. After one
 * simulated second the test reads the board, the save record, the log and the files on disk.
 * Dispose removes the temporary root once the host and game have been disposed at the end of the
 * test.
 */
using Tandrel;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Tests.Composition;

/// <summary>The game started as it ships, on a machine whose data and content folders are damaged.</summary>
public sealed class DamagedInstallTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("yumbolo-install-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_game_scene_still_loads_the_first_level_and_every_damage_is_one_clear_error()
    {
        var data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        var prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        // The opening text takes 21 bytes, offsets 0 to 20, so 0xC3 sits at offset 21. It opens a
        // two-byte UTF-8 sequence, but 0x28 is no continuation byte, hence the "byte 21" expected
        // below.
        byte[] damagedPrefs = [.. "{\"CurrentLevel\": 4, \""u8, 0xC3, 0x28, .. "\": 1}"u8];
        File.WriteAllBytes(prefs, damagedPrefs);
        File.WriteAllText(Path.Combine(data, KeyValueSaveFile.DefaultFileName), "{\"Wallet\": {\"resour");
        // The name is built from the store's own prefix and suffix, so the start-up recognises it
        // as an interrupted write of the preferences and deletes it without an error.
        var leftover = Path.Combine(data, AtomicFile.TemporaryPrefix(prefs) + Guid.NewGuid().ToString("N") + AtomicFile.TemporarySuffix);
        File.WriteAllText(leftover, "{\"CurrentLev");

        var install = Path.Combine(_root, "install");
        var levels = Directory.CreateDirectory(GameContent.LevelsFolder(install)).FullName;
        foreach (var file in Directory.GetFiles(GameContent.LevelsFolder(AppContext.BaseDirectory)))
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(_root, "elsewhere.json"), "SECRET");
        // A relative target resolves from the link's own folder, so the number of parent steps
        // must match how deep the levels folder lies under the root.
        File.CreateSymbolicLink(Path.Combine(levels, "elsewhere.json"), "../../../elsewhere.json");
        // Twenty bytes come before 0xF4, which puts it at offset 20. It would open a four-byte
        // sequence, and the "r" after it cannot continue one.
        File.WriteAllBytes(Path.Combine(levels, "latin1.json"), [.. "{\"LevelBGSprite\": \"f"u8, 0xF4, .. "ret\"}"u8]);
        var list = File.ReadAllText(Path.Combine(levels, LevelListLoader.DefaultListFile));
        // The bad names go in front of level_01.json, so level_01 is first in the loaded list only
        // if they are left out. The doubled backslash writes a JSON escape, which becomes a NUL
        // only when the list is parsed.
        File.WriteAllText(Path.Combine(levels, LevelListLoader.DefaultListFile),
            list.Replace("\"level_01.json\"", "\"bad\\u0000name.json\", \"elsewhere.json\", \"latin1.json\", \"level_01.json\""));

        using var host = new HeadlessHost(rethrow: true);
        using var game = new GameSetup(host.Runtime, new GameSetupOptions { DataFolder = DataFolder.At(data, host.Log), ContentRoot = install });
        Assert.True(game.Start(GameSetup.GameSceneName));
        host.RunSeconds(1);

        var board = host.Runtime.FindFirst<FieldBoard>()!;
        var first = game.Content.Levels[0];
        Assert.Equal("level_01", first.name);
        Assert.Equal(first.RowCount * first.ColumnCount, board.SquaresArray.Count);
        Assert.All(board.SquaresArray, s => Assert.True(s!.HasItem));
        // The wallet starts empty and its saver stores that, in place of the unreadable record.
        Assert.Empty(game.SaveFile.Load<Tessaro.Save.Demo.PlayerEntity>(EconomySceneParts.WalletSaveKey).resources);

        var errors = host.LogSink.At(LogLevel.Error).Select(e => e.Message).ToList();
        // One each for the preferences, the save file and the three list entries; the leftover
        // file adds none.
        Assert.Equal(5, errors.Count);
        Assert.Contains(errors, m => m.StartsWith($"Preferences file {prefs} is not valid UTF-8 (byte 21); starting empty."));
        Assert.Contains(errors, m => m.StartsWith($"Save file {Path.Combine(data, KeyValueSaveFile.DefaultFileName)} is not valid JSON"));
        Assert.Contains(errors, m => m.Contains("'bad\\u0000name.json' has a NUL character in it; the entry is left out."));
        Assert.Contains(errors, m => m.Contains("'elsewhere.json' leads outside the level folder through a link; the entry is left out."));
        Assert.Contains(errors, m => m.Contains("Level file 'latin1.json' is not valid UTF-8 (byte 20). The level is left out."));
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Message.Contains("SECRET"));

        Assert.Equal(damagedPrefs, File.ReadAllBytes(prefs + UnreadableFileKeeper.Suffix));
        Assert.True(host.LogSink.Contains(LogLevel.Warning, $"was kept as {prefs}.unreadable"));
        Assert.False(File.Exists(leftover));
    }
}
