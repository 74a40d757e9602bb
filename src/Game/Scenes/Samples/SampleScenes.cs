/*
 * Makes the sample scenes available by name: Register gives the runtime one new builder for each
 * entry in Names.
 */
using Yumbolo.Engine;

namespace Yumbolo.Game.Scenes.Samples;

/// <summary>The sample and leftover scenes, each started by name (<c>--scene</c>) and never reached from the game.</summary>
public static class SampleScenes
{
    /// <summary>
    /// Names and Register list the same four scenes separately, so a scene added to one must be
    /// added to the other as well.
    /// </summary>
    public static readonly string[] Names =
    [
        FrameworkSamplesScene.SceneName,
        ReactiveSampleScene.SceneName,
        LeftoverPlatformerScene.SceneName,
        LeftoverShowcaseScene.SceneName,
    ];

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.RegisterNamed(FrameworkSamplesScene.SceneName, new FrameworkSamplesScene());
        runtime.Scenes.RegisterNamed(ReactiveSampleScene.SceneName, new ReactiveSampleScene());
        runtime.Scenes.RegisterNamed(LeftoverPlatformerScene.SceneName, new LeftoverPlatformerScene());
        runtime.Scenes.RegisterNamed(LeftoverShowcaseScene.SceneName, new LeftoverShowcaseScene());
    }
}
