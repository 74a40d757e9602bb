using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Tests.Board;

/// <summary>
/// Loads one level into the board while the scene wakes, as the level controller does (fresh tweens,
/// the level's grids, its basic items, the board), so board tests need no level flow.
/// </summary>
internal sealed class BoardLevelLoader : Component
{
    internal LevelData? level;

    [Inject] private FieldBoard _fieldBoard = null!;
    [Inject] private ItemProvider _itemProvider = null!;

    protected override void OnWake()
    {
        if (level == null)
        {
            Log.Error("BoardLevelLoader has no level to show.");
            return;
        }
        Runtime.Tweens.KillAll();
        level.OnLoad();
        if (level.overrideBasicItems) _itemProvider.ForceOverrideBasicItems(level.basicItems, level.basicItemProbabilities);
        _fieldBoard.Initialize(level);
    }
}
