using Tandrel;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Showcase.Previews;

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

    private static readonly (int Row, int Col)[] Chain = [(7, 2), (6, 2), (5, 2), (5, 1), (4, 2), (3, 1)];

    private readonly GameSceneBuilder _game;

    public LinkingPreviewScene(GameContent content)
    {
        var templates = content.Items;
        var level = PreviewLevels.FromRows(templates, Rows, startRow: Rows.Length, startColumn: 2);
        level.LevelItemRequirements = [new RequiredItemData { ItemTemplate = templates.Get(ItemTemplates.GreenKey), ItemRequirementCount = 20 }];
        _game = new GameSceneBuilder(content, new GameSceneOptions
        {
            Levels = [level],
            ExtraParts = game => game.Scene.CreateObject("Scripted Finger").AddComponent<ScriptedFinger>().Path = Chain,
        });
    }

    public string Name => SceneName;

    public void Build(Scene scene) => _game.Build(scene);
}
