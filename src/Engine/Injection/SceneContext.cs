using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>
/// Scene data naming the installers of the scene's context, in install order. The scene's container
/// falls back to the application context and is rebuilt at every load.
/// </summary>
public sealed class SceneContext : Component
{
    public List<IInstaller> Installers { get; } = new();

    /// <summary>Puts a context object at the scene's root listing <paramref name="installers"/>, for scene builders.</summary>
    public static SceneContext Declare(Scene scene, params IInstaller[] installers)
    {
        var context = scene.CreateObject(nameof(SceneContext)).AddComponent<SceneContext>();
        context.Installers.AddRange(installers);
        return context;
    }
}
