/*
 * Covers how random items are chosen and how the catalogue hands them out. `WeightedChoiceTests`
 * feeds `WeightedChoice.Pick` a scripted draw, so its boundaries can be hit exactly.
 * `ItemProviderTests` builds an `ItemProvider` from small hand-made templates in a headless host
 * and checks copies, look-ups by kind and id, and the override of the basic lists. The two meet in
 * `GetRandomItem`, which reports unusable lists with the message of `WeightedChoice`.
 */
using Tandrel;
using Tessaro;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Maths;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Board;

public class WeightedChoiceTests
{
    private readonly Log _log = new();
    private readonly CapturingLogSink _sink = new();

    public WeightedChoiceTests() => _log.AddSink(_sink);

    /// <summary>
    /// The sum counts as reached when it equals the draw. Weights 2, 1, 1 give sums 2, 3, 4, so 3.5
    /// picks "c". An entry of weight 0 can still win: a draw of exactly 0 is reached by its sum of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f }, 1f, "a")]
    [InlineData(new[] { 1f, 1f }, 1.0001f, "b")]
    [InlineData(new[] { 1f, 1f }, 0f, "a")]
    [InlineData(new[] { 1f, 1f }, 2f, "b")]
    [InlineData(new[] { 0f, 1f }, 0f, "a")]
    [InlineData(new[] { 0f, 1f }, 0.5f, "b")]
    [InlineData(new[] { 0f, 0f }, 0f, "a")]
    [InlineData(new[] { 2f, 1f, 1f }, 3.5f, "c")]
    public void The_draw_picks_the_first_entry_whose_running_sum_reaches_it(float[] weights, float draw, string expected)
    {
        // `ExactDraw` is handed back as the random number, while `FloatRanges` records the range
        // that was asked for.
        var random = new ScriptedRandom { ExactDraw = draw };
        var items = new List<string> { "a", "b", "c" }.Take(weights.Length).ToList();

        Assert.Equal(expected, WeightedChoice.Pick(items, weights.ToList(), random, _log));
        // `Single` also proves that one pick uses exactly one draw, from 0 to the sum of the
        // weights.
        Assert.Equal((0f, weights.Sum()), random.FloatRanges.Single());
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_draw_past_every_running_sum_logs_and_falls_back_to_the_first_entry()
    {
        // The sums end at 2, so a draw of 2.5 is reached by neither entry and the fallback must
        // answer.
        var random = new ScriptedRandom { ExactDraw = 2.5f };

        Assert.Equal("a", WeightedChoice.Pick(new List<string> { "a", "b" }, new List<float> { 1f, 1f }, random, _log));
        Assert.True(_sink.Contains(LogLevel.Error, "Error in GetRandomItem function. Returning the first item."));
    }

    /// <summary>
    /// Covers lengths that differ, lists that are both empty, and a null on either side.
    /// </summary>
    public static TheoryData<List<string>?, List<float>?> BadLists => new()
    {
        { new List<string> { "a", "b", "c" }, new List<float> { 1f, 1f } },
        { new List<string>(), new List<float>() },
        { new List<string> { "a" }, null },
        { null, new List<float> { 1f } },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void Unusable_lists_log_the_invalid_input_error_and_choose_nothing(List<string>? items, List<float>? weights)
    {
        var random = new ScriptedRandom();

        Assert.Null(WeightedChoice.Pick(items, weights, random, _log));
        Assert.True(_sink.Contains(LogLevel.Error, "Invalid input. The lists must not be empty and must have the same length."));
        // The lists are checked before drawing, so a rejected call uses up no random number.
        Assert.Empty(random.FloatRanges);
    }
}

public class ItemProviderTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Empty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a dormant object that serves only as a source for copies. Tests choose the ids, and
    /// may give one id to two kinds on purpose.
    /// </summary>
    private Item Template<T>(ItemType kind, int id) where T : Item, new()
    {
        var obj = _host.Runtime.CreateTemplate($"{kind} {id}");
        var item = obj.AddComponent<T>();
        item.itemType = kind;
        item.itemId = id;
        return item;
    }

    /// <summary>
    /// Lengths are deliberately not checked, so a test can set up a mismatch. `ToList` gives the
    /// provider lists separate from the arrays passed in.
    /// </summary>
    private ItemProvider Provider(Item[] basics, float[] weights, Item[]? specials = null, Item[]? enemies = null)
    {
        var provider = _host.Runtime.CreateObject("Catalogue").AddComponent<ItemProvider>();
        provider.basicItems = basics.ToList();
        provider.basicItemProbabilities = weights.ToList();
        provider.specialItems = (specials ?? []).ToList();
        provider.enemyItems = (enemies ?? []).ToList();
        return provider;
    }

    [Fact]
    public void Items_are_fresh_live_copies_and_the_templates_stay_dormant()
    {
        var red = Template<Item>(ItemType.normal, 1);
        var monster = Template<ItemEnemy>(ItemType.enemy, 40);
        var provider = Provider([red], [1f], enemies: [monster]);

        var random = provider.GetRandomItem();
        var enemy = provider.GetItem(ItemType.enemy, 40);

        // The sole basic item has all the weight, so the result is known to be a copy of the red,
        // with its id but a different object.
        Assert.NotNull(random);
        Assert.NotSame(red, random);
        Assert.Equal(1, random!.ItemId);
        Assert.False(random.Owner.IsDormant);
        Assert.Null(random.Owner.Parent);
        Assert.IsType<ItemEnemy>(enemy);
        Assert.True(red.Owner.IsDormant);
    }

    [Fact]
    public void Look_ups_go_by_kind_so_an_id_known_only_as_a_basic_item_is_no_enemy()
    {
        var provider = Provider([Template<Item>(ItemType.normal, 1)], [1f],
            specials: [Template<Item>(ItemType.special, 30)], enemies: [Template<ItemEnemy>(ItemType.enemy, 40)]);

        // The kind selects the list and the id is sought in that list alone. An undefined kind
        // gives null as well, and none of these misses logs an error.
        Assert.Null(provider.GetItem(ItemType.enemy, 1));
        Assert.Null(provider.GetItem(ItemType.special, 40));
        Assert.Null(provider.GetItem((ItemType)7, 1));
        Assert.Equal(30, provider.GetItem(ItemType.special, 30)!.ItemId);
        Assert.Empty(_host.LogSink.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(1, true)]    // basic
    [InlineData(30, false)]  // special
    [InlineData(40, false)]  // enemy
    [InlineData(2, true)]    // basic and special: basic ids are asked first
    [InlineData(99, true)]   // in no list
    public void A_special_may_take_the_cell_of_basic_and_unknown_items_only(int id, bool removable)
    {
        // Id 2 stands in both the basic and the special list, which makes the order of the
        // questions visible.
        var provider = Provider([Template<Item>(ItemType.normal, 1), Template<Item>(ItemType.normal, 2)], [1f, 1f],
            specials: [Template<Item>(ItemType.special, 30), Template<Item>(ItemType.special, 2)],
            enemies: [Template<ItemEnemy>(ItemType.enemy, 40)]);

        // The same helper builds the item for each row, with only the id changing, so the answer
        // has to come from the provider's lists.
        Assert.Equal(removable, provider.IsRemovableItem(TestItems.Normal(id)));
    }

    [Fact]
    public void After_an_override_random_fills_draw_only_from_the_level_lists_with_their_weights()
    {
        // A fixed seed makes the 400 draws below repeatable.
        _host.Runtime.Random = new RandomSource(7);
        var provider = Provider([Template<Item>(ItemType.normal, 1), Template<Item>(ItemType.normal, 2)], [1f, 1f]);
        var levelItems = new List<Item> { Template<Item>(ItemType.normal, 3), Template<Item>(ItemType.normal, 4) };
        var levelWeights = new List<float> { 3f, 1f };

        provider.ForceOverrideBasicItems(levelItems, levelWeights);
        var ids = Enumerable.Range(0, 400).Select(_ => provider.GetRandomItem()!.ItemId).ToList();

        Assert.All(ids, id => Assert.Contains(id, new[] { 3, 4 }));
        // Weights 3 and 1 lead to about 300 of 400 draws for id 3, and the band allows 40 either
        // way.
        Assert.InRange(ids.Count(id => id == 3), 260, 340);
        // The provider keeps the very lists it was given: entries added later take part in the
        // next draw. Both lists must grow together, or the pick would reject them. Id 5 then holds
        // 1000 of 1004 parts of the weight.
        levelItems.Add(Template<Item>(ItemType.normal, 5));
        levelWeights.Add(1000f);
        Assert.Equal(5, provider.GetRandomItem()!.ItemId);
    }

    [Fact]
    public void Bad_basic_lists_give_no_item_and_log_the_error()
    {
        var provider = Provider([Template<Item>(ItemType.normal, 1), Template<Item>(ItemType.normal, 2)], [1f]);

        Assert.Null(provider.GetRandomItem());
        Assert.True(_host.LogSink.Contains(LogLevel.Error, WeightedChoice.InvalidInputMessage));
        // The override accepts null weights without complaint; the failure shows only when an item
        // is drawn.
        provider.ForceOverrideBasicItems(new List<Item> { Template<Item>(ItemType.normal, 3) }, null);
        Assert.Null(provider.GetRandomItem());
    }
}
