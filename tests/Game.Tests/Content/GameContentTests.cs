/*
 * Loads the shipped content from the test's output folder into a headless host and checks the
 * levels and item templates as data, with no scene loaded. The constructor does the load, and
 * xUnit creates an instance per test, so each test reads fresh content and may call OnLoad on a
 * level without affecting another. The grid properties States and Items are read only after
 * OnLoad, while the raw arrays are read straight from the loaded data.
 */
using Tandrel;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Tests.Content;

public class GameContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameContent _content;

    public GameContentTests() => _content = GameContent.Load(_host.Runtime, AppContext.BaseDirectory);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_levels_load_cleanly_with_boards_that_fit_their_arrays()
    {
        Assert.DoesNotContain(_host.LogSink.Entries, e => e.Level >= LogLevel.Warning);
        // Names must run from level_01 without a gap and in list order, so a level's index is its
        // number minus one.
        Assert.Equal(Enumerable.Range(1, _content.Levels.Length).Select(i => $"level_{i:00}"), _content.Levels.Select(l => l.name));
        foreach (var level in _content.Levels)
        {
            // The grids are stored flat, one entry per cell, so a 4 by 5 board needs 20 entries in
            // both arrays.
            Assert.Equal(level.RowCount * level.ColumnCount, level._statesArray!.Length);
            Assert.Equal(level._statesArray.Length, level._levelItemsArray!.Length);
            Assert.NotEmpty(level.LevelItemRequirements!);
            // The two lists pair up by index: each basic item has its probability at the same
            // position.
            Assert.Equal(level.basicItems.Count, level.basicItemProbabilities!.Count);
            Assert.NotEmpty(level.basicItems);
        }
    }

    [Fact]
    public void The_tutorial_levels_hold_what_the_tutorial_relies_on()
    {
        var first = _content.Levels[0];
        Assert.Equal(13, first.LevelItemRequirements![0].ItemTemplate!.ItemId);
        Assert.Equal(ItemType.normal, first.LevelItemRequirements[0].ItemTemplate!.Type);

        var second = _content.Levels[1];
        // Builds the two-dimensional States and Items that the next lines read.
        second.OnLoad();
        Assert.True(second.States![3, 4]);
        var markers = second.Items!.Cast<Item?>().Where(i => i != null)
            .Select(i => i!.Owner.GetComponent<ItemTutorialPath>()?.pathIndex).Where(p => p != null).ToList();
        // Markers below 100 belong to the first guide and those from 100 to 199 to the second;
        // both must be present.
        Assert.Contains(markers, p => p < 100);
        Assert.Contains(markers, p => p >= 100 && p < 200);
    }

    [Fact]
    public void Item_ids_are_distinct_across_kinds_and_no_eatable_item_has_id_zero()
    {
        var items = _content.Items;
        var all = items.BasicItems.Concat(items.SpecialItems).Concat(items.EnemyItems).ToList();

        // Basic, special and enemy items share one id space, so an id reused across kinds makes
        // the distinct count smaller.
        Assert.Equal(all.Count, all.Select(i => i.ItemId).Distinct().Count());
        Assert.DoesNotContain(all, i => i.ItemId == 0);
        Assert.True(items.BasicItems.Count >= 5);
        Assert.All(items.BasicItems, i => Assert.Equal(ItemType.normal, i.Type));
        Assert.IsType<ItemWildcard>(Assert.Single(items.SpecialItems));
        Assert.Equal(ItemType.special, items.SpecialItems[0].Type);
        Assert.IsType<ItemEnemy>(Assert.Single(items.EnemyItems));
        Assert.All(all, i => Assert.True(_host.Runtime.Sprites.Contains(i.ItemIcon!)));
        // Templates must stay dormant, since they are there to be copied and not to act
        // themselves.
        Assert.All(all, i => Assert.True(i.Owner.IsDormant));
    }
}
