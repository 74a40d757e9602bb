using System.Numerics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Screen_and_world_round_trip_with_height_based_scale(int width, int height)
    {
        using var scene = new RenderScene(width, height);
        var camera = scene.Camera;
        camera.Transform.Position = new Vector3(1.5f, -2f, -20f);
        camera.OrthographicSize = 6f;
        float ppu = height / 12f;

        Assert.Equal(ppu, camera.PixelsPerUnit, 4);
        // The camera's own x, y sits at the screen centre; one unit right and up moves right and up on screen.
        AssertClose(new Vector3(width / 2f, height / 2f, 20f), camera.WorldToScreen(new Vector3(1.5f, -2f, 0f)));
        AssertClose(new Vector3(width / 2f + ppu, height / 2f - ppu, 20f), camera.WorldToScreen(new Vector3(2.5f, -1f, 0f)));
        // Screen to world at depth 0 lands on the camera plane; at depth 20 on z 0.
        AssertClose(new Vector3(1.5f, -2f, -20f), camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        foreach (var screen in new[] { new Vector3(0f, 0f, 20f), new Vector3(width, height, 20f), new Vector3(37f, 411f, 5f) })
            AssertClose(screen, camera.WorldToScreen(camera.ScreenToWorld(screen)));
        // Viewport is the screen divided by its size.
        AssertClose(new Vector3(1.5f, -2f, 0f), camera.ViewportToWorld(new Vector3(0.5f, 0.5f, 20f)));
        AssertClose(new Vector3(0f, 1f, 20f), camera.WorldToViewport(camera.ScreenToWorld(new Vector3(0f, height, 20f))));
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_marked_main()
    {
        using var scene = new RenderScene();
        var first = scene.Camera;
        var second = scene.Create("Second").AddComponent<Camera>();

        Assert.Same(first, scene.Runtime.MainCamera);
        first.IsMain = false;
        Assert.Same(second, scene.Runtime.MainCamera);
        first.IsMain = true;
        first.Owner.SetActive(false);
        Assert.Same(second, scene.Runtime.MainCamera);
        second.Enabled = false;
        Assert.Null(scene.Runtime.MainCamera);
    }

    [Fact]
    public void Smooth_damp_approaches_without_overshoot_and_keeps_its_velocity()
    {
        float position = 0f, velocity = 0f, previous = 0f;
        for (int i = 0; i < 180; i++)
        {
            position = SmoothDamp.Step(position, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.InRange(position, previous, 10f);
            previous = position;
        }
        Assert.Equal(10f, position, 2);

        // A moving start keeps going the way it was moving before turning back.
        float p = 0f, v = 20f;
        p = SmoothDamp.Step(p, -1f, ref v, 0.5f, 1f / 60f);
        Assert.True(p > 0f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
