/*
 * Measures that tweening allocates no managed memory once warm. A thousand endless tweens of five
 * kinds run beside short-lived items made on each tick. After 200 warm-up ticks, 1000 more are
 * measured with a per-thread counter, so only allocations made on the test's own thread are seen.
 */
using System.Numerics;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    private static readonly Vector3[] Waypoints = [new(1, 1, 0), new(2, 0, 0), new(3, 1, 1)];
    /// <summary>
    /// Made once and shared, so passing it in on each tick adds no delegate allocation to the
    /// count.
    /// </summary>
    private static readonly Action Noop = static () => { };

    [Fact]
    public void Steady_play_of_a_thousand_looping_tweens_allocates_nothing()
    {
        using var world = new TweenWorld();
        var tweens = world.Tweens;
        var material = new FakeMaterial();
        float shared = 0f;
        Func<float> getter = () => shared;
        Action<float> setter = v => shared = v;
        var churn = world.Object("churn");
        for (int i = 0; i < 1000; i++)
        {
            var t = world.Object("item" + i);
            switch (i % 5)
            {
                case 0: tweens.Move(t, new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(Noop); break;
                case 1: tweens.Jump(t, new Vector3(1, 0, i), 1f, 2, 0.9f).SetLoops(-1); break;
                case 2: tweens.Path(t, Waypoints, 1.3f).SetLoops(-1, LoopType.Incremental); break;
                case 3: tweens.Value(getter, setter, 5f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetTarget(t); break;
                default:
                    tweens.Sequence()
                        .Append(tweens.TextureOffset(material, "_MainTex", new Vector2(-1, 0), 0.5f))
                        .Join(tweens.Scale(t, 2f, 0.25f))
                        .AppendCallback(Noop)
                        .SetLoops(-1);
                    break;
            }
        }

        // Short-lived items made and finished every tick come from the pool once it has warmed up.
        void Tick()
        {
            // A step is 0.0625 s, so the delay is over within one step and the move within two;
            // the number of live items stays bounded.
            tweens.Delay(0.05f, Noop);
            tweens.Move(churn, Vector3.One, 0.1f).OnComplete(Noop);
            world.Step();
        }

        // 200 ticks are 12.5 s, several loops of even the longest tween here (1.3 s).
        for (int i = 0; i < 200; i++) Tick();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Tick();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
