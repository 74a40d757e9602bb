using Tandrel;
using Tessaro;
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Scenes.Art;

namespace Yumbolo.Game.Scenes;

/// <summary>
/// Build scene 1, the game scene: the camera, backdrop and trees, the board with its cell template, the
/// character, the item catalogue, the sound player, pointer input and the link controller, the HUD and the
/// level controller that loads the stored level, the gameplay feedback, and the wallet with its HUD.
/// </summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    private readonly GameContent _content;

    public GameSceneBuilder(GameContent content) => _content = content;

    public string Name => "Game";

    public void Build(Scene scene)
    {
        SceneContext.Declare(scene,
            new TessaroZiroInstaller { gameSettings = new GameSettings() },
            new UIInstaller(),
            new GameSignalsInstaller(),
            new BoardSceneParts.Bindings(),
            new LinkingSceneParts.Bindings(),
            new LevelFlowAndFeedbackBindings());
        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();

        var camera = BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var leftTrees = BoardSceneParts.AddTrees(scene, "Left Trees", BoardArt.LeftTrees);
        var rightTrees = BoardSceneParts.AddTrees(scene, "Right Trees", BoardArt.RightTrees);
        BoardSceneParts.AddBoard(scene, _content, backdrop, leftTrees, rightTrees);
        CharacterSceneParts.AddCharacter(scene);

        var provider = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        ItemCatalogueData.Apply(provider, _content.Items);
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        LinkingSceneParts.AddTo(scene);
        HudSceneParts.AddHud(scene, camera);
        FeedbackSceneParts.AddTo(scene, camera);
        EconomySceneParts.AddWallet(scene, _content.ResourceKinds);
        EconomySceneParts.AddUIUtilities(scene);
        EconomySceneParts.AddResourceHud(scene, camera);
        // Last: its wake loads the level, so everything it drives has woken by then.
        LevelFlowSceneParts.AddLevelController(scene, _content.Levels);
    }

    private sealed class LevelFlowAndFeedbackBindings : IInstaller
    {
        public void InstallBindings(Container container)
        {
            LevelFlowSceneParts.InstallBindings(container);
            HudSceneParts.InstallBindings(container);
            FeedbackSceneParts.InstallBindings(container);
            EconomySceneParts.InstallBindings(container);
        }
    }

    private sealed class GameSignalsInstaller : IInstaller
    {
        public void InstallBindings(Container container) => GameSignalDeclarations.DeclareGameSignals(container);
    }
}
