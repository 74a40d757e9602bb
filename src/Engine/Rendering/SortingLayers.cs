
namespace Yumbolo.Engine.Rendering;

/// <summary>The fixed sorting layers, back to front.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Item = "Item";
    public const string UI = "UI";

    private static readonly string[] Names = [Default, Item, UI];

    public static IReadOnlyList<string> All => Names;

    /// <summary>The layer's place in the draw order, or −1 for a name that is not a layer.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
