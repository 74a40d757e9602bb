using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's position, looking along +z (smaller z is nearer). It never rolls.
/// Screen: pixels, origin top-left, y down. Viewport: the screen divided by its size (0..1, y down).
/// World: y up. A screen point's z is its depth: world z minus the camera's z.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                if (IsAlive) Log.Error($"Camera '{Name}': orthographic size {value} is not a positive number; kept {_orthographicSize}.");
                return;
            }
            _orthographicSize = value;
        }
    }

    /// <summary>Marked main: the first live main camera draws the world and converts input.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>What the frame is cleared to before anything is drawn.</summary>
    public Color Background { get; set; } = Color.FromHex("#1B1838");

    public Vector2 ScreenSize
    {
        get
        {
            var d = Runtime.Display;
            return new Vector2(d.Width < 1 ? 1 : d.Width, d.Height < 1 ? 1 : d.Height);
        }
    }

    /// <summary>Screen pixels per world unit: screen height / (2 × size).</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * _orthographicSize);

    /// <summary>The world size of the visible area.</summary>
    public Vector2 ViewSize
    {
        get
        {
            var screen = ScreenSize;
            return new Vector2(2f * _orthographicSize * screen.X / screen.Y, 2f * _orthographicSize);
        }
    }

    /// <summary>Screen pixels (x, y) and depth (z) of a world point.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var eye = Transform.Position;
        var screen = ScreenSize;
        float ppu = screen.Y / (2f * _orthographicSize);
        return new Vector3(
            screen.X * 0.5f + (world.X - eye.X) * ppu,
            screen.Y * 0.5f - (world.Y - eye.Y) * ppu,
            world.Z - eye.Z);
    }

    /// <summary>The world point under a screen point at depth <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var eye = Transform.Position;
        var size = ScreenSize;
        float unitsPerPixel = 2f * _orthographicSize / size.Y;
        return new Vector3(
            eye.X + (screen.X - size.X * 0.5f) * unitsPerPixel,
            eye.Y - (screen.Y - size.Y * 0.5f) * unitsPerPixel,
            eye.Z + screen.Z);
    }

    /// <summary>The world point under a screen point at depth 0 (the camera's own z).</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0f));

    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        var size = ScreenSize;
        return new Vector3(s.X / size.X, s.Y / size.Y, s.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var size = ScreenSize;
        return ScreenToWorld(new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z));
    }

    protected override void OnEnabled() => Runtime.Rendering.AddCamera(this);
    protected override void OnDisabled() => Runtime.Rendering.RemoveCamera(this);
}
