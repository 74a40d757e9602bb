using Yumbolo.Engine.Input;

namespace Yumbolo.Engine.Hosting;

/// <summary>
/// Keys driven by a test script. Calls are applied at the next poll; a tap goes down and up within
/// that one tick, so it reads as went-down but not held.
/// </summary>
public sealed class ScriptedKeyboard : IInputSource
{
    private ulong _held;
    private ulong _pendingDown;

    public void Press(Key key)
    {
        ulong bit = KeyboardSample.Bit(key);
        if ((_held & bit) == 0) _pendingDown |= bit;
        _held |= bit;
    }

    public void Release(Key key) => _held &= ~KeyboardSample.Bit(key);

    public void Tap(Key key)
    {
        if ((_held & KeyboardSample.Bit(key)) == 0) _pendingDown |= KeyboardSample.Bit(key);
    }

    public bool IsHeld(Key key) => (_held & KeyboardSample.Bit(key)) != 0;

    public void Poll(InputState state)
    {
        state.SetKeyboard(new KeyboardSample { Held = _held, WentDown = _pendingDown });
        _pendingDown = 0;
    }
}
