/*
 * Exercises PathView, which draws a chain as line segments with scrolling textures, inside a
 * one-scene headless host. LineFixture builds the path object, and Draw feeds it n points, which
 * need n - 1 segments. The tests then advance the clock in exact frames and read back segment
 * ends, visibility and texture offsets. Segments are kept and reused between draws, so several
 * tests depend on the sequence of earlier Draw calls.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Tests.Linking;

public class PathViewTests
{
    private sealed class LineFixture : IDisposable
    {
        public readonly HeadlessHost Host = new(rethrow: true);
        public PathView View = null!;

        public LineFixture()
        {
            Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("line", scene =>
            {
                var root = scene.CreateObject("Path");
                var baseSegment = scene.CreateObject("Segment", root).AddComponent<LineRenderer>();
                baseSegment.PositionCount = 0;
                View = root.AddComponent<PathView>();
                View.BasePathSegment = baseSegment;
            }));
            Host.Runtime.Scenes.Load(0);
            // One frame runs after loading, so the view has been through a step before a test
            // draws on it.
            Host.Step();
        }

        public void Draw(int points)
        {
            var positions = new Vector3[points];
            for (int i = 0; i < points; i++) positions[i] = new Vector3(i, -i, 0f);
            View.DrawPath(positions);
        }

        /// <summary>Whole frames of 1/64 s, so the times add up exactly.</summary>
        public void Run(double seconds) => Host.RunFrames((int)Math.Round(seconds * 64), 1.0 / 64);

        public float Offset(int segment) => View.Segment(segment).GetTextureOffset("_MainTex").X;

        /// <summary>
        /// A segment counts as shown when its renderer is enabled and holds both ends; an enabled
        /// renderer without points counts as hidden.
        /// </summary>
        public bool Shown(int segment) => View.Segment(segment) is { Enabled: true, PositionCount: 2 };

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_hide_every_segment_and_stop_every_scroll(int points)
    {
        using var f = new LineFixture();
        f.Draw(5);
        f.Host.RunFrames(3);

        f.Draw(points);

        Assert.Equal(4, f.View.SegmentCount);
        for (int i = 0; i < 4; i++)
        {
            Assert.False(f.Shown(i));
            Assert.False(f.View.IsScrolling(i));
        }
    }

    [Fact]
    public void Each_segment_joins_two_consecutive_points_and_scrolls_one_texture_width_per_half_second()
    {
        using var f = new LineFixture();

        f.Draw(4);
        f.Run(0.125);

        Assert.Equal(3, f.View.SegmentCount);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(f.Shown(i));
            Assert.Equal(new Vector3(i, -i, 0f), f.View.Segment(i).GetPosition(0));
            Assert.Equal(new Vector3(i + 1, -i - 1, 0f), f.View.Segment(i).GetPosition(1));
            // The offset falls by one texture width per 0.5 s, so 0.125 s gives -0.25.
            Assert.Equal(-0.25f, f.Offset(i), 3);
        }
        Assert.All(Enumerable.Range(1, 2), i => Assert.Equal(f.View.Segment(0).Owner.Parent, f.View.Segment(i).Owner.Parent));

        f.Run(0.25);
        Assert.Equal(-0.75f, f.Offset(0), 3);
        // By now 0.625 s have passed, which is 0.125 s into the second loop.
        f.Run(0.25); // wrapped round: each loop restarts from 0
        Assert.Equal(-0.25f, f.Offset(0), 3);
    }

    [Fact]
    public void Cutting_back_hides_the_tail_and_growing_again_restarts_only_the_tail_scrolls()
    {
        using var f = new LineFixture();
        f.Draw(6); // the character and five cells
        f.Run(0.25);

        f.Draw(3);
        f.Run(0.0625);
        Assert.True(f.Shown(0) && f.Shown(1));
        // Three points need segments 0 and 1, so 2 to 4 must be both hidden and stopped.
        for (int i = 2; i < 5; i++) Assert.False(f.Shown(i) || f.View.IsScrolling(i));

        f.Draw(6);
        // Read before a frame runs: a regrown segment starts from 0 instead of resuming its old
        // offset.
        Assert.Equal(0f, f.Offset(3));
        f.Run(0.0625);
        Assert.Equal(-0.75f, f.Offset(0), 3); // 0.375 s into its first scroll
        Assert.Equal(-0.125f, f.Offset(3), 3);
        Assert.True(f.View.IsScrolling(4));
    }

    [Fact]
    public void Redrawing_every_frame_moves_the_ends_without_restarting_or_allocating()
    {
        using var f = new LineFixture();
        var positions = new[] { Vector3.Zero, Vector3.UnitX, new Vector3(2f, 1f, 0f) };
        f.View.DrawPath(positions);
        // These frames let first-use allocations happen before the counter is read, so the loop
        // below measures steady state alone.
        f.Host.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            positions[2].Y = i * 0.01f;
            f.View.DrawPath(positions);
            f.Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, f.View.SegmentCount);
        // The last pass sets Y to 199 * 0.01 = 1.99, which proves that the ends really moved
        // during the allocation-free loop.
        Assert.Equal(1.99f, f.View.Segment(1).GetPosition(1).Y, 3);
        Assert.True(f.View.IsScrolling(0));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Segments_made_for_a_long_chain_stay_for_the_scene()
    {
        using var f = new LineFixture();
        f.Draw(13);
        f.Draw(2);
        f.Draw(0);

        // Thirteen points made 12 segments, and the shorter draws hide them without removing any.
        Assert.Equal(12, f.View.SegmentCount);
        Assert.True(Enumerable.Range(0, 12).All(i => !f.Shown(i)));
    }
}
