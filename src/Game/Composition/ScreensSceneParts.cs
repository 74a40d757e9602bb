using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Tessaro.UI;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Looks;

namespace Yumbolo.Game.Composition;

/// <summary>The level-flow and settings screens of one game scene, for tests and previews to reach.</summary>
public sealed record LevelFlowScreens(
    PreLevelView PreLevel,
    InLevelView InLevel,
    CompleteLevelView Win,
    FailLevelView Fail,
    SettingsView Settings,
    Button SettingsButton,
    Button CloseSettingsButton,
    UiStreamSignalAdapter Adapter,
    UiFeedback Feedback,
    IReadOnlyList<GiveWayLook> GiveWay)
{
    public UIView PreLevelView => PreLevel.Owner.GetComponent<UIView>()!;
    public UIView InLevelView => InLevel.Owner.GetComponent<UIView>()!;
    public UIView WinView => Win.Owner.GetComponent<UIView>()!;
    public UIView FailView => Fail.Owner.GetComponent<UIView>()!;
    public UIView SettingsView => Settings.view!;
}

/// <summary>
/// Scene data of the screens around the puzzle: the pre-level screen with its play and settings buttons, the
/// in-level strip, the win and fail panels and the settings panel, all on one camera canvas above the world, and
/// the view graph that opens and closes them on the level streams. Every element is on the interface layer, so
/// a press on it never counts as the first press on the board.
/// </summary>
public static class ScreensSceneParts
{
    /// <summary>Above the goals banner; below the wallet (rewards land on it in view) and the confetti.</summary>
    public const int CanvasSortingOrder = 5;

    // Reference pixels of the 1080 × 1920 canvas.
    private const float TopBarBottom = 24f + 250f;
    private const float PanelWidth = 860f;
    private const float ButtonHeight = 160f;
    private const float GearSize = 130f;
    private const float RibbonHeight = 190f;
    private const float ShowSeconds = 0.35f;
    private const float HideSeconds = 0.25f;

    // Low enough to clear the character's feet under a board of eight rows of the base width.
    private static readonly Vector2 PlaySize = new(560f, 130f);
    private const float PlayBottom = 14f;

    /// <summary>Seconds the pre-level ribbon shows the level number before it moves off the board's top rows.</summary>
    public const float RibbonSeconds = 1.6f;

    private static readonly UIStreamKey LevelStart = new(LevelStreams.Category, LevelStreams.NameOf(LevelStreamName.LevelStart));
    private static readonly UIStreamKey LevelComplete = new(LevelStreams.Category, LevelStreams.NameOf(LevelStreamName.LevelComplete));
    private static readonly UIStreamKey LevelFail = new(LevelStreams.Category, LevelStreams.NameOf(LevelStreamName.LevelFail));

    public static LevelFlowScreens AddTo(Scene scene, Camera camera)
    {
        var canvas = UIElementParts.CameraCanvas(scene, "Screens Canvas", camera, SortingLayers.UI, CanvasSortingOrder, DepthPlan.ScreensPlaneDistance);
        canvas.Layer = EventSystem.GuiLayer;

        var adapter = canvas.AddComponent<UiStreamSignalAdapter>();
        adapter.levelStart = LevelStreamName.LevelStart;
        adapter.levelComplete = LevelStreamName.LevelComplete;
        adapter.levelFail = LevelStreamName.LevelFail;
        var feedback = scene.CreateObject("UI Feedback").AddComponent<UiFeedback>();

        var giveWay = new List<GiveWayLook>();
        var inLevel = BuildInLevel(canvas, giveWay);
        var preLevel = BuildPreLevel(canvas, feedback, giveWay, out var gear);
        var win = BuildWin(canvas, feedback);
        var fail = BuildFail(canvas, feedback);
        // Last, so it draws over every other screen.
        var settings = BuildSettings(canvas, feedback, out var close);
        var settingsView = settings.view!;
        gear.OnClick.AddListener(() => settingsView.Show());
        return new LevelFlowScreens(preLevel, inLevel, win, fail, settings, gear, close, adapter, feedback, giveWay);
    }

    /// <summary>
    /// The play button, the level ribbon and the in-level strip make way while <paramref name="view"/> is up (the
    /// tutorial's instruction panel, which takes the bottom of the screen), and come back when it hides.
    /// </summary>
    public static void GiveWayTo(LevelFlowScreens screens, UIView? view)
    {
        foreach (var look in screens.GiveWay) look.to = view;
    }

    /// <summary>The settings button keeps clear of <paramref name="boardFrame"/>, the picture around the board.</summary>
    public static void KeepClearOf(LevelFlowScreens screens, SpriteRenderer boardFrame) =>
        screens.SettingsButton.Owner.GetComponent<ClearOfBoardLook>()!.frame = boardFrame;

    /// <summary>A view of its own on <paramref name="obj"/> that fades out and back in as it makes way.</summary>
    private static UIView GivesWay(SceneObject obj, List<GiveWayLook> looks, ViewAnimation show, ViewAnimation hide)
    {
        var view = obj.AddComponent<UIView>();
        view.ShowAnimation = show;
        view.HideAnimation = hide;
        var look = obj.AddComponent<GiveWayLook>();
        look.view = view;
        looks.Add(look);
        return view;
    }

    private static PreLevelView BuildPreLevel(SceneObject canvas, UiFeedback feedback, List<GiveWayLook> giveWay, out Button gear)
    {
        var root = Screen(canvas, "Pre-Level Screen", ViewStart.AnimateIn, hidesCharacterOutline: true);
        var view = root.GetComponent<UIView>()!;
        view.ShowAnimation = new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Scale, Duration = ShowSeconds, Ease = ViewEase.OutBack };
        view.HideOn.Add(LevelStart);

        var ribbon = Element(root, "Heading", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(760f, RibbonHeight), new Vector2(0f, -(TopBarBottom + 150f)));
        var ribbonImage = ribbon.AddComponent<Image>();
        ribbonImage.Sprite = ScreensArt.Ribbon;
        ribbonImage.RaycastTarget = false;
        var level = Text(ribbon, "Level Text", "", 88f, Color.White, new Vector2(0f, 14f));
        Outline(level, 6f);
        // It announces the level, then flies up off the board's top rows so the whole board shows before the
        // first press. It comes in with the screen; its own show takes no time.
        var ribbonView = GivesWay(ribbon, giveWay,
            new ViewAnimation { Effects = ViewEffects.Fade, Duration = 0f },
            new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Slide, Duration = 0.3f, Ease = ViewEase.InQuad, SlideOffset = new Vector2(0f, 120f) });
        ribbonView.InitialState = ViewStart.AnimateIn;
        ribbonView.AutoHideAfter = RibbonSeconds;

        var play = TextButton(root, "Play Button", "PLAY", PlaySize, new Vector2(0.5f, 0f), new Vector2(0f, PlayBottom), 76f, feedback);
        GivesWay(play.Owner, giveWay,
            new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Scale, Duration = ShowSeconds, Ease = ViewEase.OutBack, HiddenScale = 0.85f },
            new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Scale, Duration = HideSeconds, Ease = ViewEase.InQuad, HiddenScale = 0.9f });
        // Under the top bar's left end, inside the reference width so a landscape window keeps it there too; its
        // look keeps it clear of the board (KeepClearOf).
        gear = IconButton(root, "Settings Button", ScreensArt.Gear, GearSize, new Vector2(0.5f, 1f),
            new Vector2(-Canvas.ReferenceResolution.X * 0.5f + 30f + GearSize * 0.5f, -(TopBarBottom + 8f + GearSize * 0.5f)), feedback);
        var clear = gear.Owner.AddComponent<ClearOfBoardLook>();
        clear.button = gear.Owner.GetComponent<RectTransform>();
        clear.barBottom = TopBarBottom;
        clear.fullSize = GearSize;

        var pre = root.AddComponent<PreLevelView>();
        pre.levelText = level;
        pre.startButton = play;
        return pre;
    }

    /// <summary>A slim strip at the bottom while the level runs: this level's number, the next one's, and the progress between.</summary>
    private static InLevelView BuildInLevel(SceneObject canvas, List<GiveWayLook> giveWay)
    {
        // The strip's own view follows the level streams; the holder around it makes way.
        var holder = Element(canvas, "In-Level Strip Holder", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        GivesWay(holder, giveWay,
            new ViewAnimation { Effects = ViewEffects.Fade, Duration = ShowSeconds, Ease = ViewEase.OutQuad },
            new ViewAnimation { Effects = ViewEffects.Fade, Duration = HideSeconds, Ease = ViewEase.InQuad });
        var strip = Element(holder, "In-Level Strip", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(620f, 96f), new Vector2(0f, 24f));
        var view = strip.AddComponent<UIView>();
        view.InitialState = ViewStart.Hidden;
        view.ShowAnimation = new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Slide, Duration = ShowSeconds, Ease = ViewEase.OutQuad, SlideOffset = new Vector2(0f, -160f) };
        view.HideAnimation = new ViewAnimation { Effects = ViewEffects.Fade, Duration = HideSeconds, Ease = ViewEase.InQuad };
        view.ShowOn.Add(LevelStart);
        view.HideOn.Add(LevelComplete);
        view.HideOn.Add(LevelFail);

        var track = Element(strip, "Track", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 50f), Vector2.Zero);
        Picture(track, ScreensArt.StripTrack);
        var fill = Picture(Element(track, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), ScreensArt.StripFill);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;

        var current = Badge(strip, "Current Level", new Vector2(0f, 0.5f), new Vector2(48f, 0f));
        var next = Badge(strip, "Next Level", new Vector2(1f, 0.5f), new Vector2(-48f, 0f));

        var inLevel = strip.AddComponent<InLevelView>();
        inLevel.currentLevel = current;
        inLevel.nextLevel = next;
        inLevel.progressFill = fill;
        return inLevel;
    }

    private static CompleteLevelView BuildWin(SceneObject canvas, UiFeedback feedback)
    {
        var (root, panel, level) = BuildEndScreen(canvas, "Win", LevelComplete, 960f);

        var stars = Element(panel, "Stars", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(560f, 180f), new Vector2(0f, -230f));
        StarAt(stars, new Vector2(-170f, -20f), 130f, 14f);
        StarAt(stars, Vector2.Zero, 170f, 0f);
        StarAt(stars, new Vector2(170f, -20f), 130f, -14f);

        Title(panel, "Well Done", "WELL DONE!", -340f);

        var reward = Element(panel, "Reward", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(440f, 150f), new Vector2(0f, -560f));
        var plate = Element(reward, "Plate", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        plate.Sprite = ScreensArt.StripTrack;
        plate.RaycastTarget = false;
        var coin = Element(reward, "Resource Image", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(130f), new Vector2(70f, 0f)).AddComponent<Image>();
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var score = Text(Element(reward, "Score", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-160f, 0f), new Vector2(60f, 0f)),
            "Score Text", "0", 84f, Color.White, Vector2.Zero);
        Outline(score, 5f);

        var next = EndButton(panel, "Next Button", "NEXT", feedback);

        var win = root.AddComponent<CompleteLevelView>();
        win.levelText = level;
        win.resourceImage = coin;
        win.scoreText = score;
        win.nextButton = next;
        return win;
    }

    // A calm panel: no red, one clear way on.
    private static FailLevelView BuildFail(SceneObject canvas, UiFeedback feedback)
    {
        var (root, panel, level) = BuildEndScreen(canvas, "Fail", LevelFail, 720f);
        Title(panel, "Out Of Moves", "OUT OF MOVES", -200f);
        Text(Element(panel, "Hint", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-120f, 120f), new Vector2(0f, -300f)),
            "Text", "So close! Give it another go.", 48f, ScreensArt.Ink.WithAlpha(0.75f), Vector2.Zero);
        var retry = EndButton(panel, "Retry Button", "RETRY", feedback);

        var fail = root.AddComponent<FailLevelView>();
        fail.levelCompleteText = level;
        fail.reloadButton = retry;
        return fail;
    }

    private static SettingsView BuildSettings(SceneObject canvas, UiFeedback feedback, out Button close)
    {
        var root = Screen(canvas, "Settings Screen", ViewStart.Hidden, hidesCharacterOutline: true);
        var view = root.GetComponent<UIView>()!;
        Dim(root);
        var panel = Panel(root, "Settings Panel", new Vector2(PanelWidth, 980f), new Vector2(0f, 40f));
        Text(Element(panel, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-260f, 130f), new Vector2(0f, -50f)),
            "Text", "SETTINGS", 84f, ScreensArt.ButtonFace, Vector2.Zero);
        close = IconButton(panel, "Close Button", ScreensArt.Close, 120f, new Vector2(1f, 1f), new Vector2(-90f, -90f), feedback);
        close.OnClick.AddListener(() => view.Hide());

        var haptics = SwitchRow(panel, "Vibration", "VIBRATION", -260f, feedback);
        var sfx = SwitchRow(panel, "Sound", "SOUND", -420f, feedback);
        var music = SwitchRow(panel, "Music", "MUSIC", -580f, feedback);
        var privacy = TextButton(panel, "Privacy Button", "PRIVACY POLICY", new Vector2(620f, 140f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), 54f, feedback);

        var settings = root.AddComponent<SettingsView>();
        settings.view = view;
        settings.hapticToggle = haptics;
        settings.sfxToggle = sfx;
        settings.musicToggle = music;
        settings.privacyButton = privacy;
        return settings;
    }

    // ---- building blocks ------------------------------------------------------------------

    private readonly record struct EndScreen(SceneObject Root, SceneObject Panel, UIText Level);

    /// <summary>
    /// The shape the win and fail screens share: a hidden, dimmed "<paramref name="name"/> Screen" that opens on
    /// <paramref name="opensOn"/>, and on it the "<paramref name="name"/> Panel" under the level ribbon.
    /// </summary>
    private static EndScreen BuildEndScreen(SceneObject canvas, string name, UIStreamKey opensOn, float panelHeight)
    {
        var root = Screen(canvas, name + " Screen", ViewStart.Hidden, hidesCharacterOutline: true);
        root.GetComponent<UIView>()!.ShowOn.Add(opensOn);
        Dim(root);
        var panel = Panel(root, name + " Panel", new Vector2(PanelWidth, panelHeight), new Vector2(0f, 20f));
        return new EndScreen(root, panel, Heading(panel));
    }

    /// <summary>An end panel's title line, <paramref name="top"/> pixels below the panel's top edge.</summary>
    private static void Title(SceneObject panel, string name, string title, float top) =>
        Text(Element(panel, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-80f, 90f), new Vector2(0f, top)),
            "Title", title, 72f, ScreensArt.SoftText, Vector2.Zero);

    /// <summary>An end panel's one way on, across the bottom of the panel.</summary>
    private static Button EndButton(SceneObject panel, string name, string label, UiFeedback feedback) =>
        TextButton(panel, name, label, new Vector2(520f, ButtonHeight), new Vector2(0.5f, 0f), new Vector2(0f, 60f), 76f, feedback);

    /// <summary>A whole-screen root with its view: pops in with an overshoot, fades and shrinks away.</summary>
    private static SceneObject Screen(SceneObject canvas, string name, ViewStart start, bool hidesCharacterOutline)
    {
        var root = Element(canvas, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var view = root.AddComponent<UIView>();
        view.InitialState = start;
        view.ShowAnimation = new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Scale, Duration = ShowSeconds, Ease = ViewEase.OutBack, HiddenScale = 0.85f };
        view.HideAnimation = new ViewAnimation { Effects = ViewEffects.Fade | ViewEffects.Scale, Duration = HideSeconds, Ease = ViewEase.InQuad, HiddenScale = 0.9f };
        if (hidesCharacterOutline) root.AddComponent<PlayerHider>();
        return root;
    }

    // Larger than any window, so it still covers the screen while its view scales it in.
    private static void Dim(SceneObject root)
    {
        var dim = Element(root, "Dim", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(2400f, 2400f), Vector2.Zero).AddComponent<Image>();
        dim.Color = ScreensArt.Dim;
    }

    private static SceneObject Panel(SceneObject root, string name, Vector2 size, Vector2 position)
    {
        var panel = Element(root, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);
        panel.AddComponent<Image>().Sprite = ScreensArt.Panel;
        return panel;
    }

    /// <summary>The gold ribbon across the panel's top edge, with the "LEVEL k" text.</summary>
    private static UIText Heading(SceneObject panel)
    {
        var ribbon = Element(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(760f, RibbonHeight), new Vector2(0f, 10f));
        Picture(ribbon, ScreensArt.Ribbon);
        var text = Text(ribbon, "Level Text", "", 84f, Color.White, new Vector2(0f, 14f));
        Outline(text, 6f);
        return text;
    }

    private static void StarAt(SceneObject parent, Vector2 position, float size, float tiltDegrees)
    {
        var star = Element(parent, "Star", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(size), position);
        Picture(star, ScreensArt.Star);
        star.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180f);
    }

    private static UIText Badge(SceneObject strip, string name, Vector2 anchor, Vector2 position)
    {
        var badge = Element(strip, name, anchor, anchor, new Vector2(0.5f), new Vector2(96f), position);
        Picture(badge, ScreensArt.Badge);
        var text = Text(badge, "Number", "", 50f, Color.White, Vector2.Zero);
        Outline(text, 4f);
        return text;
    }

    private static Toggle SwitchRow(SceneObject panel, string name, string label, float y, UiFeedback feedback)
    {
        var row = Element(panel, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-120f, 130f), new Vector2(0f, y));
        var text = Text(Element(row, "Label", new Vector2(0f, 0f), new Vector2(0.6f, 1f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero),
            "Text", label, 62f, ScreensArt.Ink, Vector2.Zero);
        text.Alignment = TextAlignment.Left;

        var switchObject = Element(row, "Switch", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(198f, 110f), Vector2.Zero);
        // Its own hit area; the two pictures only show the state.
        switchObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var toggle = switchObject.AddComponent<Toggle>();
        var on = Picture(Element(switchObject, "On", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), ScreensArt.SwitchOn);
        var off = Picture(Element(switchObject, "Off", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), ScreensArt.SwitchOff);
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        toggle.OnValueChanged.AddListener(_ => feedback.PlayHapticSelection());
        return toggle;
    }

    private static Button TextButton(SceneObject parent, string name, string label, Vector2 size, Vector2 anchor, Vector2 position, float fontSize, UiFeedback feedback)
    {
        var obj = Element(parent, name, anchor, anchor, new Vector2(0.5f, anchor.Y), size, position);
        obj.AddComponent<Image>().Sprite = ScreensArt.Button;
        var button = obj.AddComponent<Button>();
        var text = Text(obj, "Label", label, fontSize, Color.White, new Vector2(0f, 8f));
        text.ShadowOffset = new Vector2(0f, 4f);
        button.OnClick.AddListener(feedback.PlayHapticSelection);
        return button;
    }

    private static Button IconButton(SceneObject parent, string name, string sprite, float size, Vector2 anchor, Vector2 position, UiFeedback feedback)
    {
        var obj = Element(parent, name, anchor, anchor, new Vector2(0.5f), new Vector2(size), position);
        obj.AddComponent<Image>().Sprite = sprite;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(feedback.PlayHapticSelection);
        return button;
    }

    private static Image Picture(SceneObject obj, string sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static UIText Text(SceneObject parent, string name, string text, float size, Color color, Vector2 offset)
    {
        var label = Element(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, offset).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    private static void Outline(UIText text, float width)
    {
        text.OutlineColor = ScreensArt.Ink;
        text.OutlineWidth = width;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position)
    {
        var obj = UIElementParts.Element(parent, name, anchorMin, anchorMax, pivot, sizeDelta, position);
        obj.Layer = EventSystem.GuiLayer;
        return obj;
    }
}
