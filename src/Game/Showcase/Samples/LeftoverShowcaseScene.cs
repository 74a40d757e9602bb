/*
 * Sets two movers, a saw, a following camera, money popups and two level panels going side by
 * side. Build declares the pool and its bindings first, creates the sprites, the popup spawner and
 * the panels, and last hands the spawner, the wanderer's transform and both panels to a
 * ShowcaseDriver. From then on the driver supplies the events: its start step fills in the level
 * texts, and a repeating timer asks the spawner for a popup wherever the wanderer is at that
 * moment.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The other leftovers at work: a wanderer that circles by moving and turning at constant
/// rates, a camera that eases after it, a spinner on real time, a saw, money popups from the pool rising
/// from the wanderer, and the win and lose panels naming their levels.
/// </summary>
public sealed class LeftoverShowcaseScene : ISceneBuilder
{
    public const string SceneName = "leftover-showcase";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var camera = SampleStage.Add(scene, "Template leftovers", "Movers, a follow camera, money popups and the level panels.", showLog: false);
        var pool = scene.CreateObject("Pool");
        pool.AddComponent<Tessaro.DynamicPool.PoolManager>();
        // The money popups need both the pool and the utilities bound by Bindings below, so the
        // context takes the two installers together.
        SceneContext.Declare(scene, pool.AddComponent<DynamicPoolInstaller>(), new Bindings());
        AddDots(scene);

        var wanderer = AddSprite(scene, "Wanderer", SampleArt.Wanderer, new Vector3(0f, -1f, 0f), 1f, 10);
        var mover = wanderer.AddComponent<AutoMoveAndRotate>();
        // Moving along its own x while turning about z: a circle of about two units' radius.
        mover.moveUnitsPerSecond = new AutoMoveAndRotate.Vector3andSpace { value = new Vector3(2f, 0f, 0f) };
        // The radius is speed over turn rate: 60 degrees is about 1.05 radians, so 2 / 1.05 gives
        // 1.9 units, and a full circle takes 6 seconds. Moving along world axes instead would send
        // the wanderer off in a straight line.
        mover.rotateDegreesPerSecond = new AutoMoveAndRotate.Vector3andSpace { value = new Vector3(0f, 0f, 60f) };
        camera.Owner.AddComponent<newcam>().target = wanderer.Transform;

        var spinner = AddSprite(scene, "Spinner", SampleArt.Block, new Vector3(0.9f, 0.9f, 0.5f), 0.9f, 5).AddComponent<AutoMoveAndRotate>();
        // At 90 degrees a second, against the wanderer's sense of turning, one turn takes 4
        // seconds.
        spinner.rotateDegreesPerSecond = new AutoMoveAndRotate.Vector3andSpace { value = new Vector3(0f, 0f, -90f), space = CoordinateSpace.World };
        spinner.ignoreTimescale = true;
        AddSprite(scene, "saw", SampleArt.Saw, new Vector3(-1.1f, 1.6f, 0.5f), 0.8f, 5).AddComponent<sawScript>();

        var money = scene.CreateObject("Money Text Spawner").AddComponent<MoneyTextSpawner>();
        money.MoneyTextTemplate = MoneyTextTemplate(scene);
        money.MoneySpawnOffset = new Vector3(0f, 0.6f, -1f);
        money.MoneySpawnTargetOffset = new Vector3(0f, 1.4f, 0f);
        // The driver asks for a popup every 0.6 seconds, so with an animation of 1.4 seconds two
        // or three are in flight at once.
        money.MoneyAnimationTime = 1.4f;

        var canvas = scene.CreateObject("Panels Canvas").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        var win = AddPanel(canvas.Owner, "Win Panel", "YOU WIN!", -250f).AddComponent<GameWinUI>();
        // This lookup relies on AddPanel naming its lower text "Level"; the name has to change in
        // both places or not at all.
        win.LevelText = win.Owner.FindChild("Level")!.GetComponent<UIText>();
        var lose = AddPanel(canvas.Owner, "Lose Panel", "TRY AGAIN", 250f).AddComponent<GameLoseUI>();
        lose.LevelText = lose.Owner.FindChild("Level")!.GetComponent<UIText>();

        var driver = scene.CreateObject("Showcase Driver").AddComponent<ShowcaseDriver>();
        driver.Money = money;
        driver.Source = wanderer.Transform;
        driver.Win = win;
        driver.Lose = lose;
    }

    private static SceneObject AddSprite(Scene scene, string name, string sprite, Vector3 position, float size, int order)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size);
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>A field of dots, so the camera's easing shows against the ground.</summary>
    private static void AddDots(Scene scene)
    {
        var field = scene.CreateObject("Dots");
        for (int row = -10; row <= 10; row++)
            for (int column = -12; column <= 12; column++)
            {
                var dot = scene.CreateObject("Dot", field);
                // Odd rows shift by half a column. The remainder is -1 for negative odd rows, so
                // row -9 shifts by -0.6 and row 9 by +0.6; those differ by one whole column of
                // 1.2, and the stagger carries on unbroken across row 0.
                dot.Transform.Position = new Vector3(column * 1.2f + (row % 2) * 0.6f, row * 1.2f, 5f);
                var sprite = dot.AddComponent<SpriteRenderer>();
                sprite.Sprite = SampleArt.Dot;
                sprite.Size = new Vector2(0.22f);
                sprite.SortingOrder = -50;
            }
    }

    private static SceneObject MoneyTextTemplate(Scene scene)
    {
        var template = scene.Runtime.CreateTemplate("Money Text");
        var label = scene.Runtime.CreateObject("Label", template);
        // A world text rather than a canvas one, so a popup can be placed straight from the
        // wanderer's world position.
        var text = label.AddComponent<TextRenderer>();
        text.CharacterSize = 0.5f;
        text.Color = SampleArt.Gold;
        text.OutlineColor = SampleArt.Ink;
        text.OutlineWidth = 0.05f;
        text.SortingLayerName = SortingLayers.UI;
        return template;
    }

    private static SceneObject AddPanel(SceneObject canvas, string name, string title, float x)
    {
        // Panels are 460 wide, so centres at -250 and 250 leave a gap of 40 between them. Inside
        // the height of 260, the title takes 30 to 130 from the top and the level text 40 to 130
        // from the bottom, so they meet without overlapping.
        var panel = UIElementParts.Element(canvas, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(460f, 260f), new Vector2(x, 60f));
        panel.AddComponent<Image>().Sprite = SampleArt.Panel;
        var heading = UIElementParts.Element(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(420f, 100f), new Vector2(0f, -30f)).AddComponent<UIText>();
        heading.Text = title;
        heading.FontSize = 60f;
        heading.Color = SampleArt.Gold;
        var level = UIElementParts.Element(panel, "Level", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(420f, 90f), new Vector2(0f, 40f)).AddComponent<UIText>();
        level.FontSize = 52f;
        return panel;
    }

    private sealed class Bindings : IInstaller
    {
        // No installer of the game binds the puzzle core's own helpers; this scene does, for the money popups.
        public void InstallBindings(Container container) => container.BindSingle<Tandrel.CommonUtilities, Tandrel.CommonUtilities>();
    }

    /// <summary>Showcase only: names the panels' levels and pops a money text from the wanderer every so often.</summary>
    internal sealed class ShowcaseDriver : Component
    {
        public const float Period = 0.6f;
        /// <summary>
        /// Taken in order and then from the start again: six amounts at 0.6 seconds each repeat
        /// every 3.6 seconds.
        /// </summary>
        private static readonly int[] Amounts = [25, 999, 1500, 12_000, 2_500_000, 700_000_000];

        public MoneyTextSpawner? Money;
        public Transform? Source;
        public GameWinUI? Win;
        public GameLoseUI? Lose;
        private int _next;

        protected override void OnStart()
        {
            Win?.UpdateLevelText(0);
            Lose?.UpdateLevelText(4);
            Schedule("Pop", Period, Pop);
        }

        private void Pop()
        {
            if (Money != null && Source != null) Money.SpawnMoneyText(Amounts[_next++ % Amounts.Length], Source.Position);
            // Each pop schedules the next one, even when the spawner or source is null; without
            // this line only one popup would appear.
            Schedule("Pop", Period, Pop);
        }
    }
}
