using Tandrel;
using Yumbolo.Engine.Injection;

namespace Yumbolo.Game.Composition;

/// <summary>
/// What may differ between builds of the game scene: the levels, the item catalogue, and parts and bindings
/// added on top. Unset, the scene is the shipped game's.
/// </summary>
public sealed class GameSceneOptions
{
    /// <summary>The levels the level controller plays; none means the content's level list.</summary>
    public LevelData[]? Levels { get; init; }

    /// <summary>Fills the item catalogue; none means the content's item templates.</summary>
    public Action<ItemProvider>? Catalogue { get; init; }

    /// <summary>Added after every part of the game and before the level controller, whose wake loads the level.</summary>
    public Action<GameScene>? ExtraParts { get; init; }

    /// <summary>Installed after the game scene's own bindings.</summary>
    public Action<Container>? ExtraBindings { get; init; }
}
