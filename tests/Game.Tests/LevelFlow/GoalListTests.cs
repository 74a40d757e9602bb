/*
 * Pins down the rules for a level's goal list: how duplicate entries merge, when the goals are
 * met, and which goal a collected id counts toward. The tests call GoalList directly on small
 * hand-made arrays, with no scene or host.
 */
using Tandrel;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.LevelFlow;

public class GoalListTests
{
    private static RequiredItemData Goal(Item? template, int count, bool spawn = false, int health = 0) =>
        new() { ItemTemplate = template, ItemRequirementCount = count, SpawnAtLoad = spawn, EnemyHealth = health };

    [Fact]
    public void Equal_kind_and_id_merge_into_the_first_in_order_of_first_appearance()
    {
        var red = TestItems.Normal(11);
        var redCopy = TestItems.Normal(11);
        var green = TestItems.Normal(13);
        var monster = TestItems.Enemy(11); // same id, other kind: its own goal
        var asset = new[]
        {
            Goal(green, 2), Goal(red, 3, spawn: true, health: 1), Goal(monster, 4, health: 5),
            Goal(redCopy, 5, health: 9), Goal(green, 1),
        };

        // Counts of merged entries add up: green 2 + 1 = 3, red 3 + 5 = 8, and the monster keeps
        // its 4 because its kind differs.
        var merged = GoalList.Merge(asset, out int withoutTemplate);

        Assert.Equal(0, withoutTemplate);
        Assert.Equal(new[] { green, red, monster }, merged.Select(g => g.ItemTemplate));
        Assert.Equal(new[] { 3, 8, 4 }, merged.Select(g => g.ItemRequirementCount));
        Assert.True(merged[1].SpawnAtLoad);
        Assert.Equal(1, merged[1].EnemyHealth); // the first entry's other fields stay
        Assert.Equal(2, asset[0].ItemRequirementCount); // the asset's own entries never change
    }

    [Fact]
    public void An_entry_without_a_template_is_left_out_and_reported()
    {
        var merged = GoalList.Merge([Goal(null, 3), Goal(TestItems.Normal(11), 2)], out int withoutTemplate);

        Assert.Equal(1, withoutTemplate);
        Assert.Single(merged);
        // A null list is valid input and merges to an empty one.
        Assert.Empty(GoalList.Merge(null, out _));
    }

    [Theory]
    [InlineData(new int[0], true)]        // no goals: won at the first check
    [InlineData(new[] { 0, 0 }, true)]
    [InlineData(new[] { 0, 1 }, false)]
    [InlineData(new[] { -2, 2 }, false)]  // a negative count cannot cancel an open goal
    [InlineData(new[] { -1, 0 }, true)]
    public void Goals_are_met_only_when_every_count_is_at_or_below_zero(int[] counts, bool met)
    {
        // Ids start at 1 and differ, so each count stands as a goal of its own.
        var goals = counts.Select((c, i) => Goal(TestItems.Normal(i + 1), c)).ToArray();
        Assert.Equal(met, GoalList.AllMet(goals));
    }

    [Fact]
    public void Counting_matches_the_id_alone_and_takes_the_first_goal()
    {
        var goals = new[] { Goal(TestItems.Normal(13), 1), Goal(TestItems.Enemy(11), 1), Goal(TestItems.Normal(11), 1) };

        // The enemy at index 1 wins over the normal item at index 2, since lookup ignores the kind
        // that merging respects; an unknown id gives -1.
        Assert.Equal(1, GoalList.IndexOfId(goals, 11));
        Assert.Equal(-1, GoalList.IndexOfId(goals, 99));
    }
}
