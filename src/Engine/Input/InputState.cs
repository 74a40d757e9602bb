using System.Numerics;

namespace Yumbolo.Engine.Input;

/// <summary>One pointer sample taken by the host at the start of a tick.</summary>
public struct PointerSample
{
    public Vector2 Position;
    public bool Held;
    public bool WentDown;
    public bool WentUp;
    public int TouchCount;
}

/// <summary>Where the input model reads from: the mouse and keys on the desktop, a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>
/// The pointer and keys as the game sees them during one tick. Screen pixels, origin top-left.
/// A release the source never reported (focus lost while held, or a button let go outside the
/// window) is raised here at the last position in the next tick, so no press is left dangling.
/// </summary>
public sealed class InputState
{
    private PointerSample _raw;
    private PointerSample _pointer;
    private KeyboardSample _keys;
    private bool _sourceHeld;
    private bool _releasePending;
    private bool _ignoreHeldUntilPress;
    private bool _captured;

    public Vector2 PointerPosition => _pointer.Position;
    public bool PointerHeld => _pointer.Held;
    public bool PointerDown => _pointer.WentDown;
    public bool PointerUp => _pointer.WentUp;
    public int TouchCount => _pointer.TouchCount;

    /// <summary>The pointer of this tick before capture: what the debug panel hit-tests its own buttons with.</summary>
    public PointerSample RawPointer => _raw;

    /// <summary>
    /// While something (the debug panel) owns the pointer, the game sees no press and no hold.
    /// Setting it takes effect at once, for the current tick too.
    /// </summary>
    public bool PointerCaptured
    {
        get => _captured;
        set
        {
            _captured = value;
            _pointer = Captured(_raw);
        }
    }

    /// <summary>Pointer source (and keys, for a desktop source that reads both).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>A separate key source, polled after <see cref="Source"/>; the headless host's scripted keyboard.</summary>
    public IInputSource? KeyboardSource { get; set; }

    /// <summary>
    /// The host saw its window lose focus. If the pointer is held, the next tick raises a release at
    /// the last position, and a hold the source still reports is ignored until a fresh press.
    /// </summary>
    public void NotifyFocusLost()
    {
        if (_sourceHeld) _releasePending = true;
    }

    public void SetPointer(in PointerSample sample)
    {
        var s = sample;
        if (_releasePending)
        {
            _releasePending = false;
            _ignoreHeldUntilPress = true;
            s = new PointerSample { Position = _raw.Position, WentUp = true, TouchCount = s.TouchCount };
        }
        else if (_ignoreHeldUntilPress)
        {
            if (s.WentDown) _ignoreHeldUntilPress = false;
            else
            {
                s.Held = false;
                s.WentUp = false;
            }
        }
        else if (_sourceHeld && !s.Held && !s.WentUp && !s.WentDown)
        {
            // The hold ended without a release the source saw.
            s.WentUp = true;
            s.Position = _raw.Position;
        }
        _sourceHeld = s.Held;
        _raw = s;
        _pointer = Captured(s);
    }

    private PointerSample Captured(in PointerSample sample)
    {
        var s = sample;
        if (_captured)
        {
            s.WentDown = false;
            s.Held = false;
            s.TouchCount = 0;
            // A release still reaches the game so a chain never stays open under the panel.
        }
        return s;
    }

    // ---- keys --------------------------------------------------------------------------

    /// <summary>The key went down this tick.</summary>
    public bool KeyDown(Key key) => _keys.IsDown(key);

    public bool KeyHeld(Key key) => _keys.IsHeld(key);

    public KeyboardSample Keys => _keys;

    public void SetKeyboard(in KeyboardSample sample) => _keys = sample;

    internal void Poll()
    {
        _keys = default;
        if (Source != null) Source.Poll(this);
        else SetPointer(new PointerSample { Position = _raw.Position });
        KeyboardSource?.Poll(this);
    }
}
