/*
 * Checks how a collected item counts toward a level goal: its copy hops aside, flies to the goal's
 * counter in the HUD, and on landing lowers the remaining count and fires ItemGoalIncremented.
 * Each test builds its own scene with the same three goals, hands the controller an item through
 * OnItemCollected or a SpawnSpecial signal, then advances the host's clock to look at the result.
 * The goal numbers passed to the helpers are positions in that scene's goal list: 0 green, 1 red,
 * 2 rainbow.
 */
using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content;
using static Yumbolo.Game.Tests.LevelFlow.LevelFlowScene;

namespace Yumbolo.Game.Tests.LevelFlow;

public class GoalFlightTests
{
    private const int GreenId = ItemTemplates.GreenId, RedId = ItemTemplates.RedId, RainbowId = ItemTemplates.RainbowId;

    private static LevelFlowScene Scene() => new(items =>
        [Level(items, "flights", 10, (ItemTemplates.GreenKey, 3), (ItemTemplates.RedKey, 1), (ItemTemplates.RainbowKey, 1))]);

    /// <summary>
    /// Clones the template's object, so a flight can destroy the copy and leave the template usable
    /// for the next call.
    /// </summary>
    private static SceneObject FlyCopy(LevelFlowScene s, string key)
    {
        var copy = s.Host.Runtime.Instantiate(s.Items.Get(key).Owner, worldPosition: new Vector3(0f, -2f, 0f));
        copy.Transform.LocalScale = new Vector3(0.35f);
        return copy;
    }

    /// <summary>
    /// Reads the controller's running count, while Shown reads the HUD text, so a test can catch
    /// the two drifting apart.
    /// </summary>
    private static int Remaining(LevelFlowScene s, int goal) => s.Controller.LevelRequirements[goal].ItemRequirementCount;
    private static string Shown(LevelFlowScene s, int goal) => s.Hud.LevelTargetViews[goal].ItemCountText!.Text;

    [Fact]
    public void An_eaten_item_hops_aside_flies_to_its_counter_and_is_counted_on_arrival()
    {
        using var s = Scene();
        var copy = FlyCopy(s, ItemTemplates.GreenKey);
        var start = copy.Transform.Position;

        s.Controller.OnItemCollected(GreenId, copy);
        s.Host.Step();
        // The first tick puts the copy one unit from its start, measured in x and y only.
        Assert.Equal(1f, Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y)), 3);
        // Some 0.4 s after that tick the copy is still in the air and nothing is counted; the next
        // 0.15 s covers the landing.
        s.Host.RunSeconds(0.4);
        Assert.Equal(3, Remaining(s, 0));
        Assert.Empty(s.Fired<YumboloSignals.ItemGoalIncremented>());
        s.Host.RunSeconds(0.15);

        Assert.Equal(2, Remaining(s, 0));
        Assert.Equal("2", Shown(s, 0));
        Assert.Equal(GreenId, Assert.Single(s.Fired<YumboloSignals.ItemGoalIncremented>()).ItemId);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Flights_past_a_goals_count_keep_it_at_zero_and_still_signal()
    {
        using var s = Scene();
        // Five flights against a goal of 3: the count stops at 0 instead of reaching -2, yet the
        // signal fires five times.
        for (int i = 0; i < 5; i++) s.Controller.OnItemCollected(GreenId, FlyCopy(s, ItemTemplates.GreenKey));
        s.Host.RunSeconds(0.7);

        Assert.Equal(0, Remaining(s, 0));
        Assert.Equal("0", Shown(s, 0));
        Assert.True(s.Hud.LevelTargetViews[0].CompletedIcon!.Owner.ActiveSelf);
        Assert.Equal(5, s.Fired<YumboloSignals.ItemGoalIncremented>().Count());
        Assert.Equal(1, Remaining(s, 1)); // other goals untouched
    }

    [Fact]
    public void A_placed_special_flies_to_its_goal_like_an_eaten_item()
    {
        using var s = Scene();
        var copy = FlyCopy(s, ItemTemplates.RainbowKey);

        s.Bus.Fire(new YumboloSignals.SpawnSpecial { SpecialId = RainbowId, FlyItem = copy });
        s.Host.RunSeconds(0.6);

        Assert.Equal(0, Remaining(s, 2));
        Assert.True(copy.IsDestroyed);
        Assert.Equal(RainbowId, Assert.Single(s.Fired<YumboloSignals.ItemGoalIncremented>()).ItemId);
    }

    [Fact]
    public void An_item_of_id_zero_starts_nothing()
    {
        using var s = Scene();
        var copy = FlyCopy(s, ItemTemplates.GreenKey);

        s.Controller.OnItemCollected(0, copy);
        s.Host.RunSeconds(1);

        Assert.True(copy.IsAlive);
        Assert.Empty(s.Fired<YumboloSignals.ItemGoalIncremented>());
    }

    [Fact]
    public void Without_a_counter_for_the_id_the_item_is_counted_at_the_side_hop_and_its_copy_removed()
    {
        using var s = Scene();
        var copy = FlyCopy(s, ItemTemplates.BlueKey);

        // The level has no blue goal, so there is no counter to fly to, and one tick is enough for
        // the signal and the removal.
        s.Controller.OnItemCollected(ItemTemplates.BlueId, copy);
        s.Host.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Equal(ItemTemplates.BlueId, Assert.Single(s.Fired<YumboloSignals.ItemGoalIncremented>()).ItemId);
    }

    [Fact]
    public void A_counter_that_cannot_be_converted_or_a_missing_copy_counts_at_once_instead_of_flying_off()
    {
        using var s = Scene();
        // The red counter loses its canvas: its conversion gives the negative-infinity point.
        s.Hud.LevelTargetViews[1].Owner.SetParent(null);
        var copy = FlyCopy(s, ItemTemplates.RedKey);

        s.Controller.OnItemCollected(RedId, copy);
        s.Host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, Remaining(s, 1));

        // With no copy there is nothing to animate, so the count drops from 3 to 2 inside the
        // call, without a tick.
        s.Controller.OnItemCollected(GreenId, null);
        Assert.Equal(2, Remaining(s, 0));
        Assert.Equal(2, s.Fired<YumboloSignals.ItemGoalIncremented>().Count());
    }

    [Fact]
    public void The_banners_counters_are_never_flight_targets_nor_updated()
    {
        using var s = Scene();
        // Fills the banner's counters from the same goals, so two views show green 3 and the
        // flight must pick the one in LevelTargetViews.
        s.Hud.ShowGoalsFocused(s.Controller.LevelRequirements);
        var banner = s.Hud.gameplayUIShowStart!.LevelTargetViews[0];
        var copy = FlyCopy(s, ItemTemplates.GreenKey);

        s.Controller.OnItemCollected(GreenId, copy);
        s.Host.RunSeconds(0.6);

        Assert.Equal("2", Shown(s, 0));
        Assert.Equal("3", banner.ItemCountText!.Text);
    }
}
