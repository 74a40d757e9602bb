/*
 * Checks that a running scene settles into a state where its ticks and draw-list building allocate
 * no managed memory. The one test builds a scene mixing UI, sprites, a trail and particles, then
 * drives it through a local step function whose frame number decides movement, pointer input and
 * view changes. A warm-up run comes before the measured run, and both fill the same two lists.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Tests.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine.Tests.UI;

public class FrameAllocationTests
{
    [Fact]
    public void Ticks_and_draw_lists_allocate_nothing_in_steady_state()
    {
        using var scene = new RenderScene();
        scene.Create("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateCanvas(CanvasRenderMode.ScreenSpaceCamera);
        var panel = scene.CreateElement("Panel", canvas.Owner, new Vector2(600f, 400f), Vector2.Zero);
        panel.Owner.AddComponent<Image>();
        var view = panel.Owner.AddComponent<UIView>();
        view.AutoHideAfter = 0f;
        panel.Owner.AddComponent<Button>();
        scene.CreateElement("Label", panel.Owner, new Vector2(500f, 100f), Vector2.Zero).Owner.AddComponent<UIText>().Text = "Hi";
        var sparkle = scene.CreateElement("Sparkle", panel.Owner, Vector2.One, Vector2.Zero).Owner.AddComponent<UIParticleSystem>();
        sparkle.Settings.Loop = true;
        sparkle.Settings.RateOverTime = 30f;
        var flyer = scene.Create("Flyer");
        flyer.AddComponent<SpriteRenderer>().Sprite = "jelly";
        scene.Create("Trail", flyer).AddComponent<TrailRenderer>();
        var burst = scene.Create("Burst").AddComponent<ParticleSystem>();
        burst.Settings.Loop = true;
        burst.Settings.RateOverTime = 40f;
        var draw = new List<ISortedDrawable>();
        var entries = new List<UIDrawEntry>();

        // The inputs repeat every 60 frames: presses at 0, 20 and 40, releases at 10, 30 and 50, a
        // hide at 0 and a show at 30. Clearing entries keeps its capacity, so a refill of the same
        // size needs no new array.
        void Frame(int i)
        {
            flyer.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 0f, 0f);
            if (i % 20 == 0) scene.Host.Pointer.Press(new Vector2(270f, 480f));
            if (i % 20 == 10) scene.Host.Pointer.Release(new Vector2(270f, 480f));
            if (i % 60 == 0) view.Hide();
            if (i % 60 == 30) view.Show();
            scene.Host.Step();
            scene.Runtime.Rendering.BuildDrawList(draw);
            entries.Clear();
            UIDrawList.Collect(canvas, entries);
        }

        // 240 frames make four full input cycles, so first-use costs such as list growth fall
        // before the count is read.
        for (int i = 0; i < 240; i++) Frame(i);
        // This counter covers the current thread alone. The 360 measured frames repeat the cycle
        // six times, and a single allocated byte fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 240; i < 600; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
