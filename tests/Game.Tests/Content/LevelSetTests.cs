/*
 * Checks the shipped levels as a designed set: goals that can be met, a rising ramp, and guide
 * markers that form chains a player can link. The constructor loads them through a PlayScene and
 * calls OnLoad on each, which the tests depend on because they read the States and Items grids.
 * Guide collects marked preset items in marker order, and AssertGuidedRun walks them with Touch
 * from a given cell. The guide tests combine these with Start, the character's cell, while the
 * last test reads the scene's own link settings.
 */
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Content;

/// <summary>The shipped level set as data: playable goals, and what the tutorial's guides rely on.</summary>
public class LevelSetTests : IDisposable
{
    private readonly PlayScene _play = new();
    private readonly LevelData[] _levels;

    public LevelSetTests()
    {
        _levels = ShippedLevels.Load(_play);
        foreach (var level in _levels) level.OnLoad();
    }

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// The row equals the level's row count, one past the last board row, so this cell is a
    /// starting point for Touch and not an index into the grids.
    /// </summary>
    private static (int Row, int Col) Start(LevelData level) =>
        ((int)level.PlayerStartingSquareRow, (int)level.PlayerStartingSquareColumn);

    /// <summary>
    /// Diagonals count, and a cell does not touch itself: (3, 4) touches (4, 5) but neither (3, 6)
    /// nor (3, 4).
    /// </summary>
    private static bool Touch((int Row, int Col) a, (int Row, int Col) b) =>
        Math.Abs(a.Row - b.Row) <= 1 && Math.Abs(a.Col - b.Col) <= 1 && a != b;

    /// <summary>The preset items whose markers lie in [from, to), by marker, with their cells.</summary>
    private static List<(int Index, int Row, int Col, Item Item)> Guide(LevelData level, int from, int to)
    {
        var guide = new List<(int, int, int, Item)>();
        for (int row = 0; row < level.RowCount; row++)
            for (int col = 0; col < level.ColumnCount; col++)
            {
                var item = level.Items![row, col];
                // A cell may have no preset item, and a preset item may have no marker; both end
                // up null here and are skipped.
                var marker = item?.Owner.GetComponent<ItemTutorialPath>();
                if (marker != null && marker.pathIndex >= from && marker.pathIndex < to) guide.Add((marker.pathIndex, row, col, item!));
            }
        return guide.OrderBy(g => g.Item1).ToList();
    }

    /// <summary>Markers 1, 2, … on a run of cells that starts next to <paramref name="from"/> and links cell to cell.</summary>
    private static void AssertGuidedRun(List<(int Index, int Row, int Col, Item Item)> guide, (int Row, int Col) from)
    {
        Assert.NotEmpty(guide);
        // The cell reached so far; it begins at the caller's cell, so the first marker must be
        // linkable from there.
        var at = from;
        for (int i = 0; i < guide.Count; i++)
        {
            // Markers must be exactly 1, 2, 3 and so on, so a gap, a duplicate or a start at 0
            // fails here.
            Assert.Equal(i + 1, guide[i].Index);
            Assert.True(Touch(at, (guide[i].Row, guide[i].Col)), $"marker {guide[i].Index} is not next to the cell before it");
            at = (guide[i].Row, guide[i].Col);
        }
    }

    [Fact]
    public void Twelve_or_more_levels_load_cleanly_and_every_goal_can_be_met()
    {
        Assert.True(_levels.Length >= ShippedLevels.Count);
        // The load signal's warning is let through because this scene may have no listener for it;
        // other warnings still fail.
        Assert.DoesNotContain(_play.Host.LogSink.Entries, e => e.Level >= LogLevel.Warning && !e.Message.Contains("LevelLoadedSignal"));
        foreach (var level in _levels)
        {
            // Counts active cells with no preset item, the only ones where goal items can be
            // placed at load.
            int free = 0;
            for (int row = 0; row < level.RowCount; row++)
                for (int col = 0; col < level.ColumnCount; col++)
                    if (level.States![row, col] && level.Items![row, col] == null) free++;
            // Summed over the goals because they share the free cells: two goals of 6 need 12
            // free, even if each would fit in 10 alone.
            int placedAtLoad = level.LevelItemRequirements!.Where(g => g.SpawnAtLoad).Sum(g => g.ItemRequirementCount);
            Assert.True(placedAtLoad <= free, $"{level.name} places {placedAtLoad} goal items on {free} free cells");
            foreach (var goal in level.LevelItemRequirements!)
            {
                var template = goal.ItemTemplate!;
                // A basic goal must come from the level's own fill, or it could never be met once the presets are gone.
                if (template.Type == ItemType.normal)
                    Assert.Contains(level.basicItems, b => b.ItemId == template.ItemId);
                // Monsters are not part of the basic fill checked above, so one has to be placed
                // at load or preset on the board.
                if (template.Type == ItemType.enemy)
                    Assert.True(goal.SpawnAtLoad || Guide(level, 0, 10000).Any(g => g.Item.Type == ItemType.enemy)
                        || level.Items!.Cast<Item?>().Any(i => i?.Type == ItemType.enemy), $"{level.name}: no monster to eat");
            }
            // The character starts off the board, below its middle, so the fill never puts an item under it.
            Assert.Equal(level.RowCount, level.PlayerStartingSquareRow);
        }
    }

    [Fact]
    public void The_set_ramps_up_from_a_small_first_board_with_few_moves_to_larger_ones_with_more()
    {
        // Counts active cells only, so a large grid with many holes can rank below a smaller full
        // one.
        int Cells(LevelData l) => l.States!.Cast<bool>().Count(a => a);
        for (int i = 1; i < _levels.Length; i++)
        {
            Assert.True(Cells(_levels[i]) >= Cells(_levels[0]), $"{_levels[i].name} is smaller than the first level");
            // A level may have up to two moves fewer than the one before it: after 20 moves, 18
            // passes and 17 fails.
            Assert.True(_levels[i].MoveCount >= _levels[i - 1].MoveCount - 2, $"{_levels[i].name} drops moves sharply");
        }
        // The last level must match the largest board and the first the fewest moves, though
        // others may tie with them.
        Assert.Equal(_levels.Max(Cells), Cells(_levels[^1]));
        Assert.Equal(_levels.Min(l => l.MoveCount), _levels[0].MoveCount);
    }

    [Fact]
    public void The_first_level_guides_a_run_of_greens_from_the_character_towards_its_green_goal()
    {
        var first = _levels[0];
        var goal = Assert.Single(first.LevelItemRequirements!);
        Assert.Equal(ItemTemplates.GreenId, goal.ItemTemplate!.ItemId);
        var guide = Guide(first, 0, 10000);
        AssertGuidedRun(guide, Start(first));
        Assert.All(guide, g => Assert.Equal(ItemTemplates.GreenId, g.Item.ItemId));
        // Eating the guided run leaves at most two greens to go, which closes the tutorial's first step.
        Assert.InRange(goal.ItemRequirementCount - guide.Count, 1, 2);
    }

    [Fact]
    public void The_second_level_guides_seven_of_a_colour_then_a_bridge_through_the_rainbow_cell()
    {
        var second = _levels[1];
        var first = Guide(second, 0, 100);
        AssertGuidedRun(first, Start(second));
        // The run must be long enough to earn the rainbow, because the second guide passes through
        // it.
        Assert.True(first.Count >= LinkingSceneParts.RainbowChainLength);
        Assert.Single(first.Select(g => g.Item.ItemId).Distinct());
        Assert.True(second.States![3, 4]);

        // The second guide runs from the end of the first, through row 3, column 4 (where the rainbow lands, 107).
        var bridge = Guide(second, 100, 200);
        // 107 is kept out of both halves, since that cell is checked by its fixed position
        // instead.
        var before = bridge.Where(g => g.Index < 107).ToList();
        var after = bridge.Where(g => g.Index > 107).ToList();
        Assert.NotEmpty(before);
        Assert.NotEmpty(after);
        // Renumbered from 1 because AssertGuidedRun expects that; what is left to check is that
        // the cells link up from the end of the first guide.
        AssertGuidedRun(before.Select((g, i) => (i + 1, g.Row, g.Col, g.Item)).ToList(), (first[^1].Row, first[^1].Col));
        Assert.True(Touch((before[^1].Row, before[^1].Col), (3, 4)));
        Assert.True(Touch((3, 4), (after[0].Row, after[0].Col)));
        Assert.Contains(second.LevelItemRequirements!, g => g.ItemTemplate!.ItemId == ItemTemplates.RainbowId);
    }

    [Fact]
    public void The_fourth_level_guides_a_run_that_ends_on_a_monster_it_is_long_enough_to_eat()
    {
        var fourth = _levels[3];
        var guide = Guide(fourth, 0, 10000);
        AssertGuidedRun(guide, Start(fourth));
        var monster = Assert.IsType<ItemEnemy>(guide[^1].Item);
        // The count includes the monster's own cell, so a guide of 5 markers can end on a monster
        // with health of at most 5.
        Assert.True(monster.Health <= guide.Count);
        // The monster is left out, as it has its own id; the items before it must share one id to
        // form a single chain.
        Assert.All(guide.Take(guide.Count - 1), g => Assert.Equal(guide[0].Item.ItemId, g.Item.ItemId));
    }

    [Fact]
    public void The_game_scene_earns_the_rainbow_from_seven_linked_items()
    {
        var triggers = _play.Link.SpecialItemTriggers;
        Assert.Contains(new SpecialItemThreshold(7, ItemTemplates.RainbowId), triggers);
        // No special item may be earned by a shorter chain, or the guided seven would trigger that
        // one on the way.
        Assert.Equal(7, triggers.Min(t => t.MinChainLength));
    }
}
