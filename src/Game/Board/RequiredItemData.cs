namespace Tandrel;

/// <summary>One goal of a level: collect <see cref="ItemRequirementCount"/> of an item.</summary>
[Serializable]
public struct RequiredItemData
{
    public Item? ItemTemplate;
    public int ItemRequirementCount;
    /// <summary>Place that many copies on random free cells when the level loads.</summary>
    public bool SpawnAtLoad;
    /// <summary>Health of enemy copies placed at load.</summary>
    public int EnemyHealth;
}
