using System.Numerics;
using Tessaro;
using Velmora.HUD;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Content.Art;
using static Yumbolo.Game.Composition.UIElementParts;

namespace Yumbolo.Game.Composition;

/// <summary>
/// The tutorial's interface pieces for a scene to place: the instruction panel, and the off-screen indicator
/// with its reference marker. Both draw on camera canvases of the "UI" layer, above the world.
/// </summary>
public static class TutorialUiSceneParts
{
    // Reference pixels of the 1080 × 1920 canvas.
    // Low and flat enough to sit under the character below a board of seven rows of the base width, whose
    // body comes in front of every canvas during a guide; two lines of text fit.
    private static readonly Vector2 PanelSize = new(960f, 190f);
    private const float PanelBottomMargin = 16f;
    private const float ArrowSize = 160f;

    /// <summary>A hidden panel near the bottom of the screen with one line of text; bind it from the hierarchy.</summary>
    public static InstructionsManager AddInstructionPanel(Scene scene, Camera camera, int sortingOrder = 10)
    {
        var canvas = CameraCanvas(scene, "Instruction Canvas", camera, SortingLayers.UI, sortingOrder);
        var panel = Element(canvas, "Instruction Panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            PanelSize, new Vector2(0f, PanelBottomMargin));
        panel.AddComponent<Image>().Sprite = TutorialUiArt.InstructionPanel;
        var view = panel.AddComponent<UIView>();
        view.InitialState = ViewStart.Hidden;

        var text = Element(panel, "Instruction Text", Vector2.Zero, Vector2.One, new Vector2(0.5f),
            new Vector2(-80f, -44f), new Vector2(0f, 4f)).AddComponent<UIText>();
        text.FontSize = 54f;
        text.Color = HudArt.BarTop;

        var manager = canvas.AddComponent<InstructionsManager>();
        manager.view = view;
        manager.instructionText = text;
        return manager;
    }

    /// <summary>
    /// A hidden arrow that turns from <paramref name="player"/> (which gets the <see cref="PlayerHud"/> marker);
    /// without one it turns from the screen centre. Scenes with an indicator presenter bind it from the hierarchy.
    /// </summary>
    public static Indicator AddIndicator(Scene scene, Camera camera, SceneObject? player, int sortingOrder = 20)
    {
        var canvas = CameraCanvas(scene, "Indicator Canvas", camera, SortingLayers.UI, sortingOrder);
        var arrow = Element(canvas, "Indicator", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(ArrowSize), Vector2.Zero);
        var image = arrow.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var indicator = arrow.AddComponent<Indicator>();
        indicator.pointerImg = image;
        indicator.onScreenSprite = TutorialUiArt.IndicatorOnScreen;
        indicator.offScreenSprite = TutorialUiArt.IndicatorOffScreen;
        indicator.player = player?.GetOrAddComponent<PlayerHud>();
        return indicator;
    }
}
