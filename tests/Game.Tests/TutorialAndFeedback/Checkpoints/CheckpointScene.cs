/*
 * Sets up a headless scene around one checkpoint controller and keeps what the tests compare: the
 * controller, the save package and the list of presentations. The save package is bound in the
 * application context before the scene loads, so a saver in the scene can get it. Handing the same
 * package or checkpoints to a second instance imitates leaving a scene and entering it again.
 */
using Velmora.Checkpoint;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.TutorialAndFeedback.Checkpoints;

/// <summary>
/// A scene with one checkpoint controller over the given checkpoints, with a saver on a shared in-memory
/// save package unless the key is null. Every presentation and save request is noted in <see cref="Trace"/>.
/// </summary>
internal sealed class CheckpointScene : IDisposable
{
    public const string Key = "Checkpoints";

    public CheckpointScene(MemorySaveFile saves, Checkpoint[] checkpoints, string? key = Key, Action<Scene, CheckpointController>? extra = null,
        Action<Container>? bindings = null)
    {
        Saves = saves;
        Host = new HeadlessHost(rethrow: true);
        Host.Runtime.Injection.CreateApplicationContext(new DelegateInstaller(c => c.BindInstance<IKeyValueSaveFile>(saves)));
        // Subscribed before the load, so a presentation made while the scene starts is noted as
        // well.
        foreach (var c in checkpoints) c.OnPresent += p => Trace.Add("present " + p.name);
        Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("checkpoints", scene =>
        {
            if (bindings != null) SceneContext.Declare(scene, new DelegateInstaller(bindings));
            var obj = scene.CreateObject("Checkpoints");
            Controller = obj.AddComponent<CheckpointController>();
            Controller.checkpoints = new List<Checkpoint>(checkpoints);
            if (key != null) obj.AddComponent<CheckpointEntitySaver>().key = key;
            // Runs inside the builder, before the first step, so a test can subscribe to the
            // controller in time for its start.
            extra?.Invoke(scene, Controller);
        }));
        Host.Runtime.Scenes.Load(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MemorySaveFile Saves { get; }
    public CheckpointController Controller { get; private set; } = null!;
    public List<string> Trace { get; } = new();

    /// <summary>
    /// Reads the constant Key, whatever key was given, and builds a new object from the stored JSON
    /// on each access.
    /// </summary>
    public CheckpointControllerEntity Stored => Saves.Load<CheckpointControllerEntity>(Key);

    public static Checkpoint Make(string name, int priority = 0, bool untilComplete = false, params Checkpoint[] after) =>
        new() { name = name, priority = priority, presentUntilComplete = untilComplete, preconditions = new List<Checkpoint>(after) };

    public void Dispose() => Host.Dispose();
}
