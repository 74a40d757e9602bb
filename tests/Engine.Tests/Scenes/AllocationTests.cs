/*
 * Guards the per-tick path against garbage. A scene of 300 objects, each with a working and an
 * empty component, runs 120 frames so that one-time work is over, and 600 further frames must then
 * leave the calling thread's allocation counter unchanged.
 */
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Scenes;

public class AllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void OnFrame() => Angle += Clock.DeltaTime;
    }

    private sealed class Idle : Component { }

    [Fact]
    public void Steady_tick_over_a_static_scene_allocates_nothing()
    {
        using var host = TestScenes.HostWith(scene =>
        {
            for (int i = 0; i < 300; i++)
            {
                var o = scene.CreateObject("o" + i);
                o.AddComponent<Spinner>();
                o.AddComponent<Idle>();
            }
        });
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
