using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Scenes;

/// <summary>
/// TEMPORARY, until the level controller exists: loads one level into the board while the scene wakes,
/// the way the level controller will (fresh tweens, the level's grids, its basic items, the board).
/// </summary>
public sealed class BoardPreview : Component
{
    internal LevelData? level;

    [Inject] private FieldBoard _fieldBoard = null!;
    [Inject] private ItemProvider _itemProvider = null!;

    protected override void OnWake()
    {
        if (level == null)
        {
            Log.Error("BoardPreview has no level to show.");
            return;
        }
        Runtime.Tweens.KillAll();
        level.OnLoad();
        if (level.overrideBasicItems) _itemProvider.ForceOverrideBasicItems(level.basicItems, level.basicItemProbabilities);
        _fieldBoard.Initialize(level);
    }
}

/// <summary>TEMPORARY, until the game-scene installer exists: binds what the board and the character receive.</summary>
public sealed class BoardPreviewInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindFromHierarchy<FieldBoard>();
        container.BindFromHierarchy<PlayerController>();
        container.BindFromHierarchy<ItemProvider>();
        container.BindFromHierarchy<AudioManager>();
        container.BindSibling<Yumbolo.Engine.Rendering.Outline>();
    }
}
