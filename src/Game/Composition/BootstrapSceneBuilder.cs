using Quorvane.Ziro.Bootstrap;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Video;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Composition;

/// <summary>
/// Build scene 0: the splash, its scene loader and the game initializer. The splash runs longer than the
/// loader's timeout, so loading starts at the timeout and the game scene follows after the wait.
/// </summary>
public sealed class BootstrapSceneBuilder : ISceneBuilder
{
    public const string SplashClipName = "Splash";
    public const float SplashSeconds = 4.5f;
    public const float LoadStartSeconds = 3f;
    public const float ActivationWaitSeconds = 1f;

    /// <summary>When the splash gives way to the game on a load that takes no longer than the wait.</summary>
    public const float GameShowsAtSeconds = LoadStartSeconds + ActivationWaitSeconds;

    private readonly float? _splashSeconds;

    /// <param name="splashSeconds">The splash's length; none never ends.</param>
    public BootstrapSceneBuilder(float? splashSeconds = SplashSeconds) => _splashSeconds = splashSeconds;

    public string Name => "Bootstrap";

    public void Build(Scene scene)
    {
        SceneContext.Declare(scene, new MainSceneInstaller());
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = BoardPalette.BackdropBottom;

        var splash = scene.CreateObject("Splash Screen").AddComponent<VideoPlayer>();
        splash.Clip = new VideoClip(SplashClipName, _splashSeconds);

        var loader = scene.CreateObject("Scene Loader").AddComponent<SceneLoader>();
        loader._splashScreenPlayer = splash;
        loader._sceneToLoad = GameSetup.GameScene;
        loader._forceStartLoadingTime = LoadStartSeconds;
        loader._sceneActivationWaitTimeAfterVideo = ActivationWaitSeconds;

        scene.CreateObject("Game Initializer").AddComponent<GameInitializer>();
    }
}
