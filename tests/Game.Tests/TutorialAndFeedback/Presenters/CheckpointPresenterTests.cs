/*
 * Checks the two checkpoint presenters, one showing the indicator at a target and one writing a
 * log line, as a checkpoint is presented, completed or presented again. SceneWith puts both
 * presenters on one object with the same checkpoint and delay, and hands them back through
 * Presenters. The tests then move time on with RunSeconds and look at the indicator and the log
 * sink. The scene presents the first checkpoint by itself at the start, so the delay is already
 * pending when a test body begins.
 */
using System.Numerics;
using Velmora.Checkpoint;
using Velmora.HUD;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Game.Tests.TutorialAndFeedback.Checkpoints;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Presenters;

public class CheckpointPresenterTests
{
    private sealed class Presenters
    {
        public CheckpointPresenterIndicator Arrow = null!;
        public CheckpointPresenterLog Logger = null!;
        public Indicator Indicator = null!;
        public SceneObject Target = null!;
    }

    private static CheckpointScene SceneWith(Checkpoint[] checkpoints, Checkpoint presented, float delay, out Presenters parts)
    {
        // An out parameter cannot be captured by a lambda, so the callback fills the object
        // through the local made, and the caller sees the same instance through parts.
        var made = parts = new Presenters();
        return new CheckpointScene(new MemorySaveFile(), checkpoints, key: null, extra: (scene, _) =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -20f);
            camera.OrthographicSize = 12f;
            made.Indicator = TutorialUiSceneParts.AddIndicator(scene, camera, null);
            made.Target = scene.CreateObject("Target");
            made.Target.Transform.Position = new Vector3(2f, 3f, 0f);
            var obj = scene.CreateObject("Presenters");
            made.Arrow = obj.AddComponent<CheckpointPresenterIndicator>();
            made.Arrow.checkpoint = presented;
            made.Arrow.presentDelay = delay;
            made.Arrow.target = made.Target.Transform;
            // The offset is added to the target's position: a target at (-4, 1) is pointed at as
            // (-4, 2).
            made.Arrow.indicatorOffset = new Vector3(0f, 1f, 0f);
            made.Logger = obj.AddComponent<CheckpointPresenterLog>();
            made.Logger.checkpoint = presented;
            made.Logger.presentDelay = delay;
        }, bindings: c => c.BindFromHierarchy<Indicator>());
    }

    [Fact]
    public void The_indicator_points_at_the_target_after_the_delay_and_hides_at_completion()
    {
        var step = CheckpointScene.Make("Find the coin");
        using var s = SceneWith([step], step, delay: 0.5f, out var parts);
        // Moved after the presentation: the point is taken when the delay ends.
        parts.Target.Transform.Position = new Vector3(-4f, 1f, 0f);
        Assert.False(parts.Indicator.IsShown);

        // Just past the delay of 0.5 s, so the presentation has to come on time and not merely at
        // some point.
        s.Host.RunSeconds(0.55);
        Assert.True(parts.Indicator.IsShown);
        Assert.True(s.Host.LogSink.Contains(LogLevel.Info, "Present on Find the coin"));
        var arrow = parts.Indicator.Transform.Position;
        // Both points are projected to the screen and compared within one pixel, which leaves out
        // any difference in depth between the arrow and the target.
        var expected = s.Host.Runtime.MainCamera!.WorldToScreen(new Vector3(-4f, 2f, 0f));
        var got = s.Host.Runtime.MainCamera.WorldToScreen(arrow);
        Assert.True(Math.Abs(expected.X - got.X) < 1 && Math.Abs(expected.Y - got.Y) < 1, $"{expected} {got} {arrow}");

        step.SetComplete();
        Assert.False(parts.Indicator.IsShown);
    }

    [Fact]
    public void A_completion_within_the_delay_drops_the_pending_presentation()
    {
        var step = CheckpointScene.Make("quick");
        using var s = SceneWith([step], step, delay: 1f, out var parts);

        s.Host.RunSeconds(0.3);
        step.SetComplete();
        // By now 1.8 s have gone by, well past the delay of 1 s, so a presentation that was still
        // pending would have shown up.
        s.Host.RunSeconds(1.5);

        Assert.False(parts.Indicator.IsShown);
        Assert.False(s.Host.LogSink.Contains(LogLevel.Info, "Present on quick"));
    }

    [Fact]
    public void Each_presentation_of_a_step_presented_until_complete_schedules_its_own_present()
    {
        var step = CheckpointScene.Make("again", untilComplete: true);
        var other = CheckpointScene.Make("other");
        using var s = SceneWith([step, other], step, delay: 0f, out var parts);
        s.Host.RunSeconds(0.1);

        // The first log line comes from the scene's own start and this call adds the second. The
        // first has already been written by now, so the count of two shows that presenting an open
        // step again is not swallowed.
        s.Controller.PresentCheckpoint(step);
        s.Host.RunSeconds(0.1);

        Assert.Equal(2, s.Host.LogSink.Entries.Count(e => e.Message == "Present on again"));
    }

    [Fact]
    public void A_disabled_presenter_neither_listens_nor_shows_what_was_pending()
    {
        var step = CheckpointScene.Make("later");
        using var s = SceneWith([step], step, delay: 1f, out var parts);

        // Disabling comes while the first presentation is pending. The first wait covers that one,
        // and the second covers a new presentation made while the presenter is off. The log
        // presenter stays enabled, so the indicator alone is checked.
        parts.Arrow.Enabled = false;
        s.Host.RunSeconds(1.5);
        s.Controller.PresentCheckpoint(step);
        s.Host.RunSeconds(1.5);

        Assert.False(parts.Indicator.IsShown);
    }
}
