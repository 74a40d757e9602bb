namespace Tandrel;

/// <summary>A chain of at least <see cref="MinChainLength"/> cells earns the special item <see cref="SpecialItemID"/>.</summary>
[Serializable]
public struct SpecialItemThreshold
{
    public int MinChainLength;
    public int SpecialItemID;

    public SpecialItemThreshold(int minChainLength, int specialItemId)
    {
        MinChainLength = minChainLength;
        SpecialItemID = specialItemId;
    }
}
