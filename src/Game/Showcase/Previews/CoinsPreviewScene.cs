using System.Collections;
using System.Numerics;
using Tessaro;
using Tessaro.Player;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// A look at the reward fly-in in the window: the game scene with a reward coin in the middle of the screen,
/// which pays a score into the wallet again and again, so screenshots catch coins flying into the HUD.
/// </summary>
public sealed class CoinsPreviewScene : ISceneBuilder
{
    public const string SceneName = "coins-preview";

    private readonly GameSceneBuilder _game;

    public CoinsPreviewScene(GameContent content) =>
        _game = new GameSceneBuilder(content, new GameSceneOptions { ExtraParts = AddRewardCoin });

    public string Name => SceneName;

    public void Build(Scene scene) => _game.Build(scene);

    private static void AddRewardCoin(GameScene game)
    {
        var scene = game.Scene;
        var canvas = scene.CreateObject("Reward Canvas");
        var c = canvas.AddComponent<Canvas>();
        c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        c.WorldCamera = scene.Runtime.MainCamera;
        c.SortingLayerName = SortingLayers.UI;
        // Under the resource HUD, so coins land beneath its icon.
        c.SortingOrder = EconomySceneParts.HudSortingOrder - 1;
        var coin = scene.CreateObject("Reward Coin", canvas);
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(150f);
        rect.AnchoredPosition = new Vector2(0f, 80f);
        var image = coin.AddComponent<Image>();
        image.Sprite = EconomyArt.Coin;
        image.PreserveAspect = true;
        coin.AddComponent<ScriptedReward>().From = coin.Transform;
    }

    /// <summary>Preview only: pays <see cref="Score"/> through the fly-in shortly after the start, then every few seconds.</summary>
    internal sealed class ScriptedReward : Component
    {
        public const float FirstDelay = 0.25f;
        public const float Period = 3f;
        public const int Score = 150;
        public const float ScorePerIcon = 10f;
        public const float Spread = 220f;

        [Inject] private UIUtils _utils = null!;
        [Inject] private PlayerResource _wallet = null!;

        public Transform? From;

        protected override void OnStart() => StartRoutine(Pay());

        private IEnumerator Pay()
        {
            yield return new WaitSeconds(FirstDelay);
            while (true)
            {
                var kind = _wallet.DefaultResource;
                if (From != null && kind != null) _utils.AddResourcesWithAnimation(From, kind, Score, ScorePerIcon, Spread);
                yield return new WaitSeconds(Period);
            }
        }
    }
}
