/*
 * Checks the wallet component's arithmetic, its events and its conversion to and from saved
 * records. Each test builds a WalletScene, acts on Wallet directly and reads amounts, raised
 * events, log lines or the record from GetEntity. Gains and reductions go through an update that
 * floors at zero and raises events, while assigning Resources or loading a record raises none.
 * Those two quiet paths differ as well: assignment floors negative amounts, whereas loading keeps
 * them as stored. Entry order matters throughout, because listeners, logs and records follow it.
 */
using System.Globalization;
using Tessaro.Player;
using Tessaro.Save.Demo;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Game.Tests.Economy;

public class PlayerResourceTests
{
    private static readonly ResourceData Coin = WalletScene.Coin;
    private static readonly ResourceData Gem = WalletScene.Gem;

    /// <summary>
    /// The distance from 1 must be below 0.1: 0.95 and 1.05 pass, while 0.9 and 1.1 sit on the
    /// border and do not.
    /// </summary>
    [Theory]
    [InlineData(1.05f, true)]
    [InlineData(0.95f, true)]
    [InlineData(1f, true)]
    [InlineData(0.9f, false)]
    [InlineData(1.1f, false)]
    [InlineData(2f, false)]
    [InlineData(10f, false)]
    public void Only_a_gain_strictly_within_a_tenth_of_one_counts_as_a_unit(float gain, bool unit)
    {
        using var s = new WalletScene();
        // Starting from 3 shows that listeners receive the new total, such as 4.05 for a gain of
        // 1.05, and not the gain itself.
        s.Wallet.GainResource(Coin, 3f);
        var units = new List<(ResourceData, float)>();
        s.Wallet.OnGainUnit += (kind, amount) => units.Add((kind, amount));

        s.Wallet.GainResource(Coin, gain);

        Assert.Equal(unit ? [(Coin, 3f + gain)] : [], units);
    }

    [Fact]
    public void Every_update_clamps_at_zero_and_hands_listeners_a_fresh_copy_in_entry_order_then_asks_for_a_save()
    {
        using var s = new WalletScene();
        // Listeners must not keep what they get, so each is read as it arrives.
        var heard = new List<OrderedDictionary<ResourceData, float>>();
        var seen = new List<string>();
        int saves = 0;
        s.Wallet.OnResourceUpdated += r =>
        {
            heard.Add(r);
            seen.Add(string.Join(",", r.Select(e => $"{e.Key.name}={e.Value}")));
        };
        s.Wallet.OnSave += () => saves++;

        // A gain of zero still creates the entry and raises an update, which puts Gem ahead of
        // Coin from then on.
        s.Wallet.GainResource(Gem, 0f);
        s.Wallet.GainResource(Coin, 3f);
        // 3 - 5 would be -2; the stored and reported amount is 0.
        s.Wallet.GainResource(Coin, -5f);

        Assert.Equal(["Gem=0", "Gem=0,Coin=3", "Gem=0,Coin=0"], seen);
        Assert.Equal(3, saves);
        // An update replaces the dictionary instead of changing the one handed out before. The
        // newest one is the wallet's own, so a listener that edited it would be editing the
        // wallet.
        Assert.NotSame(heard[1], heard[2]);
        Assert.Same(s.Wallet.Resources, heard[2]);
    }

    [Fact]
    public void A_reduction_floors_at_zero_and_one_of_a_kind_not_held_changes_nothing()
    {
        using var s = new WalletScene();
        s.Wallet.GainResource(Coin, 3f);
        int updates = 0;
        s.Wallet.OnResourceUpdated += _ => updates++;

        s.Wallet.ReduceResourceBy(Coin, 5f);
        // No gems are held, so this adds no entry and raises no update; the single update counted
        // below comes from the coins.
        s.Wallet.ReduceResourceBy(Gem, 1f);

        Assert.Equal(0f, s.Amount(Coin));
        Assert.False(s.Wallet.Resources.ContainsKey(Gem));
        Assert.Equal(1, updates);
        Assert.True(s.Host.LogSink.Contains(LogLevel.Warning, "holds no Gem"));
    }

    [Fact]
    public void Setting_the_amounts_floors_them_silently()
    {
        using var s = new WalletScene();
        int updates = 0;
        s.Wallet.OnResourceUpdated += _ => updates++;

        // NaN has to be caught as well as negatives. MathF.Max(0, NaN) yields NaN, so a plain
        // maximum would let it through.
        s.Wallet.Resources = new OrderedDictionary<ResourceData, float> { [Coin] = -2f, [Gem] = float.NaN };

        Assert.Equal([0f, 0f], s.Wallet.Resources.Values);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void A_record_restores_known_ids_as_stored_the_later_duplicate_winning_and_raises_nothing()
    {
        // A later kind with the coins' id: the earlier kind takes every entry of that id.
        var twin = new ResourceData { name = "Old Coin", resourceId = Coin.resourceId };
        // The twin is added before the start step and lands behind Coin and Gem in
        // possibleResources, which makes Coin the first match for id 1.
        using var s = new WalletScene(beforeStart: wallet => wallet.possibleResources.Add(twin));
        s.Wallet.GainResource(Gem, 4f);
        int updates = 0;
        s.Wallet.OnResourceUpdated += _ => updates++;

        s.Wallet.SetEntity(new PlayerEntity(
        [
            new ResourceEntity(1, 10f), new ResourceEntity(99, 5f), new ResourceEntity(1, -3f),
        ]));

        // The second entry for id 1 replaces the first, 10, and its negative amount is not floored
        // on loading.
        Assert.Equal(-3f, s.Amount(Coin));
        // Amount gives NaN for a kind without an entry, and Assert.Equal treats two NaN values as
        // equal, so this proves the twin received nothing.
        Assert.Equal(float.NaN, s.Amount(twin));
        // The record does not mention gems, so their amount survives: loading merges into the
        // wallet and does not clear it first.
        Assert.Equal(4f, s.Amount(Gem));
        Assert.Equal(0, updates);
        // The unknown id stays after the kind it followed.
        Assert.Equal([new ResourceEntity(2, 4f), new ResourceEntity(1, -3f), new ResourceEntity(99, 5f)], s.Wallet.GetEntity().resources);
    }

    /// <summary>Saved records as "id:amount" lists (1 coins, 2 gems, others unknown), and the record written after a coin is gained.</summary>
    public static TheoryData<string, string> RecordsWithUnknownKinds() => new()
    {
        { "99:5", "99:5,1:1" },
        { "1:3,99:5", "1:4,99:5" },
        { "1:3,99:5,2:7", "1:4,99:5,2:7" },
        { "98:1,99:5,2:7,97:2", "98:1,99:5,2:7,97:2,1:1" },
        { "99:5,99:6", "99:5,99:6,1:1" },
    };

    /// <summary>
    /// Traced for "1:3,99:5,2:7": the coin goes from 3 to 4 in its place and 99 stays between the
    /// two known kinds. Where the record has no coins, the new entry goes last, behind trailing
    /// unknown ones. Unknown entries sharing an id are all kept, unlike known ones, where the later
    /// wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordsWithUnknownKinds))]
    public void Entries_of_unknown_kinds_are_written_back_in_their_place(string saved, string written)
    {
        using var s = new WalletScene();
        s.Wallet.SetEntity(new PlayerEntity([.. Parse(saved)]));

        s.Wallet.GainResource(Coin, 1f);

        Assert.Equal(Parse(written), s.Wallet.GetEntity().resources);
        // The default record must carry the unknown entries too, or saving it would lose them.
        Assert.Equal(Parse(written), s.Wallet.GetEntityDefault().resources);
    }

    /// <summary>
    /// Turns "1:3,99:5" into the entries (1, 3) and (99, 5), reading numbers independently of the
    /// machine's culture.
    /// </summary>
    private static List<ResourceEntity> Parse(string record) =>
        record.Split(',').Select(e => e.Split(':')).Select(p => new ResourceEntity(int.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture))).ToList();

    /// <summary>
    /// Only non-finite amounts are replaced on loading; a finite negative one is kept as stored.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_stored_amount_that_is_not_a_number_counts_as_zero_with_a_warning(float stored)
    {
        using var s = new WalletScene();

        s.Wallet.SetEntity(new PlayerEntity([new ResourceEntity(2, stored)]));

        Assert.Equal(0f, s.Amount(Gem));
        Assert.True(s.Host.LogSink.Contains(LogLevel.Warning, "Saved amount of Gem"));
    }

    [Fact]
    public void An_empty_wallet_saves_an_empty_list_and_loading_it_changes_nothing()
    {
        using var s = new WalletScene();

        var record = s.Wallet.GetEntityDefault();
        s.Wallet.SetEntity(record);
        // A default record was never given a list, unlike the empty one above; loading has to
        // accept both.
        s.Wallet.SetEntity(default);

        Assert.Empty(record.resources);
        Assert.Empty(s.Wallet.Resources);
    }

    [Fact]
    public void A_default_index_outside_the_kinds_gives_no_default_and_pays_nothing()
    {
        // With two kinds the valid indexes are 0 and 1, so 2 is the first one outside.
        using var s = new WalletScene(beforeStart: w => w.defaultResourceIndex = 2);

        Assert.Null(s.Wallet.DefaultResource);
        s.Wallet.GainResourceDefault(5f);

        Assert.Empty(s.Wallet.Resources);
        Assert.True(s.Host.LogSink.Contains(LogLevel.Error, "default resource index 2 is outside its 2 kinds"));
    }

    [Fact]
    public void Logging_the_resources_writes_one_line_per_kind_in_entry_order()
    {
        var previous = CultureInfo.CurrentCulture;
        // Amounts with decimals would read "12,5" under some cultures, so the culture is pinned
        // for the test and restored in the finally block.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var s = new WalletScene();
            s.Wallet.GainResource(Gem, 0f);
            s.Wallet.GainResource(Coin, 12.5f);
            // Removes anything logged while the scene started, since the assertion compares the
            // full list of info messages.
            s.Host.LogSink.Clear();

            s.Wallet.LogResources();

            Assert.Equal(["Gem: 0", "Coin: 12.5"], s.Host.LogSink.At(LogLevel.Info).Select(e => e.Message));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
