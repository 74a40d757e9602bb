using Quorvane.Ziro.Samples;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>The reactive sample, logging through the sample logger, with the broker the app context binds.</summary>
public sealed class ReactiveSampleScene : ISceneBuilder
{
    public const string SceneName = "reactive-sample";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SampleStage.Add(scene, "Reactive sample", "Broker messages, timers, intervals and frames, as they arrive.");
        var installer = scene.CreateObject(nameof(SampleSceneInstaller)).AddComponent<SampleSceneInstaller>();
        SceneContext.Declare(scene, installer);
        scene.CreateObject(nameof(SampleReactiveUser)).AddComponent<SampleReactiveUser>();
    }
}
