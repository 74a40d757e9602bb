using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro;

/// <summary>Loads and unloads scenes by build index, for interface events; each takes effect at the next frame boundary.</summary>
public sealed class LoadScene : Component
{
    public void LoadSceneAdditive(int scene) => Runtime.Scenes.Load(scene, SceneLoadMode.Additive);

    public void LoadSceneNormal(int scene) => Runtime.Scenes.Load(scene, SceneLoadMode.Single);

    public void UnloadScene(int scene) => Runtime.Scenes.UnloadAsync(scene);
}
