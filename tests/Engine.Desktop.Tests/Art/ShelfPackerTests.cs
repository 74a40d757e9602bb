/*
 * Checks a packer that hands out positions for rectangular blocks in a square of fixed side. The
 * first test fills a 256 square with varied blocks and compares the returned rectangles pairwise;
 * the others use a 64 square to pin shelf sharing, the full state and refused sizes. Each test
 * builds its own packer, because a placement changes where later blocks go.
 */
using Yumbolo.Engine.Desktop.Art;

namespace Yumbolo.Engine.Desktop.Tests.Art;

public class ShelfPackerTests
{
    /// <summary>Overlapping blocks would show one sprite's pixels in another.</summary>
    [Fact]
    public void BlocksOfMixedSizesNeverOverlapAndStayInside()
    {
        var packer = new ShelfPacker(256);
        var placed = new List<(int X, int Y, int W, int H)>();
        int[] heights = [10, 33, 12, 77, 40, 9, 64, 31, 18];
        for (int i = 0; placed.Count < 400; i++)
        {
            // Widths run from 7 to 56: i = 4 gives 7 + 52 % 50 = 9. Widths repeat after 50 steps
            // and heights after 9, so the pairs keep changing.
            int w = 7 + (i * 13) % 50, h = heights[i % heights.Length];
            if (!packer.TryPlace(w, h, out int x, out int y)) break;
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 20);
        foreach (var a in placed)
        {
            Assert.InRange(a.X, 0, 256 - a.W);
            Assert.InRange(a.Y, 0, 256 - a.H);
        }
        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Touching edges count as apart: a block at x 0 with width 30 ends where one at x
                // 30 begins.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void NearHeightsShareAShelfAndAFullSquareSaysSo()
    {
        var packer = new ShelfPacker(64);
        Assert.True(packer.TryPlace(30, 30, out _, out int firstY));
        Assert.True(packer.TryPlace(30, 32, out int secondX, out int secondY));
        Assert.Equal((30, firstY), (secondX, secondY));

        Assert.True(packer.TryPlace(64, 32, out _, out int rowY));
        // The first shelf takes the taller height, 32, so the full-width row starts there and ends
        // at 64. The 1x1 block is then refused although 4 columns beside the first two blocks are
        // free.
        Assert.Equal(32, rowY);
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    public void BlocksThatCannotFitAreRefused(int width, int height) =>
        Assert.False(new ShelfPacker(64).TryPlace(width, height, out _, out _));
}
