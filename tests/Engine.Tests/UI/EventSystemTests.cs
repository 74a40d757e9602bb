/*
 * Checks pointer input on overlay UI: clicks, hit order, hidden and covering elements, layer masks
 * and toggle reports. Tests place presses and releases on the host's pointer, and the event system
 * handles them when the host steps, so nothing changes until a step. The button tests share a
 * small scene with a labelled button and a click counter, while the toggle test builds its own
 * canvas. Pointer positions are screen pixels with y growing downwards, whereas elements are sized
 * in reference units, two to a pixel.
 */
using System.Numerics;
using Yumbolo.Engine.Tests.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine.Tests.UI;

public class EventSystemTests
{
    // A 400 × 200 button 300 reference px above the centre of a 540 × 960 overlay: screen (170, 280)–(370, 380).
    private sealed class ButtonScene : IDisposable
    {
        public readonly RenderScene Scene = new();
        public readonly EventSystem Events;
        public readonly Canvas Canvas;
        public readonly Button Button;
        public readonly UIText Label;
        public int Clicks;

        public ButtonScene()
        {
            Events = Scene.Create("EventSystem").AddComponent<EventSystem>();
            Canvas = Scene.CreateCanvas(CanvasRenderMode.Overlay);
            var rect = Scene.CreateElement("Play", Canvas.Owner, new Vector2(400f, 200f), new Vector2(0f, 300f));
            rect.Owner.AddComponent<Image>();
            Button = rect.Owner.AddComponent<Button>();
            Button.OnClick.AddListener(() => Clicks++);
            var label = Scene.CreateElement("Label", rect.Owner, new Vector2(300f, 100f), Vector2.Zero);
            Label = label.Owner.AddComponent<UIText>();
            // Makes the label a hit of its own in front of the button, so a tap on it tests that
            // the click reaches the button behind.
            Label.RaycastTarget = true;
        }

        /// <summary>
        /// Steps after the press and again after the release, so the two are handled in separate
        /// updates.
        /// </summary>
        public void Tap(Vector2 down, Vector2 up)
        {
            Scene.Host.Pointer.Press(down);
            Scene.Host.Step();
            Scene.Host.Pointer.Release(up);
            Scene.Host.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The label covers screen (195, 305)–(345, 355), so this point, at y = 300, is on the button
    /// but just above the label.
    /// </summary>
    private static readonly Vector2 OnButton = new(200f, 300f);
    private static readonly Vector2 OnLabel = new(270f, 330f);
    private static readonly Vector2 OffButton = new(270f, 700f);

    [Fact]
    public void A_press_and_release_on_the_button_clicks_it_even_through_its_label()
    {
        using var ui = new ButtonScene();

        // Written out instead of using Tap, to look at the state between press and release:
        // pressed, but not yet clicked.
        ui.Scene.Host.Pointer.Press(OnButton);
        ui.Scene.Host.Step();
        Assert.True(ui.Button.IsPressed);
        Assert.Equal(0, ui.Clicks);
        ui.Scene.Host.Pointer.Release(OnButton);
        ui.Scene.Host.Step();
        Assert.False(ui.Button.IsPressed);
        Assert.Equal(1, ui.Clicks);

        ui.Tap(OnLabel, OnLabel);
        Assert.Equal(2, ui.Clicks);
    }

    /// <summary>
    /// Both directions: a press dragged off the button, and a press begun elsewhere and released on
    /// it.
    /// </summary>
    [Theory]
    [InlineData(200f, 300f, 270f, 700f)]
    [InlineData(270f, 700f, 200f, 300f)]
    public void Press_and_release_on_different_elements_is_no_click(float downX, float downY, float upX, float upY)
    {
        using var ui = new ButtonScene();
        ui.Tap(new Vector2(downX, downY), new Vector2(upX, upY));
        Assert.Equal(0, ui.Clicks);
        Assert.False(ui.Button.IsPressed);
    }

    [Fact]
    public void Hidden_views_and_blocking_panels_are_not_hit()
    {
        using var ui = new ButtonScene();
        var view = ui.Button.Owner.AddComponent<UIView>();
        view.InstantHide();
        ui.Tap(OnButton, OnButton);
        Assert.Equal(0, ui.Clicks);
        Assert.False(ui.Events.IsPointerOverUI(OnButton));
        // The button itself is still live, so it was the hidden view that kept the tap away.
        Assert.True(ui.Button.IsLive);

        view.InstantShow();
        // Covers the whole 1080 × 1920 reference area and has no button, so it takes the tap and
        // nothing is clicked.
        var blocker = ui.Scene.CreateElement("Blocker", ui.Canvas.Owner, new Vector2(1080f, 1920f), Vector2.Zero);
        blocker.Owner.AddComponent<Image>();
        ui.Tap(OnButton, OnButton);
        Assert.Equal(0, ui.Clicks);
    }

    [Fact]
    public void Raycast_lists_hits_front_to_back_and_the_mask_filters_by_layer()
    {
        using var ui = new ButtonScene();
        var hits = new List<UIRaycastHit>();
        ui.Events.Raycast(OnLabel, hits);
        Assert.Equal(["Label", "Play"], hits.Select(h => h.Object.Name));
        Assert.All(hits, h => Assert.Equal(EventSystem.GuiLayer, h.Layer));

        Assert.True(ui.Events.IsPointerOverUI(OnButton));
        Assert.False(ui.Events.IsPointerOverUI(OffButton));
        // Layer 0 is outside the default mask, so the button stops counting as UI until a mask
        // with bit 0, the value 1, is passed.
        ui.Button.Owner.Layer = 0;
        Assert.False(ui.Events.IsPointerOverUI(OnButton));
        Assert.True(ui.Events.IsPointerOverUI(OnButton, layerMask: 1));
    }

    [Fact]
    public void A_user_toggle_reports_previous_and_new_values_and_a_code_set_reports_nothing()
    {
        using var scene = new RenderScene();
        scene.Create("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateCanvas(CanvasRenderMode.Overlay);
        var rect = scene.CreateElement("Haptics", canvas.Owner, new Vector2(200f, 200f), Vector2.Zero);
        rect.Owner.AddComponent<Image>();
        var toggle = rect.Owner.AddComponent<Toggle>();
        var changes = new List<ToggleChange>();
        toggle.OnValueChanged.AddListener(changes.Add);

        // Off and on again, so the toggle is on when the taps begin and the first one reports true
        // to false.
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Empty(changes);

        var centre = rect.ScreenCenter;
        // Press and release both come before one step, so a tap that fits within a single update
        // must still count.
        scene.Host.Pointer.Press(centre);
        scene.Host.Pointer.Release(centre);
        scene.Host.Step();
        scene.Host.Pointer.Press(centre);
        scene.Host.Pointer.Release(centre);
        scene.Host.Step();

        Assert.Equal([new ToggleChange(true, false), new ToggleChange(false, true)], changes);
        Assert.True(toggle.IsOn);
    }
}
