/*
 * Plays one continuous session of the game in a temporary folder and presses the testing buttons
 * in turn: next level, restart, clear data, restart. Each step builds on the state the previous
 * one left, so their order cannot change. A reload is recognised by a new GameManager instance,
 * and the level in play by comparing the level data with what the board and the HUD show.
 */
using Tandrel;
using Tessaro;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;
using GameManager = Tandrel.GameManager;

namespace Yumbolo.Game.Tests.Debug;

/// <summary>The testing buttons of the debug panel in the game scene as the app composes it.</summary>
public class GameSceneDebugPanelTests
{
    [Fact]
    public void Next_level_restart_and_clear_data_act_on_the_stored_level_and_the_reload()
    {
        // Declared before the game so that it is disposed after it; the game still uses the folder
        // until then.
        using var folder = new TempFolder();
        using var game = new GameInAFolder(folder.Path);
        var host = game.Host;
        host.Runtime.DebugPanel.Open();
        host.RunSeconds(0.5);
        var first = Controller(game);
        Assert.Equal(0, Stored(game));
        Assert.Equal(Signature(first, 0), Loaded(game));

        Press(game, "LoadNextLevel");
        host.RunFrames(2);
        var second = Controller(game);
        Assert.NotSame(first, second);
        Assert.Equal(1, Stored(game));
        Assert.Equal(Signature(second, 1), Loaded(game));

        Press(game, "Restart");
        host.RunFrames(2);
        var third = Controller(game);
        Assert.NotSame(second, third);
        Assert.Equal(1, Stored(game));
        Assert.Equal(Signature(third, 1), Loaded(game));

        game.Setup.Preferences.SetInt("LastLevelIndex", 4);
        game.Setup.SaveFile.Save("Wallet", 30);
        Press(game, "ClearData");
        host.RunFrames(2);
        // Nothing reloads: the level in play goes on.
        Assert.Same(third, Controller(game));
        Assert.False(game.Setup.Preferences.HasKey("CurrentLevel"));
        Assert.False(File.Exists(Path.Combine(folder.Path, KeyValueSaveFile.DefaultFileName)));

        // With the stored level gone, the restart falls back to level 0 and writes that index
        // again, while LastLevelIndex stays absent.
        Press(game, "Restart");
        host.RunFrames(2);
        Assert.Equal(0, Stored(game));
        Assert.False(game.Setup.Preferences.HasKey("LastLevelIndex"));
        Assert.Equal(Signature(Controller(game), 0), Loaded(game));
        Assert.Empty(host.LogSink.At(LogLevel.Error));
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Message == "LevelManagerDemo not found");
    }

    private static void Press(GameInAFolder game, string button) =>
        game.Host.Runtime.DebugPanel.Groups.SelectMany(g => g.Entries).Single(e => e.MemberName == button).Invoke();

    private static GameManager Controller(GameInAFolder game) => game.Host.Runtime.FindFirst<GameManager>()!;

    /// <summary>
    /// The fallback of -1 keeps a missing key apart from a stored level 0.
    /// </summary>
    private static int Stored(GameInAFolder game) => game.Setup.Preferences.GetInt(StorageManager.CurrentLevelKey, -1);

    /// <summary>
    /// Cell count and move count together stand for a level, so this tells two levels apart only if
    /// at least one of the numbers differs.
    /// </summary>
    private static (int Cells, string Moves) Signature(GameManager controller, int index)
    {
        var level = controller.Levels[index];
        return (level.RowCount * level.ColumnCount, level.MoveCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static (int Cells, string Moves) Loaded(GameInAFolder game)
    {
        var runtime = game.Host.Runtime;
        var board = runtime.FindFirst<FieldBoard>()!;
        var hud = runtime.FindFirst<UIManager>()!;
        return (board.SquaresArray.Count, hud.gameplayUI!.MoveCountText!.Text);
    }
}
