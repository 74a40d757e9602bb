/*
 * Builds a preview board whose level is written out as letters, so the same items appear on each
 * run. Build declares the bindings first, then adds the scenery, board, character, item provider,
 * sound, input, link controller and HUD. The cells of Chain go to a ScriptedFinger, and the level
 * made from Rows goes to the level controller. Rows and Chain belong together: changing a letter
 * under the path changes what the path covers.
 */
using Tandrel;
using Tessaro;
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Scenes.Art;

namespace Yumbolo.Game.Scenes.Previews;

/// <summary>
/// A look at linking in the window: a fixed board of the base size with a scripted finger that drags a chain
/// of six green jellies and keeps holding it, so a screenshot shows the line, the highlights and the combo number.
/// </summary>
public sealed class LinkingPreviewScene : ISceneBuilder
{
    public const string SceneName = "linking-preview";

    private static readonly string[] Rows =
    [
        "ybrpg",
        "grbyo",
        "pgMbr",
        "ogyrb",
        "brgpy",
        "yggbr",
        "rbgoy",
        "pogrb",
    ];

    /// <summary>
    /// Rows and columns count from 0 and index Rows directly, so (7, 2) is the "g" in "pogrb". All
    /// six cells hold "g", and each touches the one before it, diagonally in steps such as (5, 1)
    /// to (4, 2).
    /// </summary>
    private static readonly (int Row, int Col)[] Chain = [(7, 2), (6, 2), (5, 2), (5, 1), (4, 2), (3, 1)];

    private readonly GameContent _content;

    public LinkingPreviewScene(GameContent content) => _content = content;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var templates = _content.Items;
        SceneContext.Declare(scene, new TessaroZiroInstaller { gameSettings = new GameSettings() }, new Bindings());

        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();
        var camera = BoardSceneParts.AddCamera(scene);
        var backdrop = BoardSceneParts.AddBackdrop(scene);
        var left = BoardSceneParts.AddTrees(scene, "Left Trees", BoardArt.LeftTrees);
        var right = BoardSceneParts.AddTrees(scene, "Right Trees", BoardArt.RightTrees);
        BoardSceneParts.AddBoard(scene, _content, backdrop, left, right);
        CharacterSceneParts.AddCharacter(scene);
        var provider = scene.CreateObject("ItemProvider").AddComponent<ItemProvider>();
        ItemCatalogueData.Apply(provider, templates);
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        LinkingSceneParts.AddInput(scene);
        LinkingSceneParts.AddLinkController(scene);
        HudSceneParts.AddHud(scene, camera);

        var driver = scene.CreateObject("Scripted Finger").AddComponent<ScriptedFinger>();
        driver.Path = Chain;
        // startRow is 8, one past the last row index 7, so the start lies just beyond the chain's
        // first cell (7, 2), in the same column.
        var level = PreviewLevels.FromRows(templates, Rows, startRow: Rows.Length, startColumn: 2);
        level.LevelItemRequirements = [new RequiredItemData { ItemTemplate = templates.Get(ItemTemplates.GreenKey), ItemRequirementCount = 20 }];
        // Stays last because the controller's wake loads the level, which needs the objects above
        // to be awake.
        LevelFlowSceneParts.AddLevelController(scene, [level]);
    }

    private sealed class Bindings : IInstaller
    {
        public void InstallBindings(Container container)
        {
            GameSignalDeclarations.DeclareGameSignals(container);
            container.BindFromHierarchy<FieldBoard>();
            container.BindFromHierarchy<PlayerController>();
            container.BindFromHierarchy<ItemProvider>();
            container.BindFromHierarchy<AudioManager>();
            container.BindSibling<Outline>();
            LinkingSceneParts.InstallBindings(container);
            LevelFlowSceneParts.InstallBindings(container);
            HudSceneParts.InstallBindings(container);
        }
    }
}
