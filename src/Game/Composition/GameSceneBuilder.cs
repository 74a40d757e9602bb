using Tandrel;
using Tessaro;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Build scene 1, the game scene, and the one place that puts it together: the camera, backdrop and trees, the
/// board, the character, the item catalogue, the sound player, pointer input and the link controller, the HUD,
/// the gameplay feedback, the wallet with its HUD, the level-flow and settings screens, the tutorial, and last the level
/// controller that loads the stored level. Previews and tests build it here too, with their options.
/// </summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    private readonly GameContent _content;
    private readonly GameSceneOptions _options;

    public GameSceneBuilder(GameContent content, GameSceneOptions? options = null)
    {
        _content = content;
        _options = options ?? new GameSceneOptions();
    }

    public string Name => "Game";

    /// <summary>The parts of the latest build; every reload builds afresh.</summary>
    public GameScene? Built { get; private set; }

    public void Build(Scene scene)
    {
        var parts = new GameScene(scene);
        Built = parts;
        var installers = scene.CreateObject("Installers");
        var context = SceneContext.Declare(scene,
            new TessaroZiroInstaller { gameSettings = new GameSettings() },
            new UIInstaller(),
            installers.AddComponent<GameSceneInstaller>());
        if (_options.ExtraBindings != null) context.Installers.Add(new ExtraBindings(_options.ExtraBindings));
        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();

        parts.Camera = BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var leftTrees = BoardSceneParts.AddTrees(scene, "Left Trees", BoardArt.LeftTrees);
        var rightTrees = BoardSceneParts.AddTrees(scene, "Right Trees", BoardArt.RightTrees);
        parts.Board = BoardSceneParts.AddBoard(scene, _content, backdrop, leftTrees, rightTrees, out var boardFrame);
        parts.Player = CharacterSceneParts.AddCharacter(scene);

        parts.Catalogue = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        if (_options.Catalogue != null) _options.Catalogue(parts.Catalogue);
        else ItemCatalogueData.Apply(parts.Catalogue, _content.Items);
        parts.Audio = scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        parts.Input = LinkingSceneParts.AddInput(scene);
        parts.InputHandler = parts.Input.Owner.GetComponent<InputHandler>()!;
        parts.Link = LinkingSceneParts.AddLinkController(scene);
        parts.Hud = HudSceneParts.AddHud(scene, parts.Camera);
        FeedbackSceneParts.AddTo(scene, parts.Camera);
        parts.Wallet = EconomySceneParts.AddWallet(scene, _content.ResourceKinds);
        parts.Utilities = EconomySceneParts.AddUIUtilities(scene);
        parts.ResourceHud = EconomySceneParts.AddResourceHud(scene, parts.Camera);
        parts.Screens = ScreensSceneParts.AddTo(scene, parts.Camera);
        parts.Tutorial = TutorialSceneParts.AddTo(scene, parts.Camera, _content.TutorialSteps, out var instructions);
        ScreensSceneParts.GiveWayTo(parts.Screens, instructions.view);
        ScreensSceneParts.KeepClearOf(parts.Screens, boardFrame);
        TutorialSceneParts.LiftWithGuide(parts.Link.PlayerPathView!, parts.Tutorial);
        parts.LevelManagerDemo = DemoSceneParts.AddLevelManagerDemo(scene);
        _options.ExtraParts?.Invoke(parts);
        // Last: its wake loads the level, so everything it drives has woken by then.
        parts.Controller = LevelFlowSceneParts.AddLevelController(scene, _options.Levels ?? _content.Levels);
    }

    private sealed class ExtraBindings(Action<Container> install) : IInstaller
    {
        public void InstallBindings(Container container) => install(container);
    }
}
