/*
 * Checks how items look and behave when they are highlighted, moved, destroyed or turned into a
 * flying copy. The constructor registers the game content on an empty headless host, and Copy
 * makes live items from the registered templates. The tests call the item's methods directly and
 * read the effect from its components, running the host where an effect needs time.
 */
using System.Numerics;
using Tandrel;
using Tessaro;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Rendering;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Board;

public class ItemBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Empty();
    private readonly ItemTemplates _templates;

    public ItemBehaviourTests() => _templates = GameContent.Register(_host.Runtime).Items;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Instantiates a template by key. The cast throws when the template is not of the type asked
    /// for, so a wrong pairing fails at once.
    /// </summary>
    private T Copy<T>(string key) where T : Item => (T)_host.Runtime.Instantiate(_templates.Get(key));

    [Fact]
    public void A_jelly_wakes_with_its_colour_on_the_outline_and_its_own_speed_and_shows_the_chain_state()
    {
        var green = Copy<Item>(ItemTemplates.GreenKey);
        var outline = green.Owner.GetComponent<Outline>()!;
        var animator = green.Owner.GetComponent<Animator>()!;

        Assert.Equal(green.ThemeColor, outline.Color);
        Assert.InRange(animator.GetFloat("speed"), 0.5f, 0.75f);

        green.Highlight();
        Assert.Equal((true, new Vector3(1f), true), (outline.Enabled, green.Transform.LocalScale, animator.GetBool("selected")));
        // With the animation ignored, the outline and scale change back but the "selected" flag
        // stays on. The plain call that follows is what clears it.
        green.Unhighlight(ignoreAnimation: true);
        Assert.Equal((false, new Vector3(0.75f), true), (outline.Enabled, green.Transform.LocalScale, animator.GetBool("selected")));
        green.Unhighlight();
        Assert.False(animator.GetBool("selected"));

        green.OnReposition();
        Assert.True(animator.IsTriggerSet("jump"));
    }

    [Fact]
    public void A_destroyed_item_plays_its_death_and_is_gone_two_seconds_later()
    {
        var red = Copy<Item>(ItemTemplates.RedKey);
        red.DestroyItem();

        Assert.True(red.Owner.GetComponent<Animator>()!.IsTriggerSet("die"));
        // The checks at 1.95 s and 2.05 s bracket the two-second wait between the death animation
        // and the removal.
        _host.RunSeconds(1.95);
        Assert.True(red.IsAlive);
        _host.RunSeconds(0.1);
        Assert.True(red.IsDestroyed);
    }

    [Fact]
    public void An_item_without_outline_animator_or_trail_still_does_everything_without_error()
    {
        // An item put together in code with no other component added. The calls below must cope
        // with each missing part, and the timed removal must still happen.
        var bare = _host.Runtime.CreateObject("Bare").AddComponent<Item>();
        bare.Highlight();
        bare.Unhighlight();
        bare.OnReposition();
        bare.ConvertToFlyItem();
        bare.DestroyItem();
        _host.RunSeconds(2.05);

        Assert.True(bare.IsDestroyed);
        Assert.Empty(_host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void The_health_label_hides_in_a_chain_shows_the_current_health_outside_and_never_on_a_flying_copy()
    {
        var monster = Copy<ItemEnemy>(ItemTemplates.MonsterKey);
        var label = monster.HealthText!;

        monster.UpdateHealth(5);
        monster.Highlight();
        Assert.False(label.Owner.ActiveSelf);
        // Health is set directly while the label is hidden, without UpdateHealth. The label must
        // therefore take up the current value when Unhighlight shows it again, giving 4 and not
        // the earlier 5.
        monster.Health = 4;
        monster.Unhighlight();
        Assert.True(label.Owner.ActiveSelf);
        Assert.Equal("4", label.Text);
        Assert.Equal(new Vector3(1f), label.Transform.LocalScale);

        monster.HighlightedScale = 0.8f;
        monster.UpdateHealth(7);
        // 1.25 is 1 / 0.8: the label is scaled by the inverse of the highlighted scale, so a
        // smaller monster does not get a smaller number.
        Assert.Equal(1.25f, label.Transform.LocalScale.X, 5);

        var copy = (ItemEnemy)_host.Runtime.Instantiate(monster);
        copy.ConvertToFlyItem();
        // The copy carries the health of its source, but its label is switched off. The source's
        // own label must not be affected.
        Assert.Equal(7, copy.Health);
        Assert.False(copy.HealthText!.Enabled);
        Assert.True(monster.HealthText!.Enabled);
    }

    [Fact]
    public void A_flying_copy_loses_outline_and_animation_and_trails_its_colour()
    {
        var blue = Copy<Item>(ItemTemplates.BlueKey);
        // Highlighted before copying, so the outline is on in the source and the conversion really
        // has something to switch off in the copy.
        blue.Highlight();
        var copy = _host.Runtime.Instantiate(blue);

        copy.ConvertToFlyItem();

        Assert.False(copy.Owner.GetComponent<Outline>()!.Enabled);
        Assert.False(copy.Owner.GetComponent<Animator>()!.Enabled);
        var trail = copy.Owner.GetComponentInChildren<TrailRenderer>()!;
        // The trail must hang directly under the copy, so that it moves along with it.
        Assert.Same(copy.Owner, trail.Owner.Parent);
        Assert.Equal((blue.ThemeColor, blue.ThemeColor), (trail.StartColor, trail.EndColor));
        // The source is still part of a chain, so converting its copy may not touch its outline.
        Assert.True(blue.Owner.GetComponent<Outline>()!.Enabled);
    }
}
