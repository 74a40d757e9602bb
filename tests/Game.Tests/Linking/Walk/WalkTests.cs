/*
 * Plays walks in a headless game scene: a chain is linked with the pointer and released, then the
 * clock is stepped while the character hops along it. Where timing matters, a test goes through
 * Walk, which fills a WalkRecord that is compared with times counted from the release. Each test
 * builds its own PlayScene and loads a board before it links anything. Boards are strings, one per
 * row from row 0 at the top; a start row equal to the number of rows puts the character just below
 * the board.
 */
using System.Numerics;
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Hosting;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Sound;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Linking.Walk;

/// <summary>Walks along released chains in the game scene, timed against the clock tick by tick.</summary>
public class WalkTests
{
    private const double Tick = HeadlessHost.DefaultStep;
    /// <summary>
    /// Events are seen only on whole ticks, so a time may be off by one tick; the small extra
    /// absorbs rounding.
    /// </summary>
    private const double Slack = Tick + 1e-4;

    /// <summary>What happened during a walk, in clock time, and how the character looked at each landing.</summary>
    private sealed class WalkRecord
    {
        /// <summary>
        /// Take-off of the first hop, the zero point for the offsets used in the tests.
        /// </summary>
        public double Start;
        /// <summary>
        /// Filled from ItemDestroyed, which comes as a hop takes off; an enemy that withstands the
        /// bite adds no entry.
        /// </summary>
        public readonly List<double> Bites = new();
        /// <summary>
        /// Filled from PlayerBite, which comes at the landing and also at a stun, so a stunned walk
        /// has one more entry here than in Bites.
        /// </summary>
        public readonly List<double> BiteSignals = new();
        public readonly List<(double Time, float Scale, float Fullness)> Landings = new();
        /// <summary>
        /// Stays null when the level ends, or ten seconds pass, before input returns.
        /// </summary>
        public double? InputBack;
        public string? MovesAtLastLanding;

        /// <summary>The character's pose just after the last landing: "eat", "happy", "stunned" or "".</summary>
        public string PoseAtLastLanding = "";
    }

    /// <summary>Links and releases the chain, then ticks until input returns (or the level ends), recording the walk.</summary>
    private static WalkRecord Walk(PlayScene play, params (int Row, int Col)[] chain)
    {
        var record = new WalkRecord();
        var clock = play.Host.Clock;
        // The handlers stay subscribed after Walk returns, so a second walk in the same scene also
        // adds to the first record's lists. Check the first record before walking again.
        play.Bus.Subscribe<YumboloSignals.ItemDestroyed>(() => record.Bites.Add(clock.Time));
        play.Bus.Subscribe<YumboloSignals.PlayerBite>(() => record.BiteSignals.Add(clock.Time));
        play.Pointer.Link(chain);
        // Counted after linking, so taps played while the chain was being drawn are not taken for
        // landings.
        int tapsBefore = Landed();
        play.Pointer.ReleaseOn(chain[^1].Row, chain[^1].Col);
        // The release tick already advanced the tweens by one step.
        record.Start = clock.Time - Tick;
        Assert.False(play.Input.InputEnabled);
        int next = 0;
        // The release has run a tick of its own, so the first look comes before the loop steps the
        // clock.
        CheckLanding();
        // Game over has to end the loop too, because input does not return then; the ten seconds
        // stop a walk that hangs.
        while (clock.Time - record.Start < 10 && !play.Input.InputEnabled && !play.Controller.GameOver)
        {
            play.Host.Step();
            CheckLanding();
        }
        if (play.Input.InputEnabled) record.InputBack = clock.Time;
        return record;

        // Every landing taps: a light impact, or a medium one at a stun. The next hop may already be under
        // way in the same tick, so the taps, not the character's place, tell when it landed.
        int Landed() => play.Haptics.Played.Count(p => p is HapticPreset.LightImpact or HapticPreset.MediumImpact);

        void CheckLanding()
        {
            // Here next is the number of landings recorded so far, so a new one needs more than
            // next taps. With two recorded, the third tap since the release lets the third landing
            // through. Each call records at most one.
            if (next >= chain.Length || Landed() - tapsBefore <= next) return;
            record.Landings.Add((clock.Time, play.Player.Transform.LocalScale.X, play.Player.BodyMesh!.GetBlendShapeWeight(0)));
            next++;
            if (next < chain.Length) return;
            record.MovesAtLastLanding = play.Hud.gameplayUI!.MoveCountText!.Text;
            var animator = play.Player.CharacterAnimator!;
            // The first flag set in this order wins; with none set the pose is the empty string.
            record.PoseAtLastLanding = new[] { "eat", "happy", "stunned" }.FirstOrDefault(animator.GetBool) ?? "";
        }
    }

    private static void AssertAt(double expected, double actual, string what) =>
        Assert.True(Math.Abs(actual - expected) <= Slack, $"{what}: expected {expected:F3} s, was {actual:F3} s");

    [Fact]
    public void A_chain_of_four_is_walked_hop_by_hop_eaten_counted_and_paid_with_one_move_before_input_returns()
    {
        using var play = new PlayScene();
        play.Load(["rbr", "rgr", "rgr", "rgr", "rgr"], moves: 5, goals: (ItemTemplates.GreenKey, 10));
        play.ClearFeedback();
        (int, int)[] chain = [(4, 1), (3, 1), (2, 1), (1, 1)];

        var walk = Walk(play, chain);

        // With 0.5 s as base, the first three hops take 0.5, 0.398 and 0.348 s and the last the
        // full 0.5 s again. Each hop takes off when the one before lands, so the last lands at
        // 1.246 + 0.5 = 1.746.
        double[] takeOffs = [0, 0.5, 0.898, 1.246];
        double[] landings = [0.5, 0.898, 1.246, 1.746];
        Assert.Equal(4, walk.Bites.Count);
        Assert.Equal(4, walk.Landings.Count);
        for (int k = 0; k < 4; k++)
        {
            AssertAt(walk.Start + takeOffs[k], walk.Bites[k], $"bite {k + 1}");
            AssertAt(walk.Start + landings[k], walk.Landings[k].Time, $"landing {k + 1}");
            AssertAt(walk.Start + landings[k], walk.BiteSignals[k], $"bite signal {k + 1}");
            // Growth and fullness are read at the landing, after the bite of that hop: the fourth
            // gives scale 1.2 and fullness 20.
            Assert.Equal(1f + 0.05f * (k + 1), walk.Landings[k].Scale, 0.0001f);
            Assert.Equal(5f * (k + 1), walk.Landings[k].Fullness, 0.001f);
        }
        Assert.Equal([1.025f, 1.05f, 1.075f, 1.1f], play.Sounds.Plays.Where(p => p.Clip == GameSounds.Eat).Select(p => p.Pitch));
        Assert.All(play.Sounds.Plays.Where(p => p.Clip == GameSounds.Eat), p => Assert.Equal(0.5f, p.Volume));

        // The move is spent at the last landing; input comes back a second later, after the flights were counted.
        Assert.Equal("4", walk.MovesAtLastLanding);
        Assert.Equal("eat", walk.PoseAtLastLanding);
        Assert.NotNull(walk.InputBack);
        AssertAt(walk.Landings[3].Time + 1.0, walk.InputBack!.Value, "input back");
        // The requirement counts down what is still to be collected: 10 less the four eaten.
        Assert.Equal(6, play.Controller.LevelRequirements[0].ItemRequirementCount);
        Assert.False(play.Controller.GameOver);

        var end = play.Cell(1, 1);
        Assert.Equal(end.Transform.Position, play.Player.Transform.Position);
        Assert.Equal([end], play.Board.SquaresArray.Where(s => s!.HasPlayer));
        // Growth and fullness last only for the walk; both are back to normal once input returns.
        Assert.Equal(Vector3.One, play.Player.Transform.LocalScale);
        Assert.Equal(0f, play.Player.BodyMesh!.GetBlendShapeWeight(0), 0.001f);
        Assert.True(play.Player.IsIdle);
        // The last hop went straight up, not to the right: the idle facing is the left one.
        Assert.True(Vector3.Distance(CharacterSceneParts.IdleLeft, play.Player.BodyHolder!.LocalEulerAngles) < 0.01f);
        // The board has been refilled by now, and only the cell under the character stays without
        // an item.
        Assert.All(play.Board.SquaresArray.Where(s => !s!.HasPlayer), s => Assert.True(s!.HasItem));
        Assert.False(play.Link.PlayerPathView!.Segment(0).Enabled);
    }

    [Fact]
    public void While_walking_the_line_shows_the_released_chain_the_combo_is_gone_and_the_character_eats_at_the_end()
    {
        using var play = new PlayScene();
        play.Load(["rbr", "rgr", "rgr"], moves: 5, goals: (ItemTemplates.GreenKey, 10));
        play.Pointer.Link((2, 1), (1, 1));
        play.Pointer.ReleaseOn(1, 1);

        Assert.False(play.Link.ComboText!.Owner.ActiveSelf);
        Assert.True(play.Link.PlayerPathView!.Segment(0).Enabled);
        Assert.True(play.Link.PlayerPathView.Segment(1).Enabled);
        Assert.Empty(play.Link.ConnectedSquares);
        // Both hops take 0.5 s, the first as the base and the second as the last, so the character
        // lands at 1.0 s. This looks just after that, while input is still closed and the line
        // must still show.
        play.Host.RunSeconds(1.05);
        Assert.True(play.Link.PlayerPathView.Segment(1).Enabled);
        Assert.True(play.Player.CharacterAnimator!.GetBool("eat"));
        Assert.True(play.Player.NibboVFX!.ActiveSelf);
    }

    [Fact]
    public void An_enemy_stronger_than_a_short_chain_stuns_the_character_and_a_longer_chain_eats_it()
    {
        using var play = new PlayScene();
        play.Load(["rrr", "rMr", "rrr"], start: (3, 1), moves: 5, goals: (ItemTemplates.MonsterKey, 1));
        var monster = (ItemEnemy)play.Cell(1, 1).Item!;
        Assert.Equal(3, monster.Health);

        // Two cells against a health of 3: the chain is too short, so the last hop ends in a stun.
        var stun = Walk(play, (2, 1), (1, 1));

        // Both hops take the full base time; the monster withstands the bite and stays, unhighlighted.
        Assert.Single(stun.Bites);
        Assert.Equal("stunned", stun.PoseAtLastLanding);
        // One signal for the item eaten and one for the stun, though only the first destroyed
        // anything.
        Assert.Equal(2, stun.BiteSignals.Count);
        AssertAt(stun.Start + 1.0, stun.BiteSignals[1], "stun bite signal");
        Assert.Same(monster, play.Cell(1, 1).Item);
        Assert.Equal(3, monster.Health);
        Assert.Equal(monster.UnhighlightedScale, monster.Transform.LocalScale.X);
        Assert.Contains(HapticPreset.MediumImpact, play.Haptics.Played);
        // It bounced back to the cell it came from, which it now holds, and input returned 1.5 s after the stun.
        var back = play.Cell(2, 1);
        Assert.Equal(back.Transform.Position, play.Player.Transform.Position);
        Assert.True(back.HasPlayer);
        Assert.False(back.HasItem);
        AssertAt(stun.Start + 1.0 + 1.5, stun.InputBack!.Value, "input back after the stun");
        Assert.Equal("4", play.Hud.gameplayUI!.MoveCountText!.Text);

        // Four cells exceed the health of 3, so the same monster is eaten now. That meets the only
        // goal, so the level is won, the stored level moves on to 1 and the walk ends by game over
        // with input closed.
        var eat = Walk(play, (2, 0), (1, 0), (0, 1), (1, 1));

        Assert.Equal(4, eat.Bites.Count);
        Assert.True(monster.IsDestroyed || play.Cell(1, 1).Item != monster);
        Assert.Equal("happy", eat.PoseAtLastLanding);
        Assert.True(play.Controller.GameOver);
        Assert.Equal(0, play.Controller.LevelRequirements[0].ItemRequirementCount);
        Assert.False(play.Input.InputEnabled);
        Assert.Equal(1, play.StoredLevel);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1, true)]
    public void An_enemy_ending_a_chain_is_eaten_once_the_chain_is_as_long_as_its_health(int health, bool eaten)
    {
        using var play = new PlayScene();
        play.Load(["rrr", "rMr", "rrr"], start: (3, 1), moves: 5, goals: (ItemTemplates.GreenKey, 9));
        var monster = (ItemEnemy)play.Cell(1, 1).Item!;
        // The chain has two cells, the enemy's own included. Health 2 is therefore just met and
        // health 3 is one too many.
        monster.UpdateHealth(health);

        var walk = Walk(play, (2, 1), (1, 1));

        Assert.Equal(eaten ? 2 : 1, walk.Bites.Count);
        Assert.Equal(eaten, play.Cell(1, 1).Item != monster);
        Assert.Equal(!eaten, walk.PoseAtLastLanding == "stunned");
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void A_stun_drops_the_special_only_when_the_chain_without_the_enemy_reaches_it_and_then_waits_two_seconds(int length, bool drops)
    {
        // The third level is used because the first drops no rainbow and the second puts its first
        // one in a set place for the tutorial.
        using var play = new PlayScene(storedLevel: 2);
        play.Load(["Mrr", "rrr", "rrr"], start: (3, 1), moves: 5, goals: (ItemTemplates.GreenKey, 9));
        var monster = (ItemEnemy)play.Cell(0, 0).Item!;
        // Far above either chain length, so both cases are sure to end in a stun.
        monster.UpdateHealth(20);
        (int, int)[] chain = length == 8
            ? [(2, 1), (2, 2), (1, 2), (0, 2), (0, 1), (1, 1), (1, 0), (0, 0)]
            : [(2, 1), (2, 2), (1, 2), (0, 2), (0, 1), (1, 0), (0, 0)];

        var walk = Walk(play, chain);

        Assert.Equal("stunned", walk.PoseAtLastLanding);
        Assert.Same(monster, play.Cell(0, 0).Item);
        // Counted from the last bite signal, which is the stun itself, so the hop times of the two
        // chains need not be worked out. The enemy does not count: eight cells leave seven, enough
        // for the special, and seven leave six.
        AssertAt(walk.BiteSignals[^1] + (drops ? 2.0 : 1.5), walk.InputBack!.Value, "input back after the stun");
        play.Host.RunSeconds(1.5);
        Assert.Equal(drops, play.Board.SquaresArray.Any(s => s!.HasItem && s.Item!.Type == ItemType.special));
    }

    [Fact]
    public void The_stunned_character_stays_idle_and_pays_the_move_even_from_a_one_cell_chain_started_off_the_board()
    {
        using var play = new PlayScene();
        play.Load(["rMr"], start: (1, 1), moves: 5);
        var start = play.Player.Transform.Position;

        var stun = Walk(play, (0, 1));

        // The only cell is the enemy, so nothing is eaten. There is no earlier cell to bounce back
        // to either: the character returns to its place below the board and no cell holds it.
        Assert.Empty(stun.Bites);
        Assert.Equal(start, play.Player.Transform.Position);
        Assert.DoesNotContain(play.Board.SquaresArray, s => s!.HasPlayer);
        // A single hop is also the last, so it takes the full 0.5 s before the 1.5 s of the stun.
        AssertAt(stun.Start + 0.5 + 1.5, stun.InputBack!.Value, "input back");
        Assert.True(play.Player.IsIdle);
        Assert.False(play.Player.StunVFX!.ActiveSelf);
        Assert.Equal("4", play.Hud.gameplayUI!.MoveCountText!.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Seven_linked_items_drop_the_rainbow_from_the_second_level_on_and_wait_longer_on_every_level(int storedLevel, bool drops)
    {
        using var play = new PlayScene(storedLevel: storedLevel);
        // The goal of 20 greens cannot be met by seven, so the level stays open. The order of the
        // goals matters: the rainbow is read below as requirement 1.
        play.Load(["ggrbr", "ggbrb", "grbrb", "gbrbr", "grbrb"], start: (5, 0), moves: 5,
            (ItemTemplates.GreenKey, 20), (ItemTemplates.RainbowKey, 1));

        var walk = Walk(play, (4, 0), (3, 0), (2, 0), (1, 0), (0, 0), (0, 1), (1, 1));

        // Half a second more than after a short chain, whether or not a rainbow drops.
        AssertAt(walk.Landings[6].Time + 1.5, walk.InputBack!.Value, "input back");
        var rainbows = play.Board.SquaresArray.Where(s => s!.HasItem && s.Item!.Type == ItemType.special).ToList();
        if (drops)
        {
            // The second level's first rainbow goes to row 3, column 4, marked for the tutorial's guide.
            var cell = Assert.Single(rainbows)!;
            Assert.Equal((3, 4), (cell.Row, cell.Col));
            Assert.Equal(107, cell.Item!.GetComponent<ItemTutorialPath>()!.pathIndex);
            // The drop alone fills the rainbow goal; nobody has eaten it yet.
            Assert.Equal(0, play.Controller.LevelRequirements[1].ItemRequirementCount);
        }
        else
        {
            Assert.Empty(rainbows);
            Assert.Equal(1, play.Controller.LevelRequirements[1].ItemRequirementCount);
        }
    }

    [Fact]
    public void Eating_a_rainbow_sends_no_flight_and_an_item_of_id_zero_leaves_no_copy_behind()
    {
        using var play = new PlayScene();
        var plain = play.Host.Runtime.CreateTemplate("Plain Jelly").AddComponent<Item>();
        play.Load(["r*r", "rgr"], moves: 5, goals: (ItemTemplates.GreenKey, 5));
        // The loaded item is swapped for one made from a bare template, whose id was never set.
        // The chain then holds an item of id zero, a rainbow and a green one.
        play.Cell(1, 0).Item!.Owner.Destroy();
        var zero = play.Host.Runtime.Instantiate(plain.Owner).GetComponent<Item>()!;
        play.Cell(1, 0).SetItem(zero);
        zero.Transform.Position = play.Cell(1, 0).Transform.Position;
        var collected = new List<int>();
        play.Bus.Subscribe<YumboloSignals.ItemGoalIncremented>(s => collected.Add(s.ItemId));
        // An older copy left on the rainbow's cell: eating the rainbow makes none, and this one must stay put.
        var stale = play.Cell(0, 1).SpawnFlyItem()!;
        var staleAt = stale.Transform.Position;

        play.Pointer.Link((1, 0), (0, 1), (1, 1));
        play.Pointer.ReleaseOn(1, 1);
        play.Host.Step();
        // The copy is looked up one tick after the release, since it is gone again half a second
        // later.
        var copyOfZero = play.Cell(1, 0).GetFlyItem();
        Assert.NotNull(copyOfZero);
        play.Host.RunSeconds(0.5);
        Assert.True(copyOfZero!.IsDestroyed);
        // The hops take 0.5 + 0.398 + 0.5 s and input returns a second later, about 2.4 s in all.
        // The three seconds run here cover that, so a late flight would have been counted.
        play.Host.RunSeconds(2.5);

        Assert.Equal([ItemTemplates.GreenId], collected);
        Assert.Equal(4, play.Controller.LevelRequirements[0].ItemRequirementCount);
        Assert.False(stale.IsDestroyed);
        Assert.Equal(staleAt, stale.Transform.Position);
    }

    [Fact]
    public void An_enemy_inside_a_chain_is_eaten_whatever_its_health()
    {
        using var play = new PlayScene();
        play.Load(["rM*"], start: (1, 0), moves: 5, goals: (ItemTemplates.MonsterKey, 1));
        var monster = (ItemEnemy)play.Cell(0, 1).Item!;
        // Three times the chain's length, enough for a stun if the monster stood at the end.
        // Health is weighed only there.
        monster.UpdateHealth(9);

        var walk = Walk(play, (0, 0), (0, 1), (0, 2));

        Assert.Equal(3, walk.Bites.Count);
        // The walk wins the level, yet the pose is the ordinary one; the happy pose was seen when
        // an enemy was eaten as the last cell.
        Assert.Equal("eat", walk.PoseAtLastLanding);
        Assert.Equal(0, play.Controller.LevelRequirements[0].ItemRequirementCount);
        Assert.True(play.Controller.GameOver);
    }

    [Fact]
    public void A_release_over_the_character_is_no_walk_and_costs_no_move()
    {
        using var play = new PlayScene();
        play.Load(["rrr", "rrr"], start: (2, 1), moves: 5);
        play.Pointer.Link((1, 0), (0, 0));
        play.Pointer.ReleaseOnCharacter();

        Assert.True(play.Input.InputEnabled);
        Assert.Empty(play.Link.ConnectedSquares);
        // Long enough for a walk of two cells to finish, so one that started late would show in
        // the items or the move count.
        play.Host.RunSeconds(2);
        Assert.All(play.Board.SquaresArray, s => Assert.True(s!.HasItem));
        Assert.Equal("5", play.Hud.gameplayUI!.MoveCountText!.Text);
    }

    [Fact]
    public void The_last_move_ends_the_level_at_the_progress_check_and_input_stays_closed()
    {
        using var play = new PlayScene();
        play.Load(["rrr", "rrr"], moves: 1, goals: (ItemTemplates.GreenKey, 5));
        var lost = new List<int>();
        play.Bus.Subscribe<GameSignals.LevelFailedSignal>(s => lost.Add(s.Level));

        var walk = Walk(play, (1, 1), (0, 1));

        // The walk stopped at game over, before input could return. The two further seconds below
        // outlast the usual one-second wait and show that it stays closed.
        Assert.Null(walk.InputBack);
        Assert.True(play.Controller.GameOver);
        Assert.False(play.Input.InputEnabled);
        play.Host.RunSeconds(2);
        Assert.False(play.Input.InputEnabled);
        // The signal carries 1 while the stored level is 0, and losing leaves the stored level as
        // it was.
        Assert.Equal([1], lost);
        Assert.Equal(0, play.StoredLevel);
    }
}
