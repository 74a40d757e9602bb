/*
 * Opens the pool and popup demo scenes in a sample host and works them through their own
 * components. The pool tests add and remove items through ItemSpawner, or spawn straight from
 * PoolManager, and follow the objects across their return to the pool. The popup tests take the
 * current popup of the default queue, click its button and run the host on until it has closed.
 * Waits are in host time, and precede the first lookup so that the scene has opened.
 */
using System.Numerics;
using Tessaro;
using Tessaro.DynamicPool;
using Tessaro.UI;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Showcase.Samples;
using Yumbolo.Game.Tests.Showcase.Samples;

namespace Yumbolo.Game.Tests.Demos;

/// <summary>The pool and popup demos in their own scenes, as the app starts them.</summary>
public class PoolAndPopupDemoTests
{
    [Fact]
    public void Items_go_back_last_first_and_removing_with_none_out_does_nothing()
    {
        using var demo = new SampleSceneHost(PoolDemoScene.SceneName, rethrow: true);
        demo.Host.RunSeconds(0.3);
        var spawner = demo.Host.Runtime.FindFirst<ItemSpawner>()!;
        // A copy is needed, because the spawner's own list shrinks with each removal below.
        var opened = spawner.SpawnedItems.ToArray();
        Assert.Equal(PoolDemoScene.OpeningItems, opened.Length);
        Assert.All(opened, item => Assert.True(IsWholeWithinReach(item.Transform.Position)));

        for (int i = opened.Length - 1; i >= 0; i--)
        {
            spawner.RemoveItem();
            Assert.False(opened[i].ActiveSelf);
            // The items before index i must still be active, which shows that the spawner takes
            // back the newest first.
            Assert.All(opened[..i], item => Assert.True(item.ActiveSelf));
        }
        spawner.RemoveItem();

        Assert.Empty(spawner.SpawnedItems);
        // Returned items are inactive but not destroyed, so the pool can hand them out again.
        Assert.All(opened, item => Assert.True(item.IsAlive));

        // Enough draws reach both ends of the grid on every axis, and nothing beyond them.
        for (int i = 0; i < 300; i++) spawner.AddItem();
        var drawn = spawner.SpawnedItems.Select(item => item.Transform.Position).ToArray();
        Assert.All(drawn, p => Assert.True(IsWholeWithinReach(p)));
        // Both ends are expected exactly: an exclusive upper bound in the draw would never give
        // Reach and would fail here.
        foreach (var axis in new Func<Vector3, float>[] { p => p.X, p => p.Y, p => p.Z })
            Assert.Equal(((float)-ItemSpawner.Reach, (float)ItemSpawner.Reach), (drawn.Min(axis), drawn.Max(axis)));
    }

    [Fact]
    public void An_item_handed_out_again_is_the_same_one_with_a_new_light_colour()
    {
        using var demo = new SampleSceneHost(PoolDemoScene.SceneName, rethrow: true);
        demo.Host.RunSeconds(0.3);
        var spawner = demo.Host.Runtime.FindFirst<ItemSpawner>()!;

        // Nothing is idle yet, so this makes a new cube, and it is the only one to go back.
        spawner.AddItem();
        var item = spawner.SpawnedItems[^1];
        // Taken as a value before the item goes back, because the same object is recoloured when
        // it is spawned again.
        var first = Colour(item);
        spawner.RemoveItem();
        spawner.AddItem();

        Assert.Same(item, spawner.SpawnedItems[^1]);
        Assert.Equal(PoolDemoScene.OpeningItems + 1, spawner.SpawnedItems.Count);
        Assert.NotEqual(first, Colour(item));
        // Light means that no channel falls below half, with full opacity.
        foreach (var channel in new[] { Colour(item).R, Colour(item).G, Colour(item).B }) Assert.InRange(channel, 0.5f, 1f);
        Assert.Equal(1f, Colour(item).A);
    }

    [Fact]
    public void An_item_without_a_mesh_renderer_warns_once_and_keeps_spawning()
    {
        using var demo = new SampleSceneHost(PoolDemoScene.SceneName, rethrow: true);
        demo.Host.RunSeconds(0.3);
        var runtime = demo.Host.Runtime;
        var bare = runtime.CreateTemplate("Bare Item");
        // The template gets the controller but no renderer, the one condition that triggers the
        // warning.
        bare.AddComponent<ItemController>();
        var pool = runtime.FindFirst<PoolManager>()!;

        var one = pool.Spawn(bare, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(one);
        // The first object is idle again by now, so this spawn can reuse it; a warning given on
        // every spawn would then appear twice.
        pool.Spawn(bare, Vector3.One, Quaternion.Identity);

        Assert.Single(demo.Host.LogSink.At(LogLevel.Warning), e => e.Message.Contains("has no mesh renderer", StringComparison.Ordinal));
    }

    [Fact]
    public void The_information_popup_shows_its_texts_and_icon_and_its_button_runs_the_event_then_closes_it()
    {
        using var demo = new SampleSceneHost(PopupDemoScene.SceneName, rethrow: true);
        demo.Host.RunSeconds(0.5);
        var popups = demo.Host.Runtime.Popups;
        var popup = popups.Current(UIPopups.DefaultQueue)!;

        Assert.Equal(["Information Popup", "This is a simple popup to show information to the user with an acknowledgement button", "Confirm"],
            popup.TextSlots.Select(t => t.Text));
        Assert.Equal(DemoSceneArt.Check, popup.ImageSlots[0].Sprite);

        popup.ButtonSlots[0].Click();
        // Gives the popup time to finish closing; only then is the queue empty and the popup
        // destroyed.
        demo.Host.RunSeconds(1);

        Assert.True(demo.Host.LogSink.Contains(LogLevel.Info, PopupDemoScene.ConfirmedMessage));
        Assert.Null(popups.Current(UIPopups.DefaultQueue));
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_popup_name_nobody_registered_logs_popup_not_found_and_shows_nothing()
    {
        using var demo = new SampleSceneHost(PopupDemoScene.SceneName, rethrow: true);
        demo.Host.RunSeconds(0.5);
        // The popup shown at the start is dismissed first. Otherwise the queue would not be empty
        // at the end, whatever the unknown name did.
        demo.Host.Runtime.Popups.Current(UIPopups.DefaultQueue)!.ButtonSlots[0].Click();
        demo.Host.RunSeconds(1);
        var missing = demo.Host.Runtime.FindAllOf<PopupDemoInformation>().Single(p => p.popupName == PopupDemoScene.UnknownPopupName);

        missing.ShowPopup();

        Assert.Single(demo.Host.LogSink.At(LogLevel.Warning), e => e.Message == "Popup not found!");
        Assert.Null(demo.Host.Runtime.Popups.Current(UIPopups.DefaultQueue));
    }

    private static Color Colour(Yumbolo.Engine.Scenes.SceneObject item) => item.GetComponent<ItemController>()!.ItemMaterial!.GetColor(Material.ColorProperty);

    /// <summary>
    /// A coordinate is whole when rounding leaves it unchanged, and both ends of the reach count as
    /// inside.
    /// </summary>
    private static bool IsWholeWithinReach(Vector3 p) =>
        p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y) && p.Z == MathF.Round(p.Z) &&
        MathF.Abs(p.X) <= ItemSpawner.Reach && MathF.Abs(p.Y) <= ItemSpawner.Reach && MathF.Abs(p.Z) <= ItemSpawner.Reach;
}

/// <summary>
/// Wraps the runtime's FindAll, which fills a list passed to it, so that a search can be used
/// inside a query.
/// </summary>
internal static class RuntimeSearch
{
    public static List<T> FindAllOf<T>(this Yumbolo.Engine.Runtime runtime) where T : class
    {
        var found = new List<T>();
        runtime.FindAll(found);
        return found;
    }
}
