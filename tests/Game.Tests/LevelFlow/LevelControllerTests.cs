/*
 * Checks how the level controller picks a level from the stored index, ends it as won or lost, and
 * reloads the scene for the next try. Each test builds its own LevelFlowScene from a level list
 * and stored preferences, drives the controller by direct calls or bus signals, and runs the
 * host's clock to see what follows. Timing matters throughout: a level's end closes input and
 * updates the stored index at once, the completed or failed signal follows about 1.5 s later, and
 * a requested reload happens in the next tick.
 */
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Support;
using static Yumbolo.Game.Tests.LevelFlow.LevelFlowScene;

namespace Yumbolo.Game.Tests.LevelFlow;

public class LevelControllerTests
{
    private const string Green = ItemTemplates.GreenKey, Red = ItemTemplates.RedKey;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(9)]
    public void A_stored_index_inside_the_list_loads_that_level_and_leaves_the_replay_key_alone(int stored)
    {
        using var s = new LevelFlowScene(Plain(10), storedLevel: stored);

        Assert.Equal(stored, s.LoadedPlainLevel);
        // Null means that no replay key exists: a replay is drawn only when the stored index lies
        // past the list.
        Assert.Null(s.StoredReplay);
        Assert.Single(s.Fired<GameSignals.LevelLoadedSignal>());
        Assert.True(s.Mouse.InputEnabled);
        Assert.False(s.Controller.GameOver);
    }

    [Fact]
    public void Past_the_list_a_replay_level_is_drawn_once_kept_on_retry_and_cleared_after_a_win()
    {
        // Index 10 is one past the last of ten levels (0 to 9), so a replay is drawn, from index 3
        // up.
        using var s = new LevelFlowScene(Plain(10), storedLevel: 10);
        int drawn = s.LoadedPlainLevel;
        Assert.InRange(drawn, 3, 9);
        Assert.Equal(drawn, s.StoredReplay);
        Assert.Equal("11", s.Hud.gameplayUI!.LevelText!.Text); // the stored index + 1, whatever level plays

        s.Controller.OnLevelEnd(false);
        // The loss left the stored index at 10, still past the list, so the reload reads the
        // stored replay again instead of drawing a new one.
        s.Bus.Fire(new GameSignals.LevelLoadSameSignal());
        s.Host.Step();
        Assert.Equal(drawn, s.LoadedPlainLevel);
        Assert.Equal(drawn, s.StoredReplay);

        s.Controller.OnLevelEnd(true);
        Assert.Equal(11, s.StoredLevel);
        // 1.4 s falls just short of the delayed completion, and the further 0.2 s crosses it.
        s.Host.RunSeconds(1.4);
        Assert.Equal(drawn, s.StoredReplay); // reset only by the delayed completion
        s.Host.RunSeconds(0.2);
        Assert.Equal(LevelChoice.NoReplay, s.StoredReplay);

        s.Bus.Fire(new GameSignals.LevelLoadNextSignal());
        s.Host.Step();
        Assert.Equal(s.LoadedPlainLevel, s.StoredReplay); // drawn anew and stored
        Assert.InRange(s.LoadedPlainLevel, 3, 9);
    }

    [Theory]
    [InlineData(4, 4, null, 3)]   // four levels: every replay is the fourth
    [InlineData(3, 3, null, 2)]   // too short for a fourth level: the last one
    [InlineData(1, 5, null, 0)]
    [InlineData(5, 5, 7, -1)]     // a stored replay outside a list that shrank: drawn anew
    [InlineData(5, 5, -3, -1)]
    [InlineData(5, 5, 4, 4)]
    public void Replay_choice_on_short_lists_and_stale_stored_replays(int count, int stored, int? storedReplay, int expected)
    {
        using var s = new LevelFlowScene(Plain(count), storedLevel: stored, storedReplay: storedReplay);

        // An expected value of -1 stands for any valid draw, since with five levels it may be 3 or
        // 4; either way the level played must be the one stored.
        if (expected >= 0) Assert.Equal(expected, s.LoadedPlainLevel);
        else Assert.InRange(s.LoadedPlainLevel, 3, count - 1);
        Assert.Equal(s.LoadedPlainLevel, s.StoredReplay);
    }

    [Fact]
    public void A_negative_stored_index_loads_the_first_level_and_is_stored_as_zero()
    {
        using var s = new LevelFlowScene(Plain(4), storedLevel: -2);

        Assert.Equal(0, s.LoadedPlainLevel);
        // The correction is written back to the preferences, so later reads see 0 and not -2.
        Assert.Equal(0, s.StoredLevel);
        Assert.True(s.Host.LogSink.Contains(LogLevel.Warning, "negative"));
    }

    [Theory]
    [InlineData(0, "level list is empty")]
    [InlineData(1, "no level asset at index 0")]
    public void Without_a_level_to_load_an_error_is_logged_and_input_stays_closed(int nullEntries, string error)
    {
        // The parameter is an array length: 0 gives an empty list, 1 a list whose sole entry is
        // null.
        using var s = new LevelFlowScene(_ => new LevelData[nullEntries], storedLevel: 0);

        Assert.True(s.Host.LogSink.Contains(LogLevel.Error, error));
        Assert.False(s.Mouse.InputEnabled);
        Assert.True(s.Controller.GameOver);
        // With no level loaded the controller already counts as over, so this check must end
        // nothing: no signal follows even after 2 s, longer than the end delay.
        s.Controller.CheckProgress();
        s.Host.RunSeconds(2);
        Assert.Empty(s.Signals);
        Assert.Equal(0, s.StoredLevel);
    }

    [Fact]
    public void A_negative_move_count_counts_as_no_moves_left()
    {
        using var s = new LevelFlowScene(items => [Level(items, "broken", -3, (Green, 3))]);

        // No move is made first: the count of -3 alone must read as used up, and the 1.6 s wait
        // outlasts the end delay.
        s.Controller.CheckProgress();
        s.Host.RunSeconds(1.6);

        Assert.Single(s.Fired<GameSignals.LevelFailedSignal>());
    }

    [Fact]
    public void Goals_are_merged_by_kind_and_id_in_order_and_shown_one_counter_each()
    {
        using var s = new LevelFlowScene(items =>
            [Level(items, "merge", 5, (Green, 2), (Red, 1), (Green, 3))]);

        var goals = s.Controller.LevelRequirements;
        // Green 2 and green 3 become one goal of 5 at green's first position, ahead of red.
        Assert.Equal(new[] { ItemTemplates.GreenId, ItemTemplates.RedId }, goals.Select(g => g.ItemTemplate!.ItemId));
        Assert.Equal(new[] { 5, 1 }, goals.Select(g => g.ItemRequirementCount));
        // The level data keeps its own 2, so merging again on a reload starts from the same
        // numbers.
        Assert.Equal(2, s.Levels[0].LevelItemRequirements![0].ItemRequirementCount);
        Assert.Equal(new[] { "5", "1" }, s.Hud.LevelTargetViews.Select(v => v.ItemCountText!.Text));
    }

    [Fact]
    public void A_win_raises_the_stored_index_at_once_and_sends_the_next_levels_number_a_second_and_a_half_later()
    {
        // The fifth level, index 4, asks for zero greens, so its goal is met from the start and
        // the first progress check wins it.
        using var s = new LevelFlowScene(items => [.. Plain(4)(items), Level(items, "done", 5, (Green, 0))], storedLevel: 4);

        s.Controller.OnPlayerMoved();
        s.Controller.CheckProgress();

        Assert.True(s.Controller.GameOver);
        Assert.False(s.Mouse.InputEnabled);
        Assert.Single(s.Fired<YumboloSignals.CelebrateWin>());
        Assert.Equal(5, s.StoredLevel);
        s.Host.RunSeconds(1.45);
        Assert.Empty(s.Fired<GameSignals.LevelCompletedSignal>());
        s.Host.RunSeconds(0.1);
        // The stored index is already 5 here, and the signal carries that plus one.
        Assert.Equal(6, Assert.Single(s.Fired<GameSignals.LevelCompletedSignal>()).Level);
        Assert.Empty(s.Fired<GameSignals.LevelFailedSignal>());
    }

    [Fact]
    public void A_win_at_the_largest_stored_index_keeps_it_there_and_the_next_load_plays_the_replay()
    {
        // One below the limit, so the first win reaches int.MaxValue and the second has no room
        // left; adding one there would wrap to a negative index.
        using var s = new LevelFlowScene(Plain(5), storedLevel: int.MaxValue - 1);
        s.Controller.OnLevelEnd(true);
        s.Host.RunSeconds(1.6);
        s.Bus.Fire(new GameSignals.LevelLoadNextSignal());
        s.Host.Step();
        Assert.Equal(int.MaxValue, s.StoredLevel);

        s.Controller.OnLevelEnd(true);
        s.Host.RunSeconds(1.6);
        s.Bus.Fire(new GameSignals.LevelLoadNextSignal());
        s.Host.Step();

        Assert.Equal(int.MaxValue, s.StoredLevel);
        // The level number, normally the stored index plus one, is held at int.MaxValue as well,
        // both in the signal and in the HUD.
        Assert.Equal(int.MaxValue, s.Fired<GameSignals.LevelCompletedSignal>().Last().Level);
        Assert.Equal(int.MaxValue.ToString(), s.Hud.gameplayUI!.LevelText!.Text);
        Assert.InRange(s.LoadedPlainLevel, 3, 4);
        Assert.Equal(s.LoadedPlainLevel, s.StoredReplay);
        Assert.False(s.Host.LogSink.Contains(LogLevel.Warning, "negative"));
    }

    [Fact]
    public void Running_out_of_moves_loses_the_level_and_keeps_the_stored_index()
    {
        using var s = new LevelFlowScene(items => [Level(items, "a", 2, (Green, 3)), Level(items, "b", 2, (Green, 3))], storedLevel: 1);
        var moves = s.Hud.gameplayUI!.MoveCountText!;

        s.Controller.OnPlayerMoved();
        s.Controller.CheckProgress();
        Assert.False(s.Controller.GameOver);
        Assert.Equal("1", moves.Text);
        s.Controller.OnPlayerMoved();
        s.Controller.OnPlayerMoved(); // never below 0, and 0 is shown again
        Assert.Equal("0", moves.Text);
        // With 0 moves left and the goal unmet, this check loses the level; the failure signal
        // names level 2, the stored index 1 plus one.
        s.Controller.CheckProgress();

        Assert.True(s.Controller.GameOver);
        Assert.False(s.Mouse.InputEnabled);
        Assert.Equal(1, s.StoredLevel);
        s.Host.RunSeconds(1.6);
        Assert.Equal(2, Assert.Single(s.Fired<GameSignals.LevelFailedSignal>()).Level);
        Assert.Empty(s.Fired<YumboloSignals.CelebrateWin>());
    }

    [Fact]
    public void A_level_ends_only_once_however_often_it_is_checked_or_ended()
    {
        using var s = new LevelFlowScene(items => [Level(items, "a", 1, (Green, 3))]);
        s.Controller.OnPlayerMoved();

        // The first check loses the level and sets GameOver. The later checks, the win and the
        // outside completion all find it over, so the stored index stays 0.
        for (int i = 0; i < 5; i++) s.Controller.CheckProgress();
        s.Controller.OnLevelEnd(true);
        s.Bus.Fire(new GameSignals.LevelCompletedSignal { Level = 1 }); // a completion from elsewhere
        s.Host.RunSeconds(3);

        Assert.Single(s.Fired<GameSignals.LevelFailedSignal>());
        Assert.Single(s.Fired<GameSignals.LevelCompletedSignal>()); // only the one fired above
        Assert.Empty(s.Fired<YumboloSignals.CelebrateWin>());
        Assert.Equal(0, s.StoredLevel);
    }

    [Fact]
    public void A_completion_from_elsewhere_ends_a_running_level_as_a_full_win()
    {
        using var s = new LevelFlowScene(Plain(3), storedLevel: 1);

        // The signal is taken as a win: the stored index goes from 1 to 2, and after the delay the
        // controller fires its own completion for level 3. That one arrives with the level already
        // over, so it starts no further win.
        s.Bus.Fire(new GameSignals.LevelCompletedSignal { Level = 1 });
        s.Host.RunSeconds(1.6);

        Assert.True(s.Controller.GameOver);
        Assert.Equal(2, s.StoredLevel);
        Assert.Equal(new[] { 1, 3 }, s.Fired<GameSignals.LevelCompletedSignal>().Select(c => c.Level));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_level_and_retry_reload_at_the_frame_boundary_with_a_fresh_controller(bool next)
    {
        using var s = new LevelFlowScene(Plain(3), storedLevel: 0);
        var old = s.Controller;
        // A win raises the stored index to 1 and a loss leaves it at 0, which decides the level
        // the reload picks.
        old.OnLevelEnd(next);

        if (next) s.Bus.Fire(new GameSignals.LevelLoadNextSignal());
        else s.Bus.Fire(new GameSignals.LevelLoadSameSignal());
        // Firing the signal only requests the reload; the old controller stays alive until the
        // next tick replaces it.
        Assert.Same(old, s.Controller);
        Assert.True(old.IsAlive);
        s.Host.Step();

        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, s.Controller);
        Assert.False(s.Controller.GameOver);
        Assert.Equal(next ? 1 : 0, s.LoadedPlainLevel);
        Assert.True(s.Mouse.InputEnabled);
        s.Host.RunSeconds(2);
        // The old level's pending end signal died with the reload.
        Assert.Empty(s.Fired<GameSignals.LevelCompletedSignal>());
        Assert.Empty(s.Fired<GameSignals.LevelFailedSignal>());
        // The record spans both scenes: one load at the start and one for the reload.
        Assert.Equal(2, s.Fired<GameSignals.LevelLoadedSignal>().Count());
    }

    [Fact]
    public void A_running_level_with_its_HUD_allocates_nothing_per_frame()
    {
        using var s = new LevelFlowScene(Plain(6), storedLevel: 5); // with the goals banner
        // Four seconds let the banner and other start-up work finish, so that only steady frames
        // are measured.
        s.Host.RunSeconds(4);

        Assert.Equal(0, SteadyAllocations.Of(() => s.Host.RunFrames(300)));
    }
}
