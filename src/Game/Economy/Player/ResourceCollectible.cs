using Yumbolo.Engine.Scenes;

namespace Tessaro.Player;

/// <summary>A collectible of a resource kind; nothing collects it yet.</summary>
public sealed class ResourceCollectible : Component
{
    internal ResourceData? resource;
}
