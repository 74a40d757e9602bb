namespace Yumbolo.Engine.Injection;

/// <summary>
/// A service the container starts when its context starts: for a scene, after the scene's components
/// have woken and before their start steps; for the application, once its installers have run.
/// Its end is <see cref="IDisposable.Dispose"/>, called when the context ends.
/// </summary>
public interface IInitializable
{
    void Initialize();
}
