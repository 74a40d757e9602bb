using System.Numerics;
using Tandrel;
using Yumbolo.Engine;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Content.Art;
using static Yumbolo.Game.Composition.UIElementParts;

namespace Yumbolo.Game.Composition;

/// <summary>
/// The game scene's in-level HUD: one bar across the top with the level number, the goal counters and the
/// moves, plus the goals banner.
/// </summary>
public static class HudSceneParts
{
    // Reference pixels of the 1080 × 1920 canvas.
    private const float BarHeight = 250f;
    private const float BarMargin = 24f;
    private const float SideBlockWidth = 210f;
    private const float CounterWidth = 150f;
    private const float CounterHeight = 200f;
    private const float PlateSize = 138f;
    // Inside the round plate with room to spare, so a star's points stay within it.
    private const float IconSize = 100f;
    private static readonly Vector2 BannerSize = new(860f, 440f);
    // Below the middle of the reference canvas: the pre-level ribbon under the top bar keeps its place above it
    // while the banner opens at the start of a level, also while it overshoots its size.
    private const float BannerY = -40f;
    private const int BarSortingOrder = -50;

    /// <summary>
    /// Seconds the goals banner stays fully shown: long enough to read up to four goals while the eye is still on
    /// the character, after a tutorial step as at the start of a level.
    /// </summary>
    public const float BannerReadSeconds = 3.5f;
    public const float BannerShowSeconds = 0.35f;
    // It drifts up and fades, towards the bar that keeps the same goals.
    public const float BannerHideSeconds = 0.4f;

    public static UIManager AddHud(Scene scene, Camera camera)
    {
        var runtime = scene.Runtime;
        // The bar sits under the item layer's renderers, so that flying goal items land on top of their counters.
        // Camera canvases, since the goal flights convert counters through one.
        var barCanvas = CameraCanvas(scene, "HUD Canvas", camera, SortingLayers.Item, BarSortingOrder);
        // The banner covers the board, so it draws above everything of the world.
        var bannerCanvas = CameraCanvas(scene, "Goals Banner Canvas", camera, SortingLayers.UI, 0);
        var counterTemplate = BuildCounterTemplate(runtime);

        var manager = barCanvas.AddComponent<UIManager>();
        manager.gameplayUI = BuildBar(barCanvas, counterTemplate);
        BuildBanner(bannerCanvas, counterTemplate, manager);
        return manager;
    }

    private static GameplayUI BuildBar(SceneObject canvas, SceneObject counterTemplate)
    {
        // As wide as the reference canvas, not the window: a landscape window keeps it over the board.
        var bar = Element(canvas, "Top Bar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(Canvas.ReferenceResolution.X - 2f * BarMargin, BarHeight), new Vector2(0f, -BarMargin));
        bar.AddComponent<Image>().Sprite = HudArt.Bar;

        var level = Element(bar, "Level", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f),
            new Vector2(SideBlockWidth, BarHeight - 40f), new Vector2(24f, 0f));
        Label(level, "LEVEL");
        var levelText = Number(level, "Level Number", 88f);

        var moves = Element(bar, "Moves", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(SideBlockWidth, BarHeight - 40f), new Vector2(-24f, 0f));
        Label(moves, "MOVES");
        var movesText = Number(moves, "Move Count", 88f);

        var goals = Element(bar, "Goals", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(1080f - 2f * (SideBlockWidth + 48f + BarMargin), CounterHeight), new Vector2(0f, 30f));
        // Four goals are wider than the room between the level and the moves: they shrink to it.
        var row = goals.AddComponent<RowLayout>();
        row.Spacing = 12f;
        row.ShrinkToFit = true;

        var panel = bar.AddComponent<GameplayUI>();
        panel.LevelRequirementsContainer = goals.Transform;
        panel.ItemViewTemplate = counterTemplate;
        panel.MoveCountText = movesText;
        panel.LevelText = levelText;
        return panel;
    }

    private static void BuildBanner(SceneObject canvas, SceneObject counterTemplate, UIManager manager)
    {
        var banner = Element(canvas, "Goals Banner", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            BannerSize, new Vector2(0f, BannerY));
        banner.AddComponent<Image>().Sprite = HudArt.BannerPanel;
        var view = banner.AddComponent<UIView>();
        view.InitialState = ViewStart.Hidden;
        view.ShowAnimation = new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Scale, Duration = BannerShowSeconds, Ease = ViewEase.OutBack };
        view.HideAnimation = new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Slide, Duration = BannerHideSeconds, Ease = ViewEase.InQuad, SlideOffset = new Vector2(0f, 90f) };
        view.AutoHideAfter = BannerReadSeconds;

        var title = Element(banner, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, 110f), new Vector2(0f, -20f)).AddComponent<UIText>();
        title.Text = "GOALS";
        title.FontSize = 72f;
        title.Color = HudArt.BarTop;

        var goals = Element(banner, "Goals", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(800f, CounterHeight), new Vector2(0f, -50f));
        goals.AddComponent<RowLayout>().Spacing = 28f;

        var panel = banner.AddComponent<GameplayUI>();
        panel.LevelRequirementsContainer = goals.Transform;
        panel.ItemViewTemplate = counterTemplate;
        manager.gameplayUIShowStart = panel;
        manager.goalShowView = view;
    }

    /// <summary>A counter: plate and icon, the count below, a tick when done, and sparkles at each arrival.</summary>
    private static SceneObject BuildCounterTemplate(Runtime runtime)
    {
        var root = runtime.CreateTemplate("Goal Counter");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CounterWidth, CounterHeight);
        // The counter's own point, where goal flights land, is the icon's centre.
        rect.Pivot = new Vector2(0.5f, 1f - PlateSize * 0.5f / CounterHeight);
        var view = root.AddComponent<RequiredItemCountView>();

        var plate = Element(root, "Plate", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(PlateSize, PlateSize), Vector2.Zero);
        plate.AddComponent<Image>().Sprite = HudArt.CounterPlate;

        var icon = Element(plate, "Icon", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(IconSize), Vector2.Zero).AddComponent<Image>();
        icon.PreserveAspect = true;
        view.ItemIcon = icon;

        var particle = Element(plate, "Receive Particle", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(IconSize), Vector2.Zero).AddComponent<UIParticleSystem>();
        // Played only by arrivals, which reactivate it.
        particle.PlayOnActivation = true;
        particle.Owner.SetActive(false);
        var burst = particle.Settings;
        burst.BurstCount = 10;
        burst.StartLifetime = 0.45f;
        burst.StartSpeedMin = 180f;
        burst.StartSpeedMax = 320f;
        burst.StartSize = 26f;
        burst.Sprite = HudArt.Sparkle;
        burst.StartColor = HudArt.Gold;
        view.receiveParticle = particle;

        var count = Element(root, "Count", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(CounterWidth, 64f), Vector2.Zero).AddComponent<UIText>();
        count.FontSize = 56f;
        count.OutlineColor = HudArt.Ink;
        count.OutlineWidth = 4f;
        view.ItemCountText = count;

        var done = Element(root, "Completed", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(60f), new Vector2(0f, 2f)).AddComponent<Image>();
        done.Sprite = HudArt.Completed;
        done.Owner.SetActive(false);
        view.CompletedIcon = done;
        return root;
    }

    private static void Label(SceneObject block, string text)
    {
        var label = Element(block, "Label", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, 56f), new Vector2(0f, -6f)).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = 40f;
        label.Color = HudArt.Gold;
    }

    private static UIText Number(SceneObject block, string name, float size)
    {
        var number = Element(block, name, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f),
            new Vector2(0f, -64f), new Vector2(0f, -30f)).AddComponent<UIText>();
        number.FontSize = size;
        number.OutlineColor = HudArt.Ink;
        number.OutlineWidth = 5f;
        return number;
    }
}
