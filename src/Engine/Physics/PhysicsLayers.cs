namespace Yumbolo.Engine.Physics;

/// <summary>
/// The named object layers (<see cref="Scenes.SceneObject.Layer"/>) and their masks. Index 7 is the
/// interface layer that hit tests default to (mask 128).
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int GUI = 7;
    public const int Square = 8;
    public const int Player = 9;
    public const int Ground = 10;

    private static readonly (string Name, int Index)[] Table =
    [
        ("Default", Default),
        ("UI", UI),
        ("GUI", GUI),
        ("Square", Square),
        ("Player", Player),
        ("Ground", Ground),
    ];

    /// <summary>The layer's index, or −1 for a name that is not in the table.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Table.Length; i++)
            if (Table[i].Name == name) return Table[i].Index;
        return -1;
    }

    /// <summary>1 shifted left by the layer's index; 0 (matches nothing) for an unknown name.</summary>
    public static int MaskOf(string name)
    {
        int index = IndexOf(name);
        return index < 0 ? 0 : 1 << index;
    }

    public static string? NameOf(int index)
    {
        for (int i = 0; i < Table.Length; i++)
            if (Table[i].Index == index) return Table[i].Name;
        return null;
    }

    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
