/*
 * Builds a demo scene around one FinalScoreUI panel. Build sets up the stage, bindings and economy
 * parts, then a canvas with the target coin, the panel and a replay button. AddPanel hands the
 * panel its texts, coin source, target and coin template through fields, all before Prepare and
 * Show are called. The Opening component at scene start and the button both run the same local
 * function.
 */
using System.Numerics;
using Tessaro.UI;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The final score panel: it grows open, counts the jellies and the score up, then bursts one coin
/// per ten points that scatter and fly to the coin at the top, which pulses at each arrival. Play Again
/// prepares it afresh and shows it again.
/// </summary>
public sealed class FinalScoreDemoScene : ISceneBuilder
{
    public const string SceneName = "final-score-demo";
    public const int DemoJellies = 7;
    public const int DemoScore = 150;
    public const string ShownMessage = "Final score panel: the counts are done.";

    private readonly GameContent _content;

    public FinalScoreDemoScene(GameContent content) => _content = content;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var camera = SampleStage.Add(scene, "Final score panel", "Counts up, then coins fly to the coin at the top.", showLog: false);
        StudioDemoContext.Declare(scene, new UIInstaller());
        EconomySceneParts.AddWallet(scene, _content.ResourceKinds);
        EconomySceneParts.AddUIUtilities(scene);
        EconomySceneParts.AddResourceHud(scene, camera);

        var canvas = DemoControls.Canvas(scene, "Final Score Canvas", sortingOrder: 5);
        // The target spans 520 to 640 units below the canvas top, which leaves 60 free above the
        // panel's top edge at 700.
        var target = Element(canvas, "Coin Target", new Vector2(120f, 120f), new Vector2(0f, -520f));
        var targetImage = target.AddComponent<Image>();
        targetImage.Sprite = EconomyArt.Coin;
        targetImage.PreserveAspect = true;
        var panel = AddPanel(scene, canvas, target.Transform);

        var again = DemoControls.AddButton(canvas, "Play Again", new Vector2(0f, -1700f), new Vector2(420f, 120f));
        var log = scene.Runtime.Log;
        // Prepare comes first on each run, so a replay starts from the demo figures again; the
        // message is logged from the callback handed to Show.
        void Replay()
        {
            panel.Prepare(DemoJellies, DemoScore);
            panel.Show(() => log.Info(ShownMessage));
        }
        again.OnClick.AddListener(Replay);
        // Play is assigned after AddComponent returns; OnStart reads it later, when the scene
        // starts.
        panel.Owner.AddComponent<Opening>().Play = Replay;
    }

    /// <summary>The panel with its jelly count, its score, the coin the burst comes out of and the coin template.</summary>
    internal static FinalScoreUI AddPanel(Scene scene, SceneObject canvas, Transform target)
    {
        var root = Element(canvas, "Final Score Panel", new Vector2(840f, 860f), new Vector2(0f, -700f));
        root.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot from the top edge to the centre would shift the panel up by half its
        // height of 860. Subtracting 430 keeps its top at -700, with its centre at -1130, and lets
        // scaling work from the centre. A new height needs a new 430.
        root.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -700f - 430f);
        root.AddComponent<Image>().Sprite = DemoSceneArt.ScorePanel;
        var panel = root.AddComponent<FinalScoreUI>();
        // Screen pixels: the burst stays around the coin it comes out of.
        panel.spreadFactor = 70f;

        var heading = Element(root, "Heading", new Vector2(760f, 120f), new Vector2(0f, -50f)).AddComponent<UIText>();
        heading.Text = "Level complete!";
        heading.FontSize = 76f;
        heading.Color = SampleArt.Gold;

        var jelly = Element(root, "Jelly", new Vector2(150f, 150f), new Vector2(-120f, -210f)).AddComponent<Image>();
        jelly.Sprite = JellySprites.Green;
        jelly.PreserveAspect = true;
        // The jelly ends at x -45 and this box begins at -20, so the left-aligned count starts
        // close beside it whatever its length.
        var entity = Element(root, "Jelly Count", new Vector2(260f, 150f), new Vector2(110f, -210f)).AddComponent<UIText>();
        entity.FontSize = 80f;
        entity.Alignment = TextAlignment.Left;
        panel.entityText = entity;

        var label = Element(root, "Score Label", new Vector2(600f, 70f), new Vector2(0f, -400f)).AddComponent<UIText>();
        label.Text = "SCORE";
        label.FontSize = 48f;
        var score = Element(root, "Score", new Vector2(600f, 150f), new Vector2(0f, -470f)).AddComponent<UIText>();
        score.FontSize = 120f;
        score.Color = SampleArt.Gold;
        score.OutlineWidth = 6f;
        panel.scoreText = score;

        var source = Element(root, "Coins", new Vector2(170f, 170f), new Vector2(0f, -650f));
        var sourceImage = source.AddComponent<Image>();
        sourceImage.Sprite = EconomyArt.Coin;
        sourceImage.PreserveAspect = true;
        panel.currencyTransform = source.Transform;
        panel.finalCurrencyTransform = target;
        panel.currencyTemplate = MakeCoinTemplate(scene);
        return panel;
    }

    private static Transform MakeCoinTemplate(Scene scene)
    {
        var coin = scene.Runtime.CreateTemplate("Coin");
        coin.AddComponent<RectTransform>().SizeDelta = new Vector2(90f, 90f);
        var image = coin.AddComponent<Image>();
        image.Sprite = EconomyArt.Coin;
        image.PreserveAspect = true;
        // Coins in flight pass over the interface, so they must not catch clicks meant for what
        // lies beneath.
        image.RaycastTarget = false;
        return coin.Transform;
    }

    /// <summary>
    /// Anchors and pivot all sit at the top centre, so position gives the middle of the element's
    /// top edge, and a negative y goes down from the parent's top.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 size, Vector2 position) =>
        UIElementParts.Element(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), size, position);

    /// <summary>Demo only: plays the panel once when the scene starts.</summary>
    internal sealed class Opening : Component
    {
        public Action? Play;

        protected override void OnStart() => Play?.Invoke();
    }
}
