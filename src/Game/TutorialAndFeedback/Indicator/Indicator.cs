using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Velmora.HUD;

/// <summary>
/// An arrow on a canvas that shows where a world point lies: on the point while it is on screen, and
/// otherwise pinned inside the screen border at the clamped point, turned toward it as seen from the
/// <see cref="PlayerHud"/> object (the screen centre when none is set). It works only while shown.
/// </summary>
public sealed class Indicator : Component
{
    private const float RadiansToDegrees = 57.29578f;

    // Designer values.
    public PlayerHud? player;
    public bool hideOnStart = true;
    public RectTransform? pointerRectTransform;
    public Image? pointerImg;
    public string? offScreenSprite;
    public string? onScreenSprite;
    public float borderSize = 50f;

    private Camera? _camera;
    private Canvas? _canvas;
    private RectTransform? _canvasRect;
    private Vector3 _targetPosition;

    public Transform? FromTransform => player?.Transform;

    public bool IsShown => pointerImg != null && pointerImg.Enabled;

    /// <summary>Stores a world point; it is not followed afterwards.</summary>
    public void SetTarget(Vector3 targetPosition) => _targetPosition = targetPosition;

    public void Show()
    {
        if (pointerImg != null) pointerImg.Enabled = true;
    }

    public void Hide()
    {
        if (pointerImg != null) pointerImg.Enabled = false;
    }

    protected override void OnWake()
    {
        _camera = Runtime.MainCamera;
        _canvas = Owner.GetComponentInParent<Canvas>();
        _canvasRect = _canvas?.RectTransform;
        pointerRectTransform = Owner.GetOrAddComponent<RectTransform>();
        if (_canvas == null) Log.Error($"Indicator '{Name}' is not under a canvas; it cannot place its arrow.");
        if (pointerImg == null) Log.Error($"Indicator '{Name}' has no arrow image; it never shows.");
        if (hideOnStart) Hide();
    }

    protected override void OnFrame()
    {
        if (pointerImg == null || !pointerImg.Enabled || _canvasRect == null || pointerRectTransform == null) return;
        // A camera made after this woke is picked up here.
        if (_camera == null || _camera.IsDestroyed) _camera = Runtime.MainCamera;
        var camera = _camera;
        if (camera == null) return;
        var screen = camera.ScreenSize;
        var from = player != null && player.IsAlive
            ? camera.WorldToScreen(player.Transform.Position)
            : new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        var t = camera.WorldToScreen(_targetPosition);
        var arrow = pointerRectTransform.Transform;
        if (t.X > 0f && t.X < screen.X && t.Y > 0f && t.Y < screen.Y)
        {
            arrow.Rotation = Quaternion.Identity;
            if (pointerImg.Sprite != onScreenSprite) pointerImg.Sprite = onScreenSprite;
            var onCanvas = WorldToCanvasPosition(_targetPosition);
            arrow.Position = new Vector3(onCanvas, 0f);
            return;
        }
        DoRotation(t, from);
        var clamped = new Vector2(
            Math.Clamp(t.X, borderSize, screen.X - borderSize),
            Math.Clamp(t.Y, borderSize, screen.Y - borderSize));
        arrow.Position = new Vector3(ScreenToCanvasPoint(clamped), 0f);
        if (pointerImg.Sprite != offScreenSprite) pointerImg.Sprite = offScreenSprite;
    }

    private void DoRotation(Vector3 targetPositionScreen, Vector3 fromPositionScreen)
    {
        var d = targetPositionScreen - fromPositionScreen;
        // Screen y runs down but the arrow turns in its canvas's y-up plane, so the angle is taken y-up.
        d.Y = -d.Y;
        float angle = 0f;
        if (d.Length() > 0.00001f)
        {
            var n = Vector3.Normalize(d);
            angle = MathF.Atan2(n.Y, n.X) * RadiansToDegrees;
        }
        pointerRectTransform!.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    private Vector2 WorldToCanvasPosition(Vector3 position)
    {
        var screen = _camera!.WorldToScreen(position);
        return ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }

    private Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        var camera = _canvas!.DrawsAsOverlay ? null : _camera;
        UIGeometry.ScreenPointToLocalPoint(_canvasRect!, screenPoint, camera, out var local);
        var world = _canvasRect!.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }
}
