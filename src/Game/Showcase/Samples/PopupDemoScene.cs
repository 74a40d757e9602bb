/*
 * Shows a popup that is looked up by name, and what happens when the name is unknown.
 * InformationPopupRegistration puts a layout builder in the runtime's popup registry while it is
 * enabled; two PopupDemoInformation components then ask for popups, one with its default name and
 * one with a name that is not registered here. Opening triggers the first once by timer, and the
 * two buttons trigger either by hand.
 */
using System.Numerics;
using Tessaro.UI;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The information popup: Show Popup opens the registered "InformationPopup" through the default queue, and
/// Missing Popup asks for a name nobody registered. Confirm logs that it was pressed and closes the popup.
/// </summary>
public sealed class PopupDemoScene : ISceneBuilder
{
    public const string SceneName = "popup-demo";
    public const string UnknownPopupName = "NoSuchPopup";
    public const string ConfirmedMessage = "Popup demo: the information popup was confirmed.";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SampleStage.Add(scene, "Popup demo", "A named popup with a title, a message and one button with an icon.");
        scene.CreateObject("Popup Registry").AddComponent<InformationPopupRegistration>();

        var demos = scene.CreateObject(nameof(PopupDemoInformation));
        var shown = demos.AddComponent<PopupDemoInformation>();
        shown.popupButtonIcon = DemoSceneArt.Check;
        var log = scene.Runtime.Log;
        shown.onPopupButtonClicked.AddListener(() => log.Info(ConfirmedMessage));
        // A second component on the same object, differing only in the name it asks for. The
        // confirm listener and the icon belong to the first one alone.
        var missing = demos.AddComponent<PopupDemoInformation>();
        missing.popupName = UnknownPopupName;
        demos.AddComponent<Opening>().Demo = shown;

        DemoControls.AddButtons(scene, ("Show Popup", shown.ShowPopup), ("Missing Popup", missing.ShowPopup));
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Registers the popup's layout under its name while the demo runs.</summary>
    internal sealed class InformationPopupRegistration : Component
    {
        public const string PopupName = "InformationPopup";

        /// <summary>
        /// Only the builder is handed over here; the popup's objects come into being when Build is
        /// called. Once this component is disabled, the name is unknown again.
        /// </summary>
        protected override void OnEnabled() => Runtime.Popups.Register(PopupName, Build);

        protected override void OnDisabled() => Runtime.Popups.Unregister(PopupName);

        // A panel over the demo's buttons: title, message, then a button with its icon and label.
        private UIPopup Build()
        {
            var root = Runtime.CreateObject("Information Popup");
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.Overlay;
            canvas.SortingOrder = 20;
            var popup = root.AddComponent<UIPopup>();
            // The stage's title card ends 360 below the top edge, so starting at 380 leaves the
            // card readable above the panel.
            var panel = Element(root, "Panel", new Vector2(900f, 650f), new Vector2(0f, -380f));
            panel.Layer = EventSystem.GuiLayer;
            panel.AddComponent<Image>().Sprite = DemoSceneArt.PopupPanel;

            var title = Element(panel, "Title", new Vector2(800f, 110f), new Vector2(0f, -40f)).AddComponent<UIText>();
            title.FontSize = 64f;
            title.Color = SampleArt.Ink;
            var message = Element(panel, "Message", new Vector2(780f, 280f), new Vector2(0f, -150f)).AddComponent<UIText>();
            message.FontSize = 44f;
            message.Bold = false;
            message.Color = SampleArt.Ink;

            var button = DemoControls.AddButton(panel, "Button", new Vector2(0f, -470f), new Vector2(420f, 130f), fontSize: 48f);
            var label = button.Owner.GetComponentInChildren<UIText>()!;
            label.Text = "";
            var rect = label.Owner.GetComponent<RectTransform>()!;
            // Makes room for the icon, which covers 30 to 120 from the button's left edge. On a
            // label stretched over the 420-wide button, -150 leaves a width of 270, and the shift
            // of 55 moves it to 130 through 400, clear of the icon by 10.
            rect.SizeDelta = new Vector2(-150f, -16f);
            rect.AnchoredPosition = new Vector2(55f, 0f);
            var icon = UIElementParts.Element(button.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f),
                new Vector2(90f, 90f), new Vector2(30f, 0f)).AddComponent<Image>();
            icon.PreserveAspect = true;

            // Position is what tells the texts apart in this list: title 0, message 1, button
            // label 2. Reordering them would put text in the wrong place.
            popup.TextSlots.AddRange([title, message, label]);
            popup.ImageSlots.Add(icon);
            popup.ButtonSlots.Add(button);
            return popup;
        }

        private static SceneObject Element(SceneObject parent, string name, Vector2 size, Vector2 position) =>
            UIElementParts.Element(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), size, position);
    }

    /// <summary>Demo only: opens the popup once, shortly after the start.</summary>
    internal sealed class Opening : Component
    {
        public PopupDemoInformation? Demo;

        /// <summary>
        /// The registration is made when its component is enabled, so the name is in place before
        /// this delayed request; without a Demo the timer does nothing.
        /// </summary>
        protected override void OnStart() => Schedule("open", 0.3f, () => Demo?.ShowPopup());
    }
}
