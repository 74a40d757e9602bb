using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>
/// Composes each scene as it loads: builds its container from the scene context's installers and injects
/// every component, inactive ones included, before any wakes; starts the services after the wakes and
/// ends them after the teardown.
/// </summary>
internal sealed class InjectionSceneHook : ISceneHook
{
    private readonly InjectionSystem _system;
    private readonly Runtime _runtime;
    private readonly List<Component> _components = new();

    public InjectionSceneHook(InjectionSystem system, Runtime runtime)
    {
        _system = system;
        _runtime = runtime;
    }

    public void OnSceneBuilt(Scene scene)
    {
        _components.Clear();
        scene.CollectComponents(_components);
        var context = FindContext(scene);
        var app = _system.ApplicationContainer;
        if (context == null && app == null)
        {
            ReportUnserved(scene);
            _components.Clear();
            return;
        }
        var container = new Container(_runtime, app, scene);
        scene.Attachments[typeof(Container)] = container;
        if (context != null) ContextInstallation.Run(container, context.Installers, scene);
        // Installers may add objects; collect again so those are served too.
        _components.Clear();
        scene.CollectComponents(_components);
        for (int i = 0; i < _components.Count; i++)
        {
            try { container.Inject(_components[i]); }
            catch (Exception e) { _runtime.ReportException(e, $"injecting {_components[i]}"); }
        }
        _components.Clear();
    }

    public void OnSceneAwake(Scene scene) => _system.ContainerOf(scene)?.Start();

    public void OnSceneTornDown(Scene scene)
    {
        var container = _system.ContainerOf(scene);
        if (container == null) return;
        scene.Attachments.Remove(typeof(Container));
        container.Dispose();
    }

    private SceneContext? FindContext(Scene scene)
    {
        SceneContext? found = null;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not SceneContext context || context.IsDestroyed) continue;
            if (found == null) found = context;
            else _runtime.Log.Error($"Scene '{scene.Name}' holds more than one SceneContext; the one on '{found.Name}' is used.");
        }
        return found;
    }

    // With no context at all nothing can be served; say so rather than leave marked fields silently empty.
    private void ReportUnserved(Scene scene)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (!InjectionPlan.For(_components[i].GetType()).HasMembers) continue;
            _runtime.Log.Error($"Scene '{scene.Name}' has no container context, so {_components[i]} gets no injection.");
        }
    }
}
