using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>
/// An installer living on a scene object, listed by that scene's <see cref="SceneContext"/>. Its install
/// step runs before any component of the scene wakes; <see cref="Component.Owner"/> is its own object.
/// </summary>
public abstract class ComponentInstaller : Component, IInstaller
{
    public abstract void InstallBindings(Container container);
}
