using Tandrel;
using Tessaro;
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Scenes.Art;

namespace Yumbolo.Game.Scenes;

/// <summary>
/// Build scene 1, the game scene: the camera, backdrop and trees, the board with its cell template, the
/// character, the item catalogue, the sound player, the pointer input and link controller, the in-level HUD
/// and the level controller, which loads the stored level when it wakes.
/// </summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    private readonly GameContent _content;

    public GameSceneBuilder(Runtime runtime, GameContent content)
    {
        _content = content;
        BoardArt.Register(runtime.Sprites);
        CharacterArt.Register(runtime.Sprites);
    }

    public string Name => "Game";

    public void Build(Scene scene)
    {
        SceneContext.Declare(scene,
            new TessaroZiroInstaller { gameSettings = new GameSettings() },
            new GameSignalsInstaller(),
            new BoardPreviewInstaller(),
            new LinkingSceneParts.Bindings(),
            new HudSceneParts.Bindings());
        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();

        var camera = BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var leftTrees = BoardSceneParts.AddTrees(scene, "Left Trees", BoardArt.LeftTrees);
        var rightTrees = BoardSceneParts.AddTrees(scene, "Right Trees", BoardArt.RightTrees);
        BoardSceneParts.AddBoard(scene, backdrop, leftTrees, rightTrees);
        CharacterSceneParts.AddCharacter(scene);

        var provider = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        ItemCatalogueData.Apply(provider, _content.Items);
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        LinkingSceneParts.AddTo(scene);
        HudSceneParts.AddHud(scene, camera);
        HudSceneParts.AddLevelController(scene, _content.Levels);
    }

    private sealed class GameSignalsInstaller : IInstaller
    {
        public void InstallBindings(Container container) => GameSignalDeclarations.DeclareGameSignals(container);
    }
}
