using Yumbolo.Engine.Scenes;

namespace Tessaro.DynamicPool;

/// <summary>Marks an instance the pool made; its template is the key of the queue it goes back to.</summary>
public sealed class PooledObject : Component
{
    public SceneObject TemplateReference = null!;
}
