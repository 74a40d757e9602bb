using System.Numerics;
using Tessaro;
using Tessaro.Player;
using Tessaro.Save.Demo;
using Tessaro.UI;
using Yumbolo.Engine;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Composition;

/// <summary>
/// The game scene's economy: the wallet with its saver, the interface utilities with the scene's event system,
/// and the resource HUD — a coin and its amount under the right end of the top bar.
/// </summary>
public static class EconomySceneParts
{
    /// <summary>The wallet's record in the save package.</summary>
    public const string WalletSaveKey = "Wallet";

    // Reference pixels of the 1080 × 1920 canvas. The HUD sits inside the reference width, so it stays
    // under the bar's end in any window shape.
    // Just under the bar and no taller than the room the camera leaves above a board of the base size, so it stays
    // clear of the board's cells.
    private const float TopOffset = 24f + 250f + 2f;
    private const float SideMargin = 36f;
    private const float PlateWidth = 250f;
    private const float PlateHeight = 64f;
    private const float CoinSize = 88f;
    private const float PanelWidth = PlateWidth + CoinSize * 0.5f;
    private const float AmountFontSize = 46f;

    /// <summary>Above the world and the goals banner, so rewards always have their landing point in view.</summary>
    public const int HudSortingOrder = 10;

    /// <summary>The wallet with its kinds (the first is the default) and its saver under <see cref="WalletSaveKey"/>.</summary>
    public static PlayerResource AddWallet(Scene scene, IReadOnlyList<ResourceData> kinds)
    {
        var obj = scene.CreateObject("Wallet");
        var wallet = obj.AddComponent<PlayerResource>();
        wallet.possibleResources = new List<ResourceData>(kinds);
        wallet.defaultResourceIndex = 0;
        obj.AddComponent<PlayerEntitySaver>().key = WalletSaveKey;
        return wallet;
    }

    /// <summary>The interface utilities and the event system their hit test asks.</summary>
    public static UIUtils AddUIUtilities(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        return scene.CreateObject("UI Utilities").AddComponent<UIUtils>();
    }

    public static ResourceView AddResourceHud(Scene scene, Camera camera)
    {
        // A camera canvas, like the other HUDs, so world positions of icons agree across them.
        // On the screens' plane, so it stays over the win screen that pays into it.
        var canvasObject = UIElementParts.CameraCanvas(scene, "Resource HUD Canvas", camera, SortingLayers.UI, HudSortingOrder,
            DepthPlan.ScreensPlaneDistance);

        var list = Element(canvasObject, "Resource List", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f),
            new Vector2(PanelWidth, CoinSize),
            new Vector2(Canvas.ReferenceResolution.X * 0.5f - SideMargin - PanelWidth * 0.5f, -TopOffset - CoinSize * 0.5f));
        list.AddComponent<RowLayout>().Spacing = 16f;

        var view = canvasObject.AddComponent<ResourceView>();
        view.resourcePanelTemplate = BuildPanelTemplate(scene.Runtime);
        view.listRoot = list.Transform;
        return view;
    }

    /// <summary>A plate with the amount, the coin overlapping its left end.</summary>
    private static ResourcePanel BuildPanelTemplate(Runtime runtime)
    {
        var root = runtime.CreateTemplate("Resource Panel");
        root.Layer = EventSystem.GuiLayer;
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(PanelWidth, CoinSize);
        var panel = root.AddComponent<ResourcePanel>();

        var plate = Element(root, "Plate", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(PlateWidth, PlateHeight), Vector2.Zero);
        plate.AddComponent<Image>().Sprite = EconomyArt.WalletPlate;

        // Clear of the coin on the left, a little padding on the right.
        const float leftInset = CoinSize * 0.5f + 14f, rightInset = 16f;
        var amount = Element(plate, "Amount", Vector2.Zero, Vector2.One, new Vector2(0.5f),
            new Vector2(-(leftInset + rightInset), 0f), new Vector2((leftInset - rightInset) * 0.5f, 0f)).AddComponent<UIText>();
        amount.FontSize = AmountFontSize;
        amount.OutlineColor = HudArt.Ink;
        amount.OutlineWidth = 4f;
        amount.Text = "0";
        panel.resourceText = amount;

        var coin = Element(root, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f),
            new Vector2(CoinSize, CoinSize), new Vector2(CoinSize * 0.5f, 0f)).AddComponent<Image>();
        coin.PreserveAspect = true;
        panel.resourceImage = coin;
        return panel;
    }

    // On the interface layer, so the hit test counts the wallet as interface.
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 position)
    {
        var obj = UIElementParts.Element(parent, name, anchorMin, anchorMax, pivot, sizeDelta, position);
        obj.Layer = EventSystem.GuiLayer;
        return obj;
    }
}
