/*
 * Plays levels from load to win or loss, with LevelBot or a scripted pointer making the chains on
 * a PlayScene. A test subscribes to the bus before the chain that could raise the signal, then
 * plays, then reads the stored level, the HUD, the signals and the analytics. Waiting for input
 * between chains matters because the board is still moving after a release. Fixed seeds choose the
 * fill, so a failing case can be run again. Stored levels and indexes count from zero, while the
 * level numbers in signals count from one.
 */
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Content;

/// <summary>Whole levels played in the game scene through the pointer, from load to their end.</summary>
public class LevelPlayTests
{
    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        // Adds three seeds for each level number from 1 up, so level 2 contributes (2, 1), (2, 2)
        // and (2, 3).
        for (int level = 1; level <= ShippedLevels.Count; level++)
            for (int seed = 1; seed <= 3; seed++) data.Add(level, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_bot_wins_every_shipped_level_within_its_moves(int level, int seed)
    {
        using var play = ShippedLevels.Play(level - 1, seed);
        var bot = new LevelBot(play);

        Assert.True(bot.PlayToEnd(), "the level did not end");

        // A win stores the index of the next level, which equals the number of the level just won:
        // level 3 is played as index 2 and leaves 3 stored. A loss leaves 2.
        Assert.True(play.StoredLevel == level, $"level {level} was lost after {bot.Chains.Count} chains");
        Assert.True(bot.Chains.Count <= play.Level.MoveCount);
    }

    [Fact]
    public void The_person_like_bot_wins_the_eleventh_level_with_no_chain_longer_than_its_cap_where_the_search_bot_goes_longer()
    {
        const int cap = LevelRampMeasurement.PersonChainCap;
        // Same level and seed as the capped run below, so both bots start from the same fill. This
        // run proves that the cap matters here: without it at least one chain is longer than 8.
        using (var searched = ShippedLevels.Play(10, seed: 1))
        {
            var bot = new LevelBot(searched);
            Assert.True(bot.PlayToEnd());
            Assert.Contains(bot.Chains, chain => chain.Length > cap);
        }
        using var play = ShippedLevels.Play(10, seed: 1);
        var person = new LevelBot(play, cap);

        Assert.True(person.PlayToEnd(), "the level did not end");

        Assert.True(play.StoredLevel == 11, $"level 11 was lost after {person.Chains.Count} chains");
        Assert.All(person.Chains, chain => Assert.InRange(chain.Length, 1, cap));
    }

    [Fact]
    public void The_first_level_is_won_along_its_guide_and_the_win_throws_confetti_and_moves_on()
    {
        using var play = ShippedLevels.Play(0, seed: 1);
        var completed = new List<int>();
        int celebrations = 0;
        bool confettiFlying = false;
        var confetti = play.Host.Runtime.FindFirst<ConfettiPlayer>()!.confetti!;
        play.Bus.Subscribe<GameSignals.LevelCompletedSignal>(s => completed.Add(s.Level));
        // The confetti is sampled inside the handler, at the moment of the signal, because it may
        // have finished by the time PlayToEnd returns.
        play.Bus.Subscribe<YumboloSignals.CelebrateWin>(() =>
        {
            celebrations++;
            confettiFlying = confetti.IsPlaying && confetti.ParticleCount > 100;
        });
        var guide = new List<(int Index, int Row, int Col)>();
        foreach (var cell in play.Board.SquaresArray)
        {
            var marker = cell!.Item?.GetComponent<ItemTutorialPath>();
            if (marker != null) guide.Add((marker.pathIndex, cell.Row, cell.Col));
        }
        // The board is scanned in its own order, so sorting by marker is what turns the guide into
        // a path that can be linked.
        var chain = guide.OrderBy(g => g.Index).Select(g => (g.Row, g.Col)).ToArray();

        play.Pointer.Link(chain);
        play.Pointer.ReleaseOn(chain[^1].Row, chain[^1].Col);
        var bot = new LevelBot(play);
        // The chain's items are eaten over several frames; the goal and move count are read only
        // once input is open again.
        bot.WaitForInput();
        var greens = play.Controller.LevelRequirements[0];
        // The guided chain must leave one or two greens, so the level is not yet won and the bot
        // still has something to finish.
        Assert.InRange(greens.ItemRequirementCount, 1, 2);
        Assert.Equal("11", play.Hud.gameplayUI!.MoveCountText!.Text);

        Assert.True(bot.PlayToEnd());

        Assert.Equal(0, play.Controller.LevelRequirements[0].ItemRequirementCount);
        Assert.Equal(1, celebrations);
        Assert.True(confettiFlying);
        Assert.Equal(1, play.StoredLevel);
        // The signal carries the next level's number, so winning level 1 reports 2.
        Assert.Equal([2], completed);
        Assert.False(play.Input.InputEnabled);
        // Analytics passes the completion's number on as fired: the next level's.
        // The first press started the level through the pre-level screen.
        Assert.Equal([new AnalyticsEvent(AnalyticsEventKind.GameStarted, 1, false, 0f), new AnalyticsEvent(AnalyticsEventKind.GameFinished, 2, true, 1f)],
            ((AnalyticsSink)play.Host.Runtime.Analytics).Events);
        Assert.True(play.Host.LogSink.Contains(LogLevel.Info, "AnalyticsManager: Sending level complete of level 2"));
    }

    [Fact]
    public void A_level_whose_goal_outlasts_its_moves_is_lost_at_the_last_move()
    {
        using var play = new PlayScene(seed: 4);
        // The board has 4 rows of 5, 20 cells in all, so a goal of 30 green keys cannot be met by
        // one chain over it, and three moves run out first.
        play.Load(["rgbyp", "gbypr", "byprg", "yprgb"], moves: 3, goals: (ItemTemplates.GreenKey, 30));
        var failed = new List<int>();
        play.Bus.Subscribe<GameSignals.LevelFailedSignal>(s => failed.Add(s.Level));
        var bot = new LevelBot(play);

        Assert.True(bot.PlayToEnd());

        Assert.Equal(3, bot.Chains.Count);
        Assert.True(play.Controller.LevelRequirements[0].ItemRequirementCount > 0);
        Assert.Equal("0", play.Hud.gameplayUI!.MoveCountText!.Text);
        Assert.Equal([1], failed);
        // Unlike a win, a loss reports the level that was played, so both events carry 1.
        Assert.Equal([new AnalyticsEvent(AnalyticsEventKind.GameStarted, 1, false, 0f), new AnalyticsEvent(AnalyticsEventKind.GameFinished, 1, false, 1f)],
            ((AnalyticsSink)play.Host.Runtime.Analytics).Events);
        Assert.True(play.Host.LogSink.Contains(LogLevel.Info, "AnalyticsManager: Sending level fail of level 1"));
        // Still the starting index: a loss must not move the player on.
        Assert.Equal(0, play.StoredLevel);
        Assert.False(play.Input.InputEnabled);
        Assert.False(play.Host.Runtime.FindFirst<ConfettiPlayer>()!.confetti!.IsPlaying);
    }

    [Fact]
    public void A_loaded_level_idling_after_a_walk_allocates_nothing_per_tick()
    {
        using var play = ShippedLevels.Play(4, seed: 2);
        var bot = new LevelBot(play);
        // Two full chains first, so that one-time allocations made by eating, dropping and
        // refilling fall outside the measured frames.
        bot.PlayOneChain();
        bot.WaitForInput();
        bot.PlayOneChain();
        bot.WaitForInput();
        play.Host.RunSeconds(3); // flights, shake, drops and refills all over

        long allocated = SteadyAllocations.Of(() => play.Host.RunFrames(600));

        Assert.Equal(0, allocated);
    }
}
