/*
 * Exercises the HUD inside a real game scene: the goal counters and level texts of the bar, the
 * goals banner, the effect a counter plays on arrival, and the conversion of a counter's place to
 * a world point. Each test builds its own fixture, fills the HUD through Initialize or
 * ShowGoalsFocused, and then steps the host where timing or layout matters. Goals are matched by
 * item id, and the bar and the banner hold separate sets of counters.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.UI;
using static Yumbolo.Game.Tests.LevelFlow.HudFixture;

namespace Yumbolo.Game.Tests.LevelFlow;

public class HudTests
{
    [Fact]
    public void Initialize_shows_one_counter_per_goal_the_stored_level_number_and_the_moves()
    {
        using var f = new HudFixture(storedLevel: 0);

        // The loaded index is not what the level text shows: it reads the stored index.
        f.Hud.Initialize(7, 12, [Goal(13, 3), Goal(11, 0)]);

        var views = f.Hud.LevelTargetViews;
        Assert.Equal(new[] { 13, 11 }, views.Select(v => v.ItemID));
        Assert.Equal("3", views[0].ItemCountText!.Text);
        Assert.False(views[0].CompletedIcon!.Owner.ActiveSelf);
        Assert.True(views[1].CompletedIcon!.Owner.ActiveSelf);   // a goal of 0 is done from the start
        Assert.False(views[1].ItemCountText!.Owner.ActiveSelf);
        // Stored index 0 is shown as 1; the 7 passed to Initialize has no effect on the text.
        Assert.Equal("1", f.Bar.LevelText!.Text);
        Assert.Equal("12", f.Bar.MoveCountText!.Text);
    }

    [Fact]
    public void Count_updates_reach_the_first_counter_of_the_id_even_when_hidden_at_zero()
    {
        using var f = new HudFixture();
        f.Hud.Initialize(0, 5, [Goal(13, 1), Goal(13, 4)]);
        var first = f.Hud.LevelTargetViews[0];

        // Zero completes the first counter, yet the following -1 must still reach it and not pass
        // on to the second counter of id 13, which keeps its 4.
        f.Hud.UpdateItemCount(13, 0);
        f.Hud.UpdateItemCount(13, -1);
        f.Hud.UpdateItemCount(99, 7); // no such counter: nothing happens

        Assert.Equal("-1", first.ItemCountText!.Text);
        Assert.True(first.CompletedIcon!.Owner.ActiveSelf);
        Assert.Equal("4", f.Hud.LevelTargetViews[1].ItemCountText!.Text);
    }

    /// <summary>
    /// Stored indexes start at 0, so 5 is the sixth level and 4 is the last one without a banner.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void The_goals_banner_opens_a_quarter_second_after_load_from_the_sixth_level(int storedLevel, bool opens)
    {
        using var f = new HudFixture(storedLevel);
        var goals = new[] { Goal(13, 3) };
        f.Hud.Initialize(storedLevel, 10, goals);
        var view = f.Hud.goalShowView!;

        // The two runs lie on either side of the 0.25 s delay: 0.2 s is too early, 0.3 s in total
        // is past it.
        f.Host.RunSeconds(0.2);
        Assert.False(view.IsVisible);
        // Changing the caller's array after Initialize shows that the counts are read late: the
        // banner must show 2, not 3.
        goals[0].ItemRequirementCount = 2; // the banner takes the counts of the moment it opens
        f.Host.RunSeconds(0.1);

        Assert.Equal(opens, view.IsVisible);
        Assert.Equal(opens ? 1 : 0, f.Banner.LevelTargetViews.Length);
        if (!opens) return;
        Assert.Equal("2", f.Banner.LevelTargetViews[0].ItemCountText!.Text);
        f.Hud.UpdateItemCount(13, 1);
        Assert.Equal("2", f.Banner.LevelTargetViews[0].ItemCountText!.Text); // a snapshot: arrivals do not reach it
    }

    [Fact]
    public void Showing_the_banner_again_replaces_its_counters_and_keeps_other_children()
    {
        using var f = new HudFixture();
        var container = f.Banner.LevelRequirementsContainer!.Owner;
        // A child the banner did not create, standing in for objects placed in the container by
        // hand; refilling must remove only the banner's own counters.
        var designerChild = f.Host.Runtime.CreateObject("Designer Child", container);

        f.Hud.ShowGoalsFocused([Goal(11, 1), Goal(13, 2)]);
        f.Hud.ShowGoalsFocused([Goal(11, 1), Goal(13, 2)]);
        f.Host.Step();

        // Three are left: the designer child and the two counters of the second call. Without the
        // replacement there would be five.
        Assert.Equal(3, container.Children.Count(c => c.IsAlive));
        Assert.True(designerChild.IsAlive);
        Assert.All(f.Banner.LevelTargetViews, v => Assert.True(v.IsAlive));
    }

    [Fact]
    public void Arrivals_in_quick_succession_restart_the_effect_each_time_and_leave_the_icon_at_rest()
    {
        using var f = new HudFixture();
        f.Hud.Initialize(0, 5, [Goal(13, 9)]);
        var counter = f.Hud.LevelTargetViews[0];
        var icon = counter.ItemIcon!.Transform;
        var rest = icon.LocalScale;
        var particle = counter.receiveParticle!;
        // Tracks the largest scale seen, because pulses that started from an already enlarged icon
        // would add up over the six arrivals.
        float biggest = 0f;

        for (int arrival = 0; arrival < 6; arrival++)
        {
            counter.Receive();
            // Receive switches the particle off at once, and it comes back after the short delay;
            // that off and on is what shows a restart for each arrival.
            Assert.False(particle.Owner.ActiveSelf);
            f.Host.RunSeconds(0.1); // past the 0.07 s restart, well inside the 0.3 s pulse
            Assert.True(particle.Owner.ActiveSelf);
            Assert.True(particle.IsPlaying);
            biggest = MathF.Max(biggest, icon.LocalScale.X);
        }
        f.Host.RunSeconds(0.5);

        // The small margin allows for float rounding; the peak must stay that of a single pulse.
        Assert.True(biggest <= RequiredItemCountView.PulseScale + 1e-4f);
        // The extra 0.5 s outlasts the last 0.3 s pulse, so the icon must be back at exactly the
        // scale it had before.
        Assert.Equal(rest, icon.LocalScale);
    }

    [Fact]
    public void Screen_space_camera_conversion_gives_the_counter_on_its_canvas_plane()
    {
        using var f = new HudFixture();
        f.Hud.Initialize(0, 5, [Goal(13, 1)]);
        f.Host.Step(); // layout and canvas placement
        var rect = f.Hud.LevelTargetViews[0].RectTransform;

        var world = f.Hud.ConvertUIToWorldPosition(rect, CanvasRenderMode.ScreenSpaceCamera);

        var expected = rect.Transform.Position;
        Assert.Equal(expected.X, world.X, 3);
        Assert.Equal(expected.Y, world.Y, 3);
        Assert.True(world.Y > 0f, "the goals sit in the top bar, above the board's centre");
    }

    [Fact]
    public void Failed_conversions_log_and_answer_their_fixed_points()
    {
        using var f = new HudFixture();
        var loose = f.Host.Runtime.CreateObject("No Canvas").AddComponent<RectTransform>();
        var log = f.Host.LogSink;

        // With no canvas above the rect there is nothing to convert against; the infinite point
        // lets a caller tell failure from a real position.
        Assert.Equal(new Vector3(float.NegativeInfinity), f.Hud.ConvertUIToWorldPosition(loose, CanvasRenderMode.ScreenSpaceCamera));
        Assert.Equal(new Vector3(float.NegativeInfinity), f.Hud.ConvertUIToWorldPosition(null, CanvasRenderMode.ScreenSpaceCamera));
        Assert.True(log.Contains(LogLevel.Error, UIManager.MissingCanvasError));
        // In overlay mode a null rect gives the zero point instead, so the answer depends on the
        // mode as well as on the rect.
        Assert.Equal(Vector3.Zero, f.Hud.ConvertUIToWorldPosition(null, CanvasRenderMode.Overlay));
        // A cast lets an enum hold a number without a named member, which is how the
        // undefined-mode branch is reached.
        Assert.Equal(new Vector3(float.PositiveInfinity), f.Hud.ConvertUIToWorldPosition(loose, (CanvasRenderMode)7));
        Assert.True(log.Contains(LogLevel.Warning, UIManager.UndefinedRenderModeWarning));
    }
}
