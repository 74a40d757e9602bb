/*
 * Checks how UI rectangles map between reference pixels, screen pixels and world space, for
 * overlay and camera canvases. A test builds a RenderScene with a given display size, creates a
 * canvas, places an element under it and compares the engine's figures with values worked out by
 * hand. The expected numbers rest on a 1080 × 1920 reference screen, with screen y growing
 * downwards from the top edge and anchored y growing upwards. AssertRect and AssertClose leave
 * room for float rounding.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Tests.Rendering;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Tests.UI;

public class LayoutTests
{
    // A 400 × 200 element anchored and pivoted at the top centre, 100 reference px below the top edge.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 0.375f)]
    public void Canvas_scales_by_the_smaller_ratio_and_keeps_anchored_elements_on_screen(int width, int height, float scale)
    {
        using var scene = new RenderScene(width, height);
        var canvas = scene.CreateCanvas(CanvasRenderMode.Overlay);
        var rect = scene.Create("Bar", canvas.Owner).AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(400f, 200f);
        rect.AnchoredPosition = new Vector2(0f, -100f);

        // The scale is the smaller of width / 1080 and height / 1920. At 1280 × 720 that is
        // min(1.185, 0.375) = 0.375, which puts the rectangle at (565, 37.5) with a size of 150 ×
        // 75 px.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new Rect(width / 2f - 200f * scale, 100f * scale, 400f * scale, 200f * scale), rect.ScreenRect);
    }

    [Fact]
    public void Anchored_position_survives_a_resize_and_follows_a_moved_transform()
    {
        using var scene = new RenderScene(540, 960);
        var canvas = scene.CreateCanvas(CanvasRenderMode.Overlay);
        var rect = scene.Create("Corner", canvas.Owner).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition = new Vector2(-20f, -20f);
        // At scale 0.5 the 20 px gap becomes 10 and the 100 px side becomes 50, so the left edge
        // is at 540 - 10 - 50 = 480.
        AssertRect(new Rect(540f - 60f, 10f, 50f, 50f), rect.ScreenRect);

        // No tick runs between the resize and the next read, so the rectangle has to reflect the
        // new display size as soon as it is asked for.
        scene.Runtime.Display.Width = 1080;
        scene.Runtime.Display.Height = 1920;
        AssertRect(new Rect(1080f - 120f, 20f, 100f, 100f), rect.ScreenRect);
        Assert.Equal(new Vector2(-20f, -20f), rect.AnchoredPosition);

        // A tween moves the transform: the anchored position follows.
        rect.Transform.LocalPosition += new Vector3(-30f, 0f, 0f);
        Assert.Equal(new Vector2(-50f, -20f), rect.AnchoredPosition);
    }

    [Fact]
    public void Camera_canvas_elements_sit_on_the_plane_and_convert_both_ways()
    {
        using var scene = new RenderScene(540, 960);
        scene.Camera.Transform.Position = new Vector3(2f, 1f, -20f);
        var canvas = scene.CreateCanvas(CanvasRenderMode.ScreenSpaceCamera);
        canvas.PlaneDistance = 10f;
        var rect = scene.CreateElement("Icon", canvas.Owner, new Vector2(100f, 100f), new Vector2(0f, 192f));

        // 960 px show 10 world units, one reference px is 0.5 screen px: 192 ref px up is one world unit.
        Assert.True(UIGeometry.ElementToWorldPoint(rect, out var world));
        AssertClose(new Vector3(2f, 2f, -10f), world);
        // 192 reference px are 96 screen px, and moving up lowers the screen y: 480 - 96 = 384.
        AssertClose(new Vector2(270f, 384f), rect.ScreenCenter);
        AssertClose(new Vector2(270f, 384f), UIGeometry.WorldToScreenPoint(scene.Camera, world));
        // The probe lies 10 screen px right of the centre, which is 20 px in the element's own
        // reference units.
        Assert.True(UIGeometry.ScreenPointToLocalPoint(rect, new Vector2(280f, 384f), out var local));
        AssertClose(new Vector2(20f, 0f), local);
        Assert.True(canvas.ScreenToCanvasPoint(new Vector2(270f, 480f), out var centre));
        AssertClose(Vector2.Zero, centre);
    }

    [Fact]
    public void Overlay_element_world_point_is_under_it_at_depth_zero()
    {
        using var scene = new RenderScene(540, 960);
        var canvas = scene.CreateCanvas(CanvasRenderMode.Overlay);
        // Half the reference width to the left puts the centre on the left screen edge, at pixel
        // (0, 480).
        var rect = scene.CreateElement("Icon", canvas.Owner, new Vector2(100f, 100f), new Vector2(-540f, 0f));

        AssertClose(new Vector3(0f, 480f, 0f), rect.Transform.Position);
        Assert.True(UIGeometry.ElementToWorldPoint(rect, out var world));
        // The overlay transform holds pixels, while this point goes through the camera: the left
        // edge is 5 × 540 / 960 = 2.8125 units from the middle of the view.
        AssertClose(new Vector3(-5f * 540f / 960f, 0f, 0f), world);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
