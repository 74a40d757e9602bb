using System.Numerics;
using Velmora.HUD;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// A look at the tutorial's interface pieces in the window: the game scene, whose tutorial shows its first
/// line in the instruction panel, with an indicator circling the character, on screen for two seconds, then
/// off screen for two.
/// </summary>
public sealed class TutorialUiPreviewScene : ISceneBuilder
{
    public const string SceneName = "tutorial-ui-preview";

    private readonly GameSceneBuilder _game;

    public TutorialUiPreviewScene(GameContent content) =>
        _game = new GameSceneBuilder(content, new GameSceneOptions { ExtraParts = AddDriver });

    public string Name => SceneName;

    public void Build(Scene scene) => _game.Build(scene);

    private static void AddDriver(GameScene game)
    {
        var driver = game.Scene.CreateObject("Tutorial UI Driver").AddComponent<TutorialUiDriver>();
        driver.Indicator = TutorialUiSceneParts.AddIndicator(game.Scene, game.Camera, game.Player.Owner);
    }

    /// <summary>Preview only: swings the indicator's target around the character.</summary>
    private sealed class TutorialUiDriver : Component
    {
        private const float PhaseSeconds = 2f;
        private const float DegreesPerSecond = 50f;

        public Indicator Indicator = null!;

        protected override void OnStart()
        {
            Indicator.Show();
        }

        protected override void OnFrame()
        {
            float t = (float)Clock.Time;
            bool near = (int)(t / PhaseSeconds) % 2 == 0;
            float angle = t * DegreesPerSecond * MathF.PI / 180f;
            float radius = near ? 1.5f : 14f;
            var centre = Indicator.FromTransform?.Position ?? Vector3.Zero;
            Indicator.SetTarget(centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius);
        }
    }
}
