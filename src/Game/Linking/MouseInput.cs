using System.Numerics;
using Yumbolo.Engine;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// Polls the primary pointer each frame and raises press, hold and release with the world point under it.
/// <see cref="InputEnabled"/> is the board input gate: while it is closed the pointer is not read at all.
/// </summary>
public sealed class MouseInput : Component
{
    public delegate void TapEvents(Vector2 pos);

    public bool InputEnabled;

    public event TapEvents? OnDown;
    public event TapEvents? OnMove;
    public event TapEvents? OnUp;

    private Vector2 _mousePos;
    private bool _isTapedDown;
    private Camera? _camera;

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
            MouseDown(WorldPoint());
            _isTapedDown = true;
        }
        if (input.PointerUp)
        {
            MouseUp(WorldPoint());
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
        OnDown?.Invoke(pos);
    }

    public void MouseUp(Vector2 pos)
    {
        _mousePos = pos;
        OnUp?.Invoke(pos);
    }

    public void MouseMove(Vector2 pos)
    {
        _mousePos = pos;
        OnMove?.Invoke(pos);
    }

    /// <summary>The world point of the last event raised.</summary>
    internal Vector2 MousePos => _mousePos;

    private Vector2 WorldPoint()
    {
        var p = GetMouseWorldPos();
        return new Vector2(p.X, p.Y);
    }
}
