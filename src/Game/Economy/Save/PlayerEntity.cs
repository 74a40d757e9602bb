namespace Tessaro.Save.Demo;

/// <summary>The wallet's saved record: its amounts in the wallet's own order.</summary>
[Serializable]
public struct PlayerEntity
{
    public List<ResourceEntity> resources;

    public PlayerEntity(List<ResourceEntity> resources) => this.resources = resources;
}
