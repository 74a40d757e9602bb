using Raylib_cs;
using Yumbolo.Engine.Input;

namespace Yumbolo.Engine.Desktop.Input;

/// <summary>
/// The mouse as the finger. A release the window never saw (focus lost while held, button let go
/// outside) is raised as a release at the last position, so a drag never stays open.
/// </summary>
internal sealed class MouseInputSource : IInputSource
{
    private bool _held;
    private System.Numerics.Vector2 _lastPosition;

    public void Poll(InputState state)
    {
        bool focused = Raylib.IsWindowFocused();
        bool down = focused && Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = focused ? Raylib.GetMousePosition() : _lastPosition;
        var sample = new PointerSample
        {
            Position = position,
            WentDown = !_held && down,
            WentUp = _held && !down,
            Held = down,
            TouchCount = Raylib.GetTouchPointCount() > 0 && !Raylib.IsMouseButtonDown(MouseButton.Left) ? Raylib.GetTouchPointCount() : 0,
        };
        _held = down;
        _lastPosition = position;
        state.SetPointer(sample);
    }
}
