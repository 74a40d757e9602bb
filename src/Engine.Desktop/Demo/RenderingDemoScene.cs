/*
 * Assembles a fixed demonstration scene in code and then keeps it moving. Build calls one helper
 * per element in dependency order: the camera comes first because the HUD canvas draws through it,
 * and the board comes before the chain, character, burst and combo text, which attach to its
 * cells. The goals view is placed on the HUD's canvas. Last, Build hands the moving objects to a
 * RenderingDemoDriver, whose OnFrame derives their poses from accumulated time. Sprites are
 * referred to by DemoArt's names, which the constructor registers beforehand.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Rendering.Sprites;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine.Desktop.Demo;

/// <summary>
/// A small scene with every renderer kind over a board of cells, a heads-up bar on a camera canvas and a
/// goals view shown over the board. For looking at the drawing, not for play.
/// </summary>
public sealed class RenderingDemoScene : ISceneBuilder
{
    public const string SceneName = "rendering-demo";

    /// <summary>
    /// Columns and Rows must match the dimensions of Layout, whose numbers index DemoArt.Jellies.
    /// The rim's 6:5 proportion and the character's cell at row 5, column 0 are written out
    /// separately and need changing along with them.
    /// </summary>
    private const int Columns = 5;
    private const int Rows = 6;
    private const float CellSize = 0.95f;
    /// <summary>
    /// The board sits a little below the middle, leaving room for the bar at the top.
    /// </summary>
    private static readonly Vector2 BoardCentre = new(0f, -0.55f);

    // Jelly kinds by row, top row first.
    private static readonly int[,] Layout =
    {
        { 0, 4, 2, 5, 1 },
        { 2, 1, 3, 0, 4 },
        { 5, 3, 0, 2, 1 },
        { 1, 0, 4, 5, 2 },
        { 4, 3, 3, 1, 0 },
        { 0, 2, 3, 3, 5 },
    };

    /// <summary>Registers the demo's art once, when the scene is offered; each build only reads it.</summary>
    public RenderingDemoScene(SpriteLibrary sprites) => DemoArt.Register(sprites);

    public string Name => SceneName;

    /// <summary>
    /// The local results show who depends on whom: cells feed four later helpers, and the camera
    /// and HUD one each. The driver's fields are filled only after the component has been added, so
    /// it has to cope with them being unset.
    /// </summary>
    public void Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        BuildBackdrop(scene);
        var cells = BuildBoard(scene);
        var chain = BuildChain(scene, cells);
        var character = BuildCharacter(scene, cells[5, 0]);
        var flyer = BuildFlyer(scene);
        var burst = BuildBurst(scene, cells[0, 3]);
        var cube = BuildCube(scene);
        var combo = BuildComboText(scene, cells[4, 2]);
        var hud = BuildHud(scene, camera);
        BuildGoalsView(scene, hud);
        var driver = scene.CreateObject("Demo Driver").AddComponent<RenderingDemoDriver>();
        driver.Rope = chain;
        driver.Character = character;
        driver.Flyer = flyer.Transform;
        driver.Cube = cube.Transform;
        driver.Combo = combo;
        driver.Burst = burst;
    }

    /// <summary>
    /// Also creates the event system, which belongs to the scene's input rather than to the camera.
    /// </summary>
    private static Camera BuildCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        // The camera looks along positive z from -20, so throughout this scene a smaller z is
        // nearer to the viewer.
        obj.Transform.Position = new Vector3(0f, 0f, -20f);
        var camera = obj.AddComponent<Camera>();
        // Half the height of the view, which is therefore 10 world units tall. The backdrop's size
        // is worked out from that.
        camera.OrthographicSize = 5f;
        // Same colour as the bottom of the backdrop's gradient, so a window wider than the
        // backdrop shows no harsh edge there.
        camera.Background = Color.FromHex("#1B1838");
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        return camera;
    }

    private static void BuildBackdrop(Scene scene)
    {
        var obj = scene.CreateObject("Backdrop");
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = DemoArt.Backdrop;
        // A 9:16 view 10 units tall is 5.625 wide. Adding 0.4 to both dimensions gives 6.025 by
        // 10.4, an overlap of 0.2 on each side.
        sprite.Size = new Vector2(10f * 9f / 16f + 0.4f, 10.4f);
        sprite.SortingOrder = -100;
    }

    /// <summary>
    /// Gives the world centre of a cell. Subtracting half the span centres the grid on BoardCentre,
    /// and the row is subtracted because world y grows upwards while row 0 is the top. Row 0,
    /// column 0 is (-1.9, 1.825); row 5, column 0 is (-1.9, -2.925).
    /// </summary>
    private static Vector3 CellPosition(int row, int column) => new(
        BoardCentre.X + (column - (Columns - 1) * 0.5f) * CellSize,
        BoardCentre.Y - (row - (Rows - 1) * 0.5f) * CellSize,
        0f);

    /// <summary>
    /// Returns the cells indexed by row, then column, so that later helpers can parent things to
    /// them. Each cell but one gets a child named "Item", and BuildChain finds it by that name.
    /// </summary>
    private static SceneObject[,] BuildBoard(Scene scene)
    {
        var board = scene.CreateObject("Board");
        var rim = scene.CreateObject("Rim", board);
        rim.Transform.Position = new Vector3(BoardCentre, 1f);
        var rimSprite = rim.AddComponent<SpriteRenderer>();
        rimSprite.Sprite = DemoArt.BoardRim;
        // The width is 4.75 + 0.3 = 5.05, and the height follows from the rim sprite's 5:6 aspect
        // as 6.06. Around the 4.75 by 5.7 grid that leaves 0.15 at the sides and 0.18 above and
        // below.
        rimSprite.Size = new Vector2(Columns * CellSize + 0.3f, (Columns * CellSize + 0.3f) * 6f / 5f);
        rimSprite.SortingOrder = -10;
        var cells = new SceneObject[Rows, Columns];
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                var cell = scene.CreateObject($"Cell {row},{column}", board);
                cell.Transform.Position = CellPosition(row, column);
                var sprite = cell.AddComponent<SpriteRenderer>();
                sprite.Sprite = (row + column) % 2 == 0 ? DemoArt.CellA : DemoArt.CellB;
                sprite.Size = new Vector2(CellSize);
                cells[row, column] = cell;
                // This cell is kept free for the character, so the value in Layout at this place
                // is not read.
                if (row == 5 && column == 0) continue;
                var item = scene.CreateObject("Item", cell);
                // Local to the cell: slightly raised, and nearer to the camera than the tile.
                item.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.1f);
                var itemSprite = item.AddComponent<SpriteRenderer>();
                int kind = Layout[row, column];
                itemSprite.Sprite = DemoArt.Jellies[kind];
                itemSprite.Size = new Vector2(CellSize * 0.86f);
                itemSprite.SortingLayerName = SortingLayers.Item;
                var animator = item.AddComponent<Animator>();
                animator.SetFloat("speed", 0.6f);
                // Every item gets its outline switched off. BuildChain turns on those along its
                // path, and its non-null lookups count on both the outline and the animator being
                // here.
                var outline = item.AddComponent<Outline>();
                outline.Color = Color.White.WithAlpha(0.9f);
                outline.Width = 0.05f;
                outline.Enabled = false;
            }
        return cells;
    }

    /// <summary>The chain through the green jellies next to the character, with its scrolling rope.</summary>
    private static LineRenderer[] BuildChain(Scene scene, SceneObject[,] cells)
    {
        (int row, int column)[] path = [(5, 0), (4, 1), (5, 2), (5, 3), (4, 2)];
        // One renderer for each step between neighbours, so five cells give four segments. Each
        // also carries its own texture offset, which the driver scrolls.
        var segments = new LineRenderer[path.Length - 1];
        var holder = scene.CreateObject("Chain");
        for (int i = 0; i < path.Length; i++)
        {
            var cell = cells[path[i].row, path[i].column];
            var item = cell.FindChild("Item");
            // The path starts at the character's cell, which has no item. It is skipped here but
            // still anchors the first segment.
            if (item == null) continue;
            item.GetComponent<Outline>()!.Enabled = true;
            item.Transform.LocalScale = new Vector3(1.1f);
            item.GetComponent<Animator>()!.SetBool("selected", true);
        }
        for (int i = 0; i < segments.Length; i++)
        {
            var segment = scene.CreateObject($"Segment {i}", holder).AddComponent<LineRenderer>();
            segment.PositionCount = 2;
            var a = CellPosition(path[i].row, path[i].column);
            var b = CellPosition(path[i + 1].row, path[i + 1].column);
            // The rope's depth of -0.2 lies between the items at -0.1 and the character at -0.3.
            // The sorting order of 5 likewise keeps it under the character's 10.
            segment.SetPosition(0, a with { Z = -0.2f });
            segment.SetPosition(1, b with { Z = -0.2f });
            segment.Width = 0.26f;
            // The rope sprite is white, so these colours give it its cream tint.
            segment.StartColor = Color.FromHex("#FFF1B8").WithAlpha(0.9f);
            segment.EndColor = Color.FromHex("#FFF1B8").WithAlpha(0.9f);
            segment.Material.Texture = DemoArt.Rope;
            segment.SortingLayerName = SortingLayers.Item;
            segment.SortingOrder = 5;
            segments[i] = segment;
        }
        return segments;
    }

    /// <summary>
    /// Fills the cell that BuildBoard left without an item. At 1.25 units the body is larger than
    /// its 0.95 cell and overlaps the neighbours, hence the higher sorting order. The animator
    /// added here holds the "happy" flag that the driver sets and reads back.
    /// </summary>
    private static BodyRenderer BuildCharacter(Scene scene, SceneObject cell)
    {
        var obj = scene.CreateObject("Pudgel", cell);
        obj.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.3f);
        var body = obj.AddComponent<BodyRenderer>();
        body.Sprite = DemoArt.Character;
        body.Size = new Vector2(1.25f);
        body.SortingLayerName = SortingLayers.Item;
        body.SortingOrder = 10;
        var outline = obj.AddComponent<Outline>();
        outline.Color = Color.FromHex("#E8FFF8").WithAlpha(0.75f);
        outline.Width = 0.07f;
        obj.AddComponent<Animator>();
        return body;
    }

    /// <summary>
    /// No position is set, because the driver writes it each frame. The scale of 0.45 shrinks the
    /// 0.817 unit jelly to about 0.37.
    /// </summary>
    private static SceneObject BuildFlyer(Scene scene)
    {
        var flyer = scene.CreateObject("Fly Item");
        flyer.Transform.LocalScale = new Vector3(0.45f);
        var sprite = flyer.AddComponent<SpriteRenderer>();
        sprite.Sprite = DemoArt.Jellies[3];
        sprite.Size = new Vector2(CellSize * 0.86f);
        sprite.SortingLayerName = SortingLayers.UI;
        sprite.SortingOrder = 10;
        // A child of the flyer, so it moves along with it, and sorted one step below so the jelly
        // covers the head of its own trail.
        var trail = scene.CreateObject("Trail", flyer).AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0.02f;
        trail.StartColor = DemoArt.Green.WithAlpha(0.85f);
        // Fades to transparent green rather than transparent black, so the tail does not darken on
        // its way out.
        trail.EndColor = DemoArt.Green.WithAlpha(0f);
        trail.SortingLayerName = SortingLayers.UI;
        trail.SortingOrder = 9;
        return flyer;
    }

    /// <summary>
    /// The burst sits on a cell holding a purple jelly and takes that colour. Particles live 0.8
    /// seconds in a loop of 1.2, which leaves a pause of about 0.4 before the next burst.
    /// </summary>
    private static ParticleSystem BuildBurst(Scene scene, SceneObject cell)
    {
        var obj = scene.CreateObject("Cell Burst", cell);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var particles = obj.AddComponent<ParticleSystem>();
        var s = particles.Settings;
        s.BurstCount = 16;
        s.Loop = true;
        s.Duration = 1.2f;
        s.StartLifetime = 0.8f;
        s.StartSpeedMin = 1.2f;
        s.StartSpeedMax = 2.6f;
        s.StartSize = 0.2f;
        s.Gravity = 4f;
        s.StartColor = DemoArt.Purple;
        particles.SortingLayerName = SortingLayers.Item;
        particles.SortingOrder = 20;
        return particles;
    }

    private static SceneObject BuildCube(Scene scene)
    {
        var obj = scene.CreateObject("Demo Cube");
        // Below the rim, whose lower edge is at about -3.58, and inside the view's bottom edge at
        // -5.
        obj.Transform.Position = new Vector3(-2.05f, -4.4f, 0f);
        var mesh = obj.AddComponent<ShapeMeshRenderer>();
        mesh.Shape = MeshShape.Box;
        mesh.Size = new Vector2(0.6f);
        mesh.Material.Color = DemoArt.Orange;
        mesh.SortingOrder = 1;
        return obj;
    }

    /// <summary>
    /// Placed at the upper right of the chain's last cell. The text is fixed, and its 5 matches the
    /// number of cells on BuildChain's path, so the two should change together.
    /// </summary>
    private static TextRenderer BuildComboText(Scene scene, SceneObject cell)
    {
        var obj = scene.CreateObject("Combo", cell);
        obj.Transform.LocalPosition = new Vector3(0.35f, 0.5f, -7.5f);
        var text = obj.AddComponent<TextRenderer>();
        text.Text = "x5";
        text.CharacterSize = 0.55f;
        text.Color = DemoArt.Gold;
        text.OutlineColor = Color.FromHex("#1B1838");
        text.OutlineWidth = 0.05f;
        text.SortingLayerName = SortingLayers.UI;
        text.SortingOrder = 4;
        return text;
    }

    private static Canvas BuildHud(Scene scene, Camera camera)
    {
        var canvas = scene.CreateObject("HUD Canvas").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 10f;
        canvas.SortingLayerName = SortingLayers.UI;

        // Anchored along the whole top edge, so the width is relative: -60 means the canvas width
        // less 30 on each side. The height is a plain 210, and the bar hangs 36 below the top.
        var bar = Element(scene, "Top Bar", canvas.Owner, new Vector2(-60f, 210f), new Vector2(0f, -36f),
            new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        AddImage(bar, DemoArt.Bar);

        var level = Element(scene, "Level", bar.Owner, new Vector2(300f, 150f), new Vector2(40f, 0f),
            new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        AddText(level, "LEVEL 3", 52f, TextAlignment.Left);

        // Mirrors the level label: anchors and pivot are on the right edge, so the offset of -40
        // points inwards.
        var moves = Element(scene, "Moves", bar.Owner, new Vector2(260f, 150f), new Vector2(-40f, 0f),
            new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        var movesText = AddText(moves, "12\nMOVES", 44f, TextAlignment.Right);
        movesText.LineSpacing = 1.0f;

        for (int i = 0; i < 2; i++)
        {
            // The offsets are -80 and 90, so the two 130 wide icons stand 40 apart near the middle
            // of the bar.
            var goal = Element(scene, $"Goal {i}", bar.Owner, new Vector2(130f, 130f), new Vector2(-80f + i * 170f, 6f),
                new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            // Green for the first goal and red for the second. The driver's flying green jelly
            // heads for the first.
            AddImage(goal, DemoArt.Jellies[i == 0 ? 3 : 0]);
            var count = Element(scene, "Count", goal.Owner, new Vector2(120f, 60f), new Vector2(30f, -50f),
                new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            AddText(count, i == 0 ? "8" : "5", 46f, TextAlignment.Center);
        }

        var sound = Element(scene, "Sound", canvas.Owner, new Vector2(150f, 84f), new Vector2(-50f, 50f),
            new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f));
        var toggle = sound.Owner.AddComponent<Toggle>();
        // Both graphics have zero size with anchors from 0 to 1, so they fill the toggle's
        // rectangle and lie exactly over each other.
        var on = Element(scene, "On", sound.Owner, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, new Vector2(0.5f));
        var off = Element(scene, "Off", sound.Owner, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, new Vector2(0.5f));
        toggle.OnGraphic = AddImage(on, DemoArt.ToggleOn);
        toggle.OffGraphic = AddImage(off, DemoArt.ToggleOff);
        toggle.IsOn = true;
        return canvas;
    }

    /// <summary>
    /// Lives on the HUD's canvas, but is parented to the canvas itself and not to the bar, so it is
    /// centred on the screen and hiding it leaves the HUD in place.
    /// </summary>
    private static void BuildGoalsView(Scene scene, Canvas canvas)
    {
        var panel = Element(scene, "Goals View", canvas.Owner, new Vector2(820f, 660f), new Vector2(0f, 40f),
            new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        AddImage(panel, DemoArt.Panel);
        var view = panel.Owner.AddComponent<UIView>();
        view.Category = "Demo";
        view.ViewName = "Goals";
        // The view plays its entrance by itself when the scene starts, so nothing here calls for
        // it to be shown.
        view.InitialState = ViewStart.AnimateIn;

        var title = Element(scene, "Title", panel.Owner, new Vector2(700f, 130f), new Vector2(0f, -50f),
            new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var titleText = AddText(title, "LEVEL 3", 92f, TextAlignment.Center);
        titleText.Color = DemoArt.Gold;
        titleText.OutlineColor = Color.FromHex("#3F3290");
        titleText.OutlineWidth = 6f;

        var message = Element(scene, "Message", panel.Owner, new Vector2(700f, 120f), new Vector2(0f, -170f),
            new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var messageText = AddText(message, "Link the green jellies starting from Pudgel", 44f, TextAlignment.Center);
        // The panel is nearly white, so the message drops the outline and shadow that AddText
        // gives by default and uses a dark colour instead.
        messageText.Color = Color.FromHex("#3B3275");
        messageText.OutlineWidth = 0f;
        messageText.ShadowOffset = Vector2.Zero;
        messageText.Bold = false;

        var icon = Element(scene, "Icon", panel.Owner, new Vector2(140f, 140f), new Vector2(-70f, 0f),
            new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        // Replaces the offset passed to Element just above, so this is the one that counts. Its y
        // of -45 puts the icon level with the goal text.
        icon.AnchoredPosition = new Vector2(-80f, -45f);
        AddImage(icon, DemoArt.Jellies[3]);
        var goal = Element(scene, "Goal", panel.Owner, new Vector2(200f, 120f), new Vector2(60f, -45f),
            new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        var goalText = AddText(goal, "x 8", 64f, TextAlignment.Left);
        goalText.Color = Color.FromHex("#3B3275");
        goalText.OutlineWidth = 0f;

        var button = Element(scene, "Play", panel.Owner, new Vector2(460f, 136f), new Vector2(0f, 60f),
            new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        AddImage(button, DemoArt.Button);
        // The lambda captures view, so pressing the button hides this panel.
        button.Owner.AddComponent<Button>().OnClick.AddListener(() => view.Hide());
        var label = Element(scene, "Label", button.Owner, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, new Vector2(0.5f));
        AddText(label, "PLAY", 60f, TextAlignment.Center).ShadowOffset = new Vector2(0f, 4f);

        var sparkle = Element(scene, "Confetti", panel.Owner, new Vector2(10f, 10f), new Vector2(0f, -40f),
            new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f));
        var confetti = sparkle.Owner.AddComponent<UIParticleSystem>();
        // Speeds, sizes and gravity are in canvas units here, which is why they are hundreds of
        // times larger than those of the burst in the world.
        var s = confetti.Settings;
        s.BurstCount = 40;
        // Particles live 1.5 seconds and a burst of 40 comes every 1.6, so room for 80 covers two
        // whole bursts.
        s.MaxParticles = 80;
        s.Loop = true;
        s.Duration = 1.6f;
        s.StartLifetime = 1.5f;
        s.StartSpeedMin = 300f;
        s.StartSpeedMax = 700f;
        s.Direction = 90f;
        s.Spread = 140f;
        s.Gravity = 900f;
        s.StartSize = 22f;
        s.EndSizeFactor = 0.9f;
        s.EndAlphaFactor = 0.2f;
        s.SpinRange = 360f;
        // Must agree with the confetti sprite's own 2:1 aspect, or the pieces would be distorted.
        s.Aspect = 2f;
        s.Sprite = DemoArt.Confetti;
        s.StartColorChoices = DemoArt.JellyColors;
    }

    /// <summary>
    /// Creates a UI object under parent. Where the two anchors coincide, size is the plain size and
    /// position the offset of the pivot from that point; where they differ, size is added to the
    /// stretched span, so zero fills the parent. Positive y points up.
    /// </summary>
    private static RectTransform Element(Scene scene, string name, SceneObject parent, Vector2 size, Vector2 position,
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = EventSystem.GuiLayer;
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Image AddImage(RectTransform rect, string sprite)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Applies the HUD's standard outline and shadow. Callers who want another look change the
    /// returned label afterwards.
    /// </summary>
    private static UIText AddText(RectTransform rect, string text, float size, TextAlignment alignment)
    {
        var label = rect.Owner.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.OutlineWidth = 4f;
        label.ShadowOffset = new Vector2(0f, 5f);
        return label;
    }
}

/// <summary>Keeps the demonstration moving: the rope scrolls, the copy flies, the character breathes and smiles.</summary>
public sealed class RenderingDemoDriver : Component
{
    /// <summary>
    /// These fields are set by the scene builder. The defaults are empty or null, and OnFrame skips
    /// whatever is missing, so a partly filled driver still runs.
    /// </summary>
    public LineRenderer[] Rope = [];
    public BodyRenderer? Character;
    public Transform? Flyer;
    public Transform? Cube;
    public TextRenderer? Combo;
    public ParticleSystem? Burst;

    /// <summary>
    /// Seconds gathered since the driver's first frame. Apart from the rope, each motion is
    /// computed from this value and not from the previous pose, so errors do not build up.
    /// </summary>
    private float _time;

    protected internal override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        _time += dt;
        for (int i = 0; i < Rope.Length; i++)
        {
            var offset = Rope[i].GetTextureOffset(Material.MainTextureProperty);
            // Scrolls 1.5 repeats a second and adds a whole repeat once past -1, which looks the
            // same on a repeating texture and keeps the number small. With dt 0.02, an offset of
            // -0.99 becomes -1.02 and then -0.02.
            offset.X -= dt * 1.5f;
            if (offset.X < -1f) offset.X += 1f;
            Rope[i].SetTextureOffset(Material.MainTextureProperty, offset);
        }
        if (Character != null)
        {
            var animator = Character.GetComponent<Animator>();
            // Switches every two seconds: at 1 second the quotient is 0 and the face neutral, at 3
            // it is 1 and smiling, at 5 it is 2 and neutral again.
            bool happy = ((int)(_time / 2f)) % 2 == 1;
            animator?.SetBool("happy", happy);
            // The look reads the animator: a smiling pose while "happy" is on.
            Character.Sprite = animator != null && animator.GetBool("happy") ? DemoArt.CharacterHappy : DemoArt.Character;
            // Swings the weight between 0 and 100 about once every 3.1 seconds, which makes the
            // breathing.
            Character.SetBlendShapeWeight(0, 50f + 50f * MathF.Sin(_time * 2f));
        }
        if (Flyer != null)
        {
            // From the top row towards the first goal icon, over and over.
            float k = (_time % 1.4f) / 1.4f;
            var from = new Vector3(-1.9f, 2.3f, -0.5f);
            var to = new Vector3(-0.45f, 4.1f, -0.5f);
            // The control point of a quadratic curve: the midpoint pushed left and up to (-2.275,
            // 3.4), so the path bows outwards. The three interpolations below evaluate the curve;
            // at k 0.5 they give (-1.725, 3.3).
            var mid = (from + to) * 0.5f + new Vector3(-1.1f, 0.2f, 0f);
            var a = Vector3.Lerp(from, mid, k);
            var b = Vector3.Lerp(mid, to, k);
            Flyer.Position = Vector3.Lerp(a, b, k);
        }
        // Rocks 8 degrees to either side, about once every 4.2 seconds.
        if (Cube != null) Cube.LocalEulerAngles = new Vector3(0f, 0f, 8f * MathF.Sin(_time * 1.5f));
        // Pulses the scale between 0.92 and 1.08, roughly once a second. It overwrites the whole
        // local scale, so a scale set elsewhere on this object would be lost.
        if (Combo != null) Combo.Owner.Transform.LocalScale = new Vector3(1f + 0.08f * MathF.Sin(_time * 6f));
    }
}
