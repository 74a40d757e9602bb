using TessaroZiro.Demo;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Composition;

/// <summary>The demo parts that the game scene carries for the debug panel.</summary>
public static class DemoSceneParts
{
    /// <summary>
    /// The demo level manager, inert: nothing in the scene calls it; the debug panel's restart and next-level
    /// buttons find it here.
    /// </summary>
    public static LevelManagerDemo AddLevelManagerDemo(Scene scene) =>
        scene.CreateObject(nameof(LevelManagerDemo)).AddComponent<LevelManagerDemo>();
}
