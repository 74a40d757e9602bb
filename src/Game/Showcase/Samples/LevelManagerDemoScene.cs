using System.Globalization;
using System.Numerics;
using Tessaro;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The demo level manager on its own: a button for each operation, a line with the stored level, the level
/// score and the demo progress, and the level signals heard as the game would hear them. Load Same and Load
/// Next reload this scene, as the level controller reloads the game scene.
/// </summary>
public sealed class LevelManagerDemoScene : ISceneBuilder
{
    public const string SceneName = "level-manager-demo";

    private readonly GameContent _content;

    public LevelManagerDemoScene(GameContent content) => _content = content;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SampleStage.Add(scene, "Level manager demo", "Each button fires one level signal; the log shows what it did.");
        StudioDemoContext.Declare(scene);
        EconomySceneParts.AddWallet(scene, _content.ResourceKinds);
        var demo = DemoSceneParts.AddLevelManagerDemo(scene);
        demo.Owner.AddComponent<DemoSceneReload>().SceneName = SceneName;

        var status = DemoControls.Canvas(scene, "Status Canvas");
        var line = UIElementParts.Element(status, "Status", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(1000f, 80f), new Vector2(0f, -DemoControls.Top - 3 * (DemoControls.ButtonHeight + 24f) - 10f)).AddComponent<UIText>();
        line.FontSize = 40f;
        line.Color = SampleArt.Gold;
        var bar = UIElementParts.Element(status, "Progress", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(900f, 36f), new Vector2(0f, -DemoControls.Top - 3 * (DemoControls.ButtonHeight + 24f) - 100f)).AddComponent<Image>();
        bar.Sprite = DemoSceneArt.Button;
        bar.Fill = ImageFill.Horizontal;
        bar.FillAmount = 0f;
        var shown = demo.Owner.AddComponent<LevelDemoStatus>();
        shown.Line = line;
        shown.ProgressBar = bar;

        DemoControls.AddButtons(scene,
            ("Level Start", demo.LevelStart),
            ("Add Score", () => demo.AddScore()),
            ("Add Progress", demo.AddProgress),
            ("Level Complete", demo.LevelComplete),
            ("Level Fail", demo.LevelFail),
            ("Load Same", demo.LevelLoadSame),
            ("Load Next", demo.LevelLoadNext));
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Demo only: reloads the named scene when a level signal asks for the same or the next level.</summary>
    internal sealed class DemoSceneReload : Component
    {
        [Inject] private SignalBus _signals = null!;

        public string SceneName = "";

        protected override void OnEnabled()
        {
            _signals.Subscribe<GameSignals.LevelLoadSameSignal>(Reload).AddToWhileEnabled(this);
            _signals.Subscribe<GameSignals.LevelLoadNextSignal>(Reload).AddToWhileEnabled(this);
        }

        private void Reload()
        {
            var index = Runtime.Scenes.IndexOfNamed(SceneName);
            if (index != null) Runtime.Scenes.Load(index.Value);
        }
    }

    /// <summary>Demo only: shows the stored level, the level score and the progress the last signal carried.</summary>
    internal sealed class LevelDemoStatus : Component
    {
        [Inject] private StorageManager _storage = null!;
        [Inject] private SignalBus _signals = null!;

        public UIText? Line;
        public Image? ProgressBar;
        private float _progress;
        private (int Level, int Score, float Progress) _shown = (int.MinValue, 0, 0f);

        protected override void OnEnabled() =>
            _signals.Subscribe<GameSignals.ProgressUpdatedSignal>(s => _progress = s.Progress).AddToWhileEnabled(this);

        protected override void OnFrame()
        {
            var now = (_storage.CurrentLevel, _storage.CurrentScore, _progress);
            if (now == _shown || Line == null) return;
            _shown = now;
            Line.Text = string.Create(CultureInfo.InvariantCulture, $"Stored level {now.Item1}   Score {now.Item2}   Progress {now.Item3:0.0}");
            if (ProgressBar != null) ProgressBar.FillAmount = now.Item3;
        }
    }
}
