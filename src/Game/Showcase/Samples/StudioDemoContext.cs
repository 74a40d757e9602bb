using Tessaro;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// What the demo scenes that drive the studio's services need: the studio installer with the level signals,
/// the game signals, the demo installer's wallet binding and the frame-rate component, plus the demo's own
/// installers.
/// </summary>
internal static class StudioDemoContext
{
    public static SceneContext Declare(Scene scene, params IInstaller[] more)
    {
        var installers = new List<IInstaller>
        {
            new TessaroZiroInstaller { gameSettings = new GameSettings() },
            new GameSignals(),
            scene.CreateObject("Installers").AddComponent<DemoInstaller>(),
        };
        installers.AddRange(more);
        var context = SceneContext.Declare(scene, installers.ToArray());
        scene.CreateObject("Studio").AddComponent<Tessaro.GameManager>();
        return context;
    }

    private sealed class GameSignals : IInstaller
    {
        public void InstallBindings(Container container) => GameSignalDeclarations.DeclareGameSignals(container);
    }
}
