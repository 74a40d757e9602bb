using Quorvane.Ziro.Samples;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The framework's container and save-store samples: the factories' user and the save store's user, with
/// the sample installer and the store loaded before they start.
/// </summary>
public sealed class FrameworkSamplesScene : ISceneBuilder
{
    public const string SceneName = "framework-samples";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SampleStage.Add(scene, "Framework samples", "Factories and the save store write what they do to the log.");
        var installer = scene.CreateObject(nameof(SampleSceneInstaller)).AddComponent<SampleSceneInstaller>();
        var template = scene.Runtime.CreateTemplate("Component Monster Template");
        template.AddComponent<SampleSpawnableComponentMonster>();
        installer._componentMonsterTemplate = template;
        installer._componentMonsterInstance = scene.CreateObject("Component Monster").AddComponent<SampleSpawnableComponentMonster>();
        SceneContext.Declare(scene, new SaveStoreLoadAtSceneStart.Installer(), installer);

        scene.CreateObject(nameof(SampleFactoriesUser)).AddComponent<SampleFactoriesUser>();
        scene.CreateObject(nameof(SampleSaveSystemUser)).AddComponent<SampleSaveSystemUser>();
    }
}
