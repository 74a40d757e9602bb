/*
 * Plays a level through the game's own screens and checks that the zero-based stored level always
 * reads as a number counted from one. The theory builds a scene of four levels, notes the ribbon
 * and HUD, presses start, notes the strip, then wins or loses and notes the ribbon and HUD again.
 * The notes are joined into one string, so a wrong number and a wrong order both fail the same
 * comparison. The second test follows the strip's progress fill through a fired signal and a
 * start.
 */
using Tandrel;
using Tessaro;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Screens;

/// <summary>The level's number on every screen that names it, as the player reads them one after another.</summary>
public class LevelNumberTests
{
    /// <summary>Four levels alike: two greens in one move win, one green loses.</summary>
    private static PlayScene FourLevels(int storedLevel)
    {
        var play = new PlayScene(storedLevel);
        var levels = new LevelData[4];
        for (int i = 0; i < levels.Length; i++)
        {
            // With a single move, the size of the one link decides the level: (1, 1) with (0, 1)
            // collects the two greens required, while (1, 0) alone spends the move and leaves the
            // goal unmet.
            levels[i] = LevelSketch.Draw(play.Templates, ["ggg", "ggg"], moves: 1);
            levels[i].LevelItemRequirements = [new() { ItemTemplate = play.Templates.Get(ItemTemplates.GreenKey), ItemRequirementCount = 2 }];
        }
        play.LoadLevels(levels);
        return play;
    }

    /// <summary>
    /// Stored level 2 reads as LEVEL 3 with a strip of 3 to 4. A win moves the last reading on to
    /// 4, and a loss leaves it at 3.
    /// </summary>
    public static TheoryData<int, bool, string> Readings => new()
    {
        { 0, true, "ribbon LEVEL 1, HUD 1 | strip 1 to 2 | win LEVEL 1 | ribbon LEVEL 2, HUD 2" },
        { 0, false, "ribbon LEVEL 1, HUD 1 | strip 1 to 2 | fail LEVEL 1 | ribbon LEVEL 1, HUD 1" },
        { 2, true, "ribbon LEVEL 3, HUD 3 | strip 3 to 4 | win LEVEL 3 | ribbon LEVEL 4, HUD 4" },
        { 2, false, "ribbon LEVEL 3, HUD 3 | strip 3 to 4 | fail LEVEL 3 | ribbon LEVEL 3, HUD 3" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Every_screen_shows_the_number_the_player_counts_from_one(int storedLevel, bool win, string reads)
    {
        using var play = FourLevels(storedLevel);
        var seen = new List<string> { Before(play) };

        play.Screens.PreLevel.startButton!.Click();
        seen.Add($"strip {play.Screens.InLevel.currentLevel!.Text} to {play.Screens.InLevel.nextLevel!.Text}");

        if (win)
        {
            play.Pointer.Link((1, 1), (0, 1));
            play.Pointer.ReleaseOn(0, 1);
            RunUntil<GameSignals.LevelCompletedSignal>(play);
            seen.Add("win " + play.Screens.Win.levelText!.Text);
            play.Host.RunSeconds(2.5);
            play.Screens.Win.nextButton!.Click();
        }
        else
        {
            play.Pointer.Link((1, 0));
            play.Pointer.ReleaseOn(1, 0);
            RunUntil<GameSignals.LevelFailedSignal>(play);
            seen.Add("fail " + play.Screens.Fail.levelCompleteText!.Text);
            play.Screens.Fail.reloadButton!.Click();
        }
        // The click needs a step to take effect before the ribbon and HUD are read again.
        play.Host.Step();
        seen.Add(Before(play));

        Assert.Equal(reads, string.Join(" | ", seen));
    }

    [Fact]
    public void The_strip_shows_this_level_and_the_next_and_its_fill_follows_progress_until_a_start_empties_it()
    {
        using var play = FourLevels(storedLevel: 2);
        var strip = play.Screens.InLevel;
        Assert.Equal(("3", "4", 0f), (strip.currentLevel!.Text, strip.nextLevel!.Text, strip.progressFill!.FillAmount));

        play.Bus.Fire(new GameSignals.ProgressUpdatedSignal { Progress = 0.75f });
        Assert.Equal(0.75f, strip.progressFill.FillAmount);

        // The fill stands at 0.75 here, so the zero below can only come from the start, which
        // leaves both numbers alone.
        play.Screens.PreLevel.startButton!.Click();
        Assert.Equal(0f, strip.progressFill.FillAmount);
        Assert.Equal(("3", "4"), (strip.currentLevel.Text, strip.nextLevel.Text));
    }

    private static string Before(PlayScene play) =>
        $"ribbon {play.Screens.PreLevel.levelText!.Text}, HUD {play.Hud.gameplayUI!.LevelText!.Text}";

    /// <summary>
    /// Steps the host until the signal arrives, giving up after 600 steps with a failure that names
    /// the signal. It subscribes only when called, so a signal fired earlier is not seen.
    /// </summary>
    private static void RunUntil<TSignal>(PlayScene play) where TSignal : class
    {
        bool fired = false;
        using var _ = play.Bus.Subscribe<TSignal>(() => fired = true);
        for (int i = 0; i < 60 * 10 && !fired; i++) play.Host.Step();
        Assert.True(fired, $"{typeof(TSignal).Name} never fired");
    }
}
