namespace Yumbolo.Engine.Input;

/// <summary>The keys the game and its host read. Each has one bit in a <see cref="KeyboardSample"/>.</summary>
public enum Key
{
    A,
    D,
    Left,
    Right,
    Space,
    Escape,
    F1,
    F2,
}

/// <summary>One keyboard sample taken by the host at the start of a tick, as bit sets over <see cref="Key"/>.</summary>
public struct KeyboardSample
{
    public ulong Held;
    public ulong WentDown;

    public static ulong Bit(Key key) => 1UL << (int)key;

    public readonly bool IsHeld(Key key) => (Held & Bit(key)) != 0;
    public readonly bool IsDown(Key key) => (WentDown & Bit(key)) != 0;
}
