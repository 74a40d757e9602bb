namespace Tessaro.Save.Demo;

/// <summary>One kind's amount in a saved wallet: the kind by its id, the amount as held.</summary>
[Serializable]
public struct ResourceEntity
{
    public int resourceId;
    public float resourceValue;

    public ResourceEntity(int resourceId, float resourceValue)
    {
        this.resourceId = resourceId;
        this.resourceValue = resourceValue;
    }
}
