using System.Numerics;
using Tessaro;
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// Polls the primary pointer each frame and raises press, hold and release with the world point under it.
/// <see cref="InputEnabled"/> is the board input gate: while it is closed the pointer is not read at all.
/// A press that lands on the interface (a button, a switch, an open panel) belongs to it, not to the board.
/// </summary>
public sealed class MouseInput : Component
{
    /// <summary>A handler of the pointer's events, given the world point under the pointer.</summary>
    public delegate void TapEvents(Vector2 pos);

    [Inject] private UIUtils _interface = null!;

    public bool InputEnabled;

    /// <summary>Press, hold and release, each with the world point under the pointer.</summary>
    public TapEventSource OnDown { get; private set; } = new();
    public TapEventSource OnMove { get; private set; } = new();
    public TapEventSource OnUp { get; private set; } = new();

    private Vector2 _mousePos;
    private bool _isTapedDown;
    private bool _pressOnInterface;
    private Camera? _camera;

    protected override void OnCloned(CloneMap map)
    {
        OnDown = new();
        OnMove = new();
        OnUp = new();
    }

    protected override void OnStart()
    {
        _camera = Runtime.MainCamera;
        if (_camera == null) Log.Error("MouseInput: the scene has no main camera; board input stays silent.");
    }

    protected override void OnFrame()
    {
        if (!InputEnabled || _camera == null) return;

        var input = Runtime.Input;
        if (input.PointerDown)
        {
            _pressOnInterface = _interface.IsPointOverGui(input.PointerPosition);
            if (!_pressOnInterface)
            {
                MouseDown(WorldPoint());
                _isTapedDown = true;
            }
        }
        if (input.PointerUp)
        {
            if (!_pressOnInterface) MouseUp(WorldPoint());
            _pressOnInterface = false;
            _isTapedDown = false;
        }
        if (input.PointerHeld && _isTapedDown)
        {
            MouseMove(WorldPoint());
        }
    }

    /// <summary>The world point under the pointer, at the camera's depth.</summary>
    public Vector3 GetMouseWorldPos()
    {
        var camera = _camera ?? Runtime.MainCamera;
        if (camera == null) return Vector3.Zero;
        return camera.ScreenToWorld(new Vector3(Runtime.Input.PointerPosition, 0f));
    }

    public void MouseDown(Vector2 pos)
    {
        _mousePos = pos;
        OnDown.Raise(pos);
    }

    public void MouseUp(Vector2 pos)
    {
        _mousePos = pos;
        OnUp.Raise(pos);
    }

    public void MouseMove(Vector2 pos)
    {
        _mousePos = pos;
        OnMove.Raise(pos);
    }

    /// <summary>The world point of the last event raised.</summary>
    internal Vector2 MousePos => _mousePos;

    private Vector2 WorldPoint()
    {
        var p = GetMouseWorldPos();
        return new Vector2(p.X, p.Y);
    }
}
