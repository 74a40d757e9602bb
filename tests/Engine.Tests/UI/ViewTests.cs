/*
 * Checks how a view moves between shown and hidden, by direct calls, by stream messages and by its
 * auto-hide delay. Each test takes a fresh scene from a shared builder, which attaches listeners
 * that write the four show and hide callbacks into a log in the order they fire. Time passes only
 * when a test runs the host, so assertions made right after a call see its immediate effect,
 * before any animation has advanced.
 */
using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tests.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine.Tests.UI;

public class ViewTests
{
    /// <summary>
    /// Shows whether its object still runs: it counts frame steps and stream messages, and listens
    /// only while enabled. If hiding a view disabled its components, both counts would stop.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Frames;
        public int Heard;
        private IDisposable? _listening;

        protected override void OnEnabled() => _listening = Runtime.UIStreams.Listen("Level", "LevelComplete", _ => Heard++);
        protected override void OnDisabled() => _listening?.Dispose();
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Listeners are attached after the view component is added, so callbacks raised during that
    /// step are not in the log. The caller owns the scene and must dispose it.
    /// </summary>
    private static (RenderScene scene, UIView view, List<string> log) Build()
    {
        var scene = new RenderScene();
        var canvas = scene.CreateCanvas(CanvasRenderMode.Overlay);
        var rect = scene.CreateElement("WinScreen", canvas.Owner, new Vector2(800f, 800f), Vector2.Zero);
        rect.Owner.AddComponent<Image>();
        var view = rect.Owner.AddComponent<UIView>();
        var log = new List<string>();
        view.OnShowBegan.AddListener(() => log.Add("begin-show"));
        view.OnShown.AddListener(() => log.Add("shown"));
        view.OnHideBegan.AddListener(() => log.Add("begin-hide"));
        view.OnHidden.AddListener(() => log.Add("hidden"));
        return (scene, view, log);
    }

    [Fact]
    public void Show_and_hide_raise_begin_callbacks_at_once_and_end_callbacks_after_the_animation()
    {
        var (scene, view, log) = Build();
        using var _ = scene;
        view.InstantHide();
        // Drops what the instant hide logged, so the log starts with the animated show.
        log.Clear();

        view.Show();
        Assert.Equal(["begin-show"], log);
        Assert.True(view.IsVisible);
        // At 0.15 s the animation is still under way, with alpha strictly between 0 and 1; by 0.35
        // s in all it has ended and raised its callback.
        scene.Host.RunSeconds(0.15);
        Assert.Equal(ViewState.Showing, view.State);
        Assert.InRange(view.Alpha, 0.01f, 0.99f);
        scene.Host.RunSeconds(0.2);
        Assert.Equal(["begin-show", "shown"], log);

        // Showing a visible view and hiding one that is already on its way out add nothing to the
        // log.
        view.Show();
        view.Hide();
        view.Hide();
        Assert.Equal(["begin-show", "shown", "begin-hide"], log);
        // IsVisible turns false as soon as hiding begins, while IsDrawn stays true until the hide
        // animation has ended.
        Assert.False(view.IsVisible);
        Assert.True(view.IsDrawn);
        scene.Host.RunSeconds(0.3);
        Assert.Equal(["begin-show", "shown", "begin-hide", "hidden"], log);
        Assert.False(view.IsDrawn);
    }

    [Fact]
    public void A_hidden_view_keeps_its_components_enabled_running_and_listening()
    {
        var (scene, view, _) = Build();
        using var __ = scene;
        var counter = view.Owner.AddComponent<Counter>();
        var image = view.Owner.GetComponent<Image>()!;

        view.InstantHide();
        scene.Host.RunFrames(3);
        scene.Runtime.UIStreams.Send("Level", "LevelComplete");

        Assert.True(counter.IsLive);
        Assert.True(image.IsLive);
        Assert.True(view.Owner.ActiveSelf);
        Assert.True(counter.Frames >= 3);
        Assert.Equal(1, counter.Heard);
        // The image is still live, yet the canvas yields no draw entries: hiding works on drawing,
        // not on the components' enabled state.
        var entries = new List<UIDrawEntry>();
        UIDrawList.Collect(image.Canvas!, entries);
        Assert.Empty(entries);
    }

    [Fact]
    public void Streams_drive_the_view_graph_and_auto_hide_hides_after_its_delay()
    {
        var (scene, view, log) = Build();
        using var _ = scene;
        view.InitialState = ViewStart.Hidden;
        view.ShowAnimation.Duration = 0f;
        view.HideAnimation.Duration = 0f;
        view.ShowOn.Add(new UIStreamKey("Level", "LevelComplete"));
        view.HideOn.Add(new UIStreamKey("Level", "LevelStart"));
        view.AutoHideAfter = 1f;
        // The view was already enabled when Build added it, so switching it off and on makes it
        // start again with the initial state and stream keys set above. Starting hidden logs
        // nothing, as the final list shows.
        view.Enabled = false;
        view.Enabled = true;

        // With zero-length animations, begin and end callbacks both fire inside Send, so the state
        // can be checked without a tick.
        scene.Runtime.UIStreams.Send("Level", "LevelComplete", "");
        Assert.Equal(ViewState.Visible, view.State);
        scene.Runtime.UIStreams.Send("Level", "LevelStart", "");
        Assert.Equal(ViewState.Hidden, view.State);

        scene.Runtime.UIStreams.Send("Level", "LevelComplete", "");
        // The delay is 1 s: at 0.9 s the view is still visible, at 1.1 s it has hidden itself
        // through the same callbacks.
        scene.Host.RunSeconds(0.9);
        Assert.Equal(ViewState.Visible, view.State);
        scene.Host.RunSeconds(0.2);
        Assert.Equal(ViewState.Hidden, view.State);
        Assert.Equal(["begin-show", "shown", "begin-hide", "hidden", "begin-show", "shown", "begin-hide", "hidden"], log);
    }
}
