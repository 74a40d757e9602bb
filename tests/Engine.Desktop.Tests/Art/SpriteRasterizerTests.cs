/*
 * Paints one sprite description twice, serially and in parallel, and requires equal output. The
 * sprite combines a gradient, an outline and a soft translucent circle, so a band that computed
 * positions from its own first row would show up as a difference.
 */
using System.Numerics;
using Yumbolo.Engine.Desktop.Art;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Engine.Desktop.Tests.Art;

public class SpriteRasterizerTests
{
    /// <summary>Bands of rows painted at once must meet exactly: no seam, no row painted twice.</summary>
    [Theory]
    [InlineData(70, 90, false)]
    [InlineData(33, 17, true)]
    public void PaintingInBandsGivesTheSamePixelsAsOneRun(int width, int height, bool silhouette)
    {
        // The cast keeps the division fractional; as integers 70 / 90 would be 0.
        var sprite = new SpriteDescription("test-sprite") { Aspect = width / (float)height }
            .Add(SpriteShape.RoundedRect(0.05f, 0.1f, 0.6f, 0.8f, 0.1f).Filled(Paint.Linear(Color.White, new Color(0.2f, 0.4f, 0.9f, 1f), Vector2.Zero, Vector2.One)).Outlined(new Color(0f, 0f, 0f, 1f), 0.03f))
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.3f).Filled(Paint.Solid(new Color(1f, 0.3f, 0.3f, 0.7f))).Soft(0.05f));

        var serial = SpriteRasterizer.Rasterize(sprite, width, height, silhouette, inParallel: false);
        var banded = SpriteRasterizer.Rasterize(sprite, width, height, silhouette, inParallel: true);

        Assert.Equal(serial, banded);
        // Two blank results would also be equal, so something must have been painted.
        Assert.Contains(serial, b => b != 0);
    }
}
