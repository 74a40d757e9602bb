using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>
/// The contexts of one runtime: the application context, built once from its installers, and the
/// container of each loaded scene, which the scene hook builds, starts and ends with the scene.
/// </summary>
public sealed class InjectionSystem
{
    private readonly Runtime _runtime;

    internal InjectionSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.AddHook(new InjectionSceneHook(this, runtime));
    }

    public Container? ApplicationContainer { get; private set; }

    /// <summary>
    /// Builds the application context: runs <paramref name="installers"/> in order, then starts its
    /// initializable services. Its disposables end after every scene at application exit. Once per runtime.
    /// </summary>
    public Container CreateApplicationContext(params IInstaller[] installers)
    {
        if (ApplicationContainer != null) throw new InvalidOperationException("The application context is built once per process.");
        var container = new Container(_runtime, name: "application");
        ApplicationContainer = container;
        ContextInstallation.Run(container, installers, scene: null);
        container.Start();
        _runtime.Quitted += container.Dispose;
        return container;
    }

    /// <summary>The container of a loaded scene; none once the scene has ended, or when nothing composes it.</summary>
    public Container? ContainerOf(Scene scene) =>
        scene.Attachments.TryGetValue(typeof(Container), out var container) ? (Container)container : null;
}
