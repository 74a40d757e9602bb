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

/// <summary>Where the input model reads from: the mouse on the desktop, a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>The pointer as the game sees it during one tick. Screen pixels, origin top-left.</summary>
public sealed class InputState
{
    private PointerSample _pointer;

    public Vector2 PointerPosition => _pointer.Position;
    public bool PointerHeld => _pointer.Held;
    public bool PointerDown => _pointer.WentDown;
    public bool PointerUp => _pointer.WentUp;
    public int TouchCount => _pointer.TouchCount;

    /// <summary>While something (the debug panel) owns the pointer, the game sees it idle.</summary>
    public bool PointerCaptured { get; set; }

    public IInputSource? Source { get; set; }

    public void SetPointer(in PointerSample sample)
    {
        _pointer = sample;
        if (PointerCaptured)
        {
            _pointer.WentDown = false;
            _pointer.Held = false;
            // A release still reaches the game so a chain never stays open under the panel.
        }
    }

    internal void Poll()
    {
        if (Source != null) Source.Poll(this);
        else _pointer = new PointerSample { Position = _pointer.Position };
    }
}
