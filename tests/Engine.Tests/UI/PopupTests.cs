/*
 * Checks that popups queue up and appear one after another in the order they were shown. The test
 * registers a factory under a name, asks for three popups, and records show and click events in
 * one shared list. It then clicks through them with the simulated pointer, where each click closes
 * the current popup and lets the next one appear.
 */
using System.Numerics;
using Yumbolo.Engine.Tests.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine.Tests.UI;

public class PopupTests
{
    [Fact]
    public void A_queue_shows_popups_one_at_a_time_in_order()
    {
        using var scene = new RenderScene();
        scene.Create("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateCanvas(CanvasRenderMode.Overlay);
        int made = 0;
        // The factory runs for each popup requested, and the counter gives each panel its own
        // name. The popup finds its title and button through the slot lists, so both must be
        // filled before texts and events are set.
        scene.Runtime.Popups.Register("Info", () =>
        {
            made++;
            var panel = scene.CreateElement($"Info{made}", canvas.Owner, new Vector2(800f, 600f), Vector2.Zero);
            panel.Owner.AddComponent<Image>();
            var popup = panel.Owner.AddComponent<UIPopup>();
            var title = scene.CreateElement("Title", panel.Owner, new Vector2(700f, 100f), new Vector2(0f, 200f));
            popup.TextSlots.Add(title.Owner.AddComponent<UIText>());
            var ok = scene.CreateElement("Ok", panel.Owner, new Vector2(300f, 120f), new Vector2(0f, -200f));
            ok.Owner.AddComponent<Image>();
            popup.ButtonSlots.Add(ok.Owner.AddComponent<Button>());
            return popup;
        });
        var order = new List<string>();
        var popups = new List<UIPopup>();
        foreach (var title in new[] { "First", "Second", "Third" })
        {
            var popup = scene.Runtime.Popups.Get("Info")!;
            popup.SetTexts([title]);
            var clicked = new UIEvent();
            // Each loop pass has its own title variable, so every listener logs the title of its
            // own popup.
            clicked.AddListener(() => order.Add("clicked " + title));
            popup.SetButtonEvents([clicked]);
            popup.View.OnShowBegan.AddListener(() => order.Add("show " + title));
            scene.Runtime.Popups.Show(popup);
            popups.Add(popup);
        }
        Assert.Null(scene.Runtime.Popups.Get("Missing"));

        // Showing the first popup raises its event at once; the other two wait undrawn, and the
        // waiting count of 2 leaves out the current one.
        Assert.Equal(["show First"], order);
        Assert.False(popups[1].View.IsDrawn);
        Assert.Equal(2, scene.Runtime.Popups.WaitingCount());

        for (int i = 0; i < 3; i++)
        {
            // Half a second lets the previous popup leave and the next settle before its button is
            // looked up. Press and release are both queued ahead of the step that handles the
            // click.
            scene.Host.RunSeconds(0.5);
            var ok = scene.Runtime.Popups.Current()!.ButtonSlots[0].Owner.GetComponent<RectTransform>()!;
            scene.Host.Pointer.Press(ok.ScreenCenter);
            scene.Host.Pointer.Release(ok.ScreenCenter);
            scene.Host.Step();
        }
        scene.Host.RunSeconds(0.5);

        Assert.Equal(["show First", "clicked First", "show Second", "clicked Second", "show Third", "clicked Third"], order);
        Assert.All(popups, p => Assert.True(p.IsDestroyed));
        Assert.Null(scene.Runtime.Popups.Current());
    }
}
