/*
 * Keeps the sample scenes' names in one list and registers a builder for each under the same name,
 * so that a scene can be started by that name. Register has to run before a scene is looked up by
 * name.
 */
using Yumbolo.Engine;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>The sample and leftover scenes, each started by name (<c>--scene</c>) and never reached from the game.</summary>
public static class SampleScenes
{
    /// <summary>
    /// The list and Register are kept in step by hand: a new scene needs an entry here and a
    /// registration there, under the same SceneName constant.
    /// </summary>
    public static readonly string[] Names =
    [
        FrameworkSamplesScene.SceneName,
        ReactiveSampleScene.SceneName,
        LeftoverPlatformerScene.SceneName,
        LeftoverShowcaseScene.SceneName,
        LevelManagerDemoScene.SceneName,
        PoolDemoScene.SceneName,
        PopupDemoScene.SceneName,
        FinalScoreDemoScene.SceneName,
        CheckpointsSampleScene.SceneName,
        EconomySampleScene.SceneName,
    ];

    public static void Register(Runtime runtime, GameContent content)
    {
        runtime.Scenes.RegisterNamed(FrameworkSamplesScene.SceneName, new FrameworkSamplesScene());
        runtime.Scenes.RegisterNamed(ReactiveSampleScene.SceneName, new ReactiveSampleScene());
        runtime.Scenes.RegisterNamed(LeftoverPlatformerScene.SceneName, new LeftoverPlatformerScene());
        runtime.Scenes.RegisterNamed(LeftoverShowcaseScene.SceneName, new LeftoverShowcaseScene());
        // This builder and the final score one take the game content; the others are built without
        // it.
        runtime.Scenes.RegisterNamed(LevelManagerDemoScene.SceneName, new LevelManagerDemoScene(content));
        runtime.Scenes.RegisterNamed(PoolDemoScene.SceneName, new PoolDemoScene());
        runtime.Scenes.RegisterNamed(PopupDemoScene.SceneName, new PopupDemoScene());
        runtime.Scenes.RegisterNamed(FinalScoreDemoScene.SceneName, new FinalScoreDemoScene(content));
        runtime.Scenes.RegisterNamed(CheckpointsSampleScene.SceneName, new CheckpointsSampleScene());
        runtime.Scenes.RegisterNamed(EconomySampleScene.SceneName, new EconomySampleScene());
    }
}
