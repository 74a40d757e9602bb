using Tandrel;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content.Sound;

namespace Yumbolo.Game.Composition;

/// <summary>The game scene's level flow: the level controller with its levels and win clip.</summary>
public static class LevelFlowSceneParts
{
    /// <summary>Add it last: its wake loads the level, so everything it drives must have woken by then.</summary>
    public static GameManager AddLevelController(Scene scene, LevelData[] levels)
    {
        var controller = scene.CreateObject("Level Controller").AddComponent<GameManager>();
        controller.Levels = levels;
        controller.winClip = scene.Runtime.Clips.Get(GameSounds.Win);
        return controller;
    }
}
