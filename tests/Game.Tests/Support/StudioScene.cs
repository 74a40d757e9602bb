/*
 * Builds a scene whose container holds the preference store, the studio's bindings and the game
 * signals, then loads it and steps one frame so that tests start from a running scene. The builder
 * runs during the load, which is why Scene and Container are read only afterwards. Bus and Storage
 * are resolved from that container on each access.
 */
using Tessaro;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Support;

/// <summary>
/// A game-like scene: a preference store, the studio installer with its settings, the game signals with
/// optional receivers, the frame-rate component, and whatever the test adds.
/// </summary>
internal sealed class StudioScene : IDisposable
{
    /// <summary>
    /// Passing one preference store to two scenes in turn lets a test check what the second finds
    /// stored by the first.
    /// </summary>
    public StudioScene(Action<Scene>? build = null, HeadlessHost? host = null, MemoryPreferenceStore? preferences = null,
        Action<Container>? install = null, GameSettings? settings = null)
    {
        Host = host ?? new HeadlessHost(rethrow: true);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("Game", scene =>
        {
            var installer = new TessaroZiroInstaller { gameSettings = settings ?? new GameSettings() };
            SceneContext.Declare(scene,
                new DelegateInstaller(c => c.BindInstance<IPreferenceStore>(Preferences)),
                installer,
                new DelegateInstaller(GameSignalDeclarations.DeclareGameSignals),
                new DelegateInstaller(c => install?.Invoke(c)));
            scene.CreateObject("Studio").AddComponent<GameManager>();
            build?.Invoke(scene);
        }));
        Host.Runtime.Scenes.Load(0);
        Host.Step();
        Scene = Host.Runtime.Scenes.ActiveScene!;
        Container = Host.Runtime.Injection.ContainerOf(Scene)!;
    }

    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Preferences { get; }
    public Scene Scene { get; }
    public Container Container { get; }
    public SignalBus Bus => Container.Resolve<SignalBus>();
    public StorageManager Storage => Container.Resolve<StorageManager>();

    /// <summary>
    /// A host passed to the constructor is disposed here too, so the caller hands over its
    /// ownership.
    /// </summary>
    public void Dispose() => Host.Dispose();
}
