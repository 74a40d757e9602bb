using System.Numerics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin top-left, y down), element space and world space. Every
/// element reaches the screen through its root canvas: overlays map world positions straight to screen
/// pixels; camera and world canvases go through their camera.
/// </summary>
public static class UIGeometry
{
    /// <summary>A point of an element's own space on the screen.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        var world = rect.Transform.TransformPoint(new Vector3(local, 0f));
        return WorldToScreenPoint(CameraFor(rect), world);
    }

    /// <summary>
    /// World to screen: with no camera the world x and y are taken as screen pixels (the overlay convention);
    /// with a camera, its projection.
    /// </summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The camera an element is seen through: none for overlays.</summary>
    public static Camera? CameraFor(RectTransform rect)
    {
        var canvas = rect.RootCanvas;
        if (canvas == null || canvas.DrawsAsOverlay) return null;
        return canvas.Camera;
    }

    /// <summary>The axis-aligned screen rectangle around an element's four corners.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        rect.RootCanvas?.RefreshPlacement();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = CameraFor(rect);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var s = WorldToScreenPoint(camera, corners[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A screen point in an element's own space, through the element's canvas.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        rect.RootCanvas?.RefreshPlacement();
        return ScreenPointToLocalPoint(rect, screen, CameraFor(rect), out local);
    }

    /// <summary>
    /// A screen point in an element's own space: with no camera the screen point is taken as a world point
    /// (overlay convention), with a camera it is the world point under the screen point on the element's plane.
    /// False when the element's plane is seen edge-on.
    /// </summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world))
        {
            local = Vector2.Zero;
            return false;
        }
        if (!Matrix4x4.Invert(rect.Transform.WorldMatrix, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }
        var p = Vector3.Transform(world, inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The world point under a screen point on the plane of an element's rectangle.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        rect.SyncWithParents();
        var m = rect.Transform.WorldMatrix;
        var origin = new Vector3(m.M41, m.M42, m.M43);
        var normal = Vector3.Cross(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));
        if (normal.LengthSquared() < 1e-20f)
        {
            world = origin;
            return false;
        }
        Vector3 rayStart;
        if (camera == null) rayStart = new Vector3(screen, 0f);
        else rayStart = camera.ScreenToWorld(new Vector3(screen, 0f));
        // Both conventions look along +z.
        var direction = Vector3.UnitZ;
        float along = Vector3.Dot(normal, direction);
        if (MathF.Abs(along) < 1e-12f)
        {
            world = origin;
            return false;
        }
        float t = Vector3.Dot(normal, origin - rayStart) / along;
        world = rayStart + direction * t;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPoint(rect, screen, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>
    /// The world point under an element on its canvas plane: for camera and world canvases the element's own
    /// world position; for an overlay, the main camera's world point under the element's screen position at
    /// world depth 0. False (and the zero point) when an overlay has no main camera.
    /// </summary>
    public static bool ElementToWorldPoint(RectTransform rect, out Vector3 world)
    {
        var canvas = rect.RootCanvas;
        canvas?.RefreshPlacement();
        var position = rect.Transform.Position;
        if (canvas == null || !canvas.DrawsAsOverlay)
        {
            world = position;
            return true;
        }
        var camera = rect.Runtime.MainCamera;
        if (camera == null)
        {
            world = Vector3.Zero;
            return false;
        }
        var eye = camera.Transform.Position;
        world = camera.ScreenToWorld(new Vector3(position.X, position.Y, -eye.Z));
        return true;
    }
}
