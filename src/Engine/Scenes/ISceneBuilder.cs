namespace Yumbolo.Engine.Scenes;

/// <summary>Creates a scene's objects, components and designer values. Runs afresh at every load.</summary>
public interface ISceneBuilder
{
    string Name { get; }
    void Build(Scene scene);
}

/// <summary>A builder from a delegate, for tests and small scenes.</summary>
public sealed class DelegateSceneBuilder : ISceneBuilder
{
    private readonly Action<Scene> _build;

    public DelegateSceneBuilder(string name, Action<Scene> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }
    public void Build(Scene scene) => _build(scene);
}

/// <summary>Systems that join in scene loads: the container injects here, before anything wakes.</summary>
public interface ISceneHook
{
    /// <summary>After the builder ran, before any component wakes.</summary>
    void OnSceneBuilt(Scene scene) { }

    /// <summary>After every component of the scene has woken and enabled.</summary>
    void OnSceneAwake(Scene scene) { }

    /// <summary>After the scene's objects were disabled and destroyed.</summary>
    void OnSceneTornDown(Scene scene) { }

    /// <summary>An object was cloned at run time, before it wakes.</summary>
    void OnObjectCloned(SceneObject clone) { }
}
