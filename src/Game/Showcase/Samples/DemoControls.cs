using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The demo scenes' buttons: labelled buttons in rows on an overlay canvas just below the title card, clear
/// of the log tail in the lower part of the window. A click calls the demo operation it names.
/// </summary>
internal static class DemoControls
{
    public const float Top = 390f;
    public const float ButtonWidth = 300f;
    public const float ButtonHeight = 104f;
    private const float Gap = 24f;
    private const int PerRow = 3;

    /// <summary>An overlay canvas at <paramref name="sortingOrder"/> for a demo's own interface.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>Rows of buttons, three to a row, centred; each label names what the click does.</summary>
    public static Button[] AddButtons(Scene scene, params (string Label, Action OnClick)[] buttons)
    {
        var canvas = Canvas(scene, "Demo Buttons", sortingOrder: 5);
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            int inRow = Math.Min(PerRow, buttons.Length - row * PerRow);
            float x = (column - (inRow - 1) * 0.5f) * (ButtonWidth + Gap);
            float y = -Top - row * (ButtonHeight + Gap);
            made[i] = AddButton(canvas, buttons[i].Label, new Vector2(x, y), new Vector2(ButtonWidth, ButtonHeight));
            made[i].OnClick.AddListener(buttons[i].OnClick);
        }
        return made;
    }

    /// <summary>One button with its label, anchored to the top centre of <paramref name="parent"/>.</summary>
    public static Button AddButton(SceneObject parent, string label, Vector2 position, Vector2 size, float fontSize = 40f)
    {
        var obj = UIElementParts.Element(parent, label, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), size, position);
        obj.Layer = EventSystem.GuiLayer;
        obj.AddComponent<Image>().Sprite = DemoSceneArt.Button;
        var button = obj.AddComponent<Button>();
        var text = UIElementParts.Element(obj, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-24f, -16f), Vector2.Zero)
            .AddComponent<UIText>();
        text.Text = label;
        text.FontSize = fontSize;
        text.Color = DemoSceneArt.ButtonInk;
        return button;
    }
}
