using Tandrel;
using Tessaro;
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Scenes.Art;

namespace Yumbolo.Game.Scenes;

/// <summary>
/// Build scene 1, the game scene: the camera, backdrop and trees, the board with its cell template, the
/// character, the item catalogue and the sound player. For now a temporary preview loads the first level;
/// the level controller will take that over.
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
            new LinkingSceneParts.Bindings());
        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();

        BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var leftTrees = BoardSceneParts.AddTrees(scene, "Left Trees", BoardArt.LeftTrees);
        var rightTrees = BoardSceneParts.AddTrees(scene, "Right Trees", BoardArt.RightTrees);
        BoardSceneParts.AddBoard(scene, backdrop, leftTrees, rightTrees);
        CharacterSceneParts.AddCharacter(scene);

        var provider = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        ItemCatalogueData.Apply(provider, _content.Items);
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        var input = LinkingSceneParts.AddTo(scene);
        input.InputEnabled = true; // TEMPORARY: the level controller opens board input at level load

        var preview = scene.CreateObject("BoardPreview").AddComponent<BoardPreview>();
        preview.level = _content.Levels.Length > 0 ? _content.Levels[0] : null;
    }

    private sealed class GameSignalsInstaller : IInstaller
    {
        public void InstallBindings(Container container) => GameSignalDeclarations.DeclareGameSignals(container);
    }
}
