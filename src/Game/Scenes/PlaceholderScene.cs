using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Scenes;

/// <summary>Stands in for the bootstrap scene until the real one is built: a few shapes and a title.</summary>
internal sealed class PlaceholderScene : ISceneBuilder
{
    public string Name => "Placeholder";

    public void Build(Scene scene)
    {
        scene.CreateObject("Main Camera");
    }
}
