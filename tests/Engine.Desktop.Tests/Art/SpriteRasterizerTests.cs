using System.Numerics;
using Yumbolo.Engine.Desktop.Art;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Engine.Desktop.Tests.Art;

public class SpriteRasterizerTests
{
    private static SpriteDescription TestSprite(int width, int height) =>
        new SpriteDescription("test-sprite") { Aspect = width / (float)height }
            .Add(SpriteShape.RoundedRect(0.05f, 0.1f, 0.6f, 0.8f, 0.1f).Filled(Paint.Linear(Color.White, new Color(0.2f, 0.4f, 0.9f, 1f), Vector2.Zero, Vector2.One)).Outlined(new Color(0f, 0f, 0f, 1f), 0.03f))
            .Add(SpriteShape.Circle(0.5f, 0.5f, 0.3f).Filled(Paint.Solid(new Color(1f, 0.3f, 0.3f, 0.7f))).Soft(0.05f));

    private static byte[] Plain(SpriteDescription sprite, int width, int height, bool silhouette, bool inParallel)
    {
        var pixels = new byte[width * height * 4];
        SpriteRasterizer.Rasterize(sprite, width, height, silhouette, 0, height, pixels, width, 0, inParallel);
        return pixels;
    }

    /// <summary>Bands of rows painted at once must meet exactly: no seam, no row painted twice.</summary>
    [Theory]
    [InlineData(70, 90, false)]
    [InlineData(33, 17, true)]
    public void PaintingInBandsGivesTheSamePixelsAsOneRun(int width, int height, bool silhouette)
    {
        var sprite = TestSprite(width, height);

        var serial = Plain(sprite, width, height, silhouette, inParallel: false);
        var banded = Plain(sprite, width, height, silhouette, inParallel: true);

        Assert.Equal(serial, banded);
        Assert.Contains(serial, b => b != 0);
    }

    /// <summary>Large sprites are painted a strip of rows at a time into one small buffer; the strips must join up into the whole.</summary>
    [Fact]
    public void PaintingInStripsGivesTheSamePixelsAsOneRun()
    {
        const int Width = 70, Height = 90, StripRows = 16;
        var sprite = TestSprite(Width, Height);
        var whole = Plain(sprite, Width, Height, silhouette: false, inParallel: false);
        var joined = new byte[whole.Length];
        var strip = new byte[StripRows * Width * 4];

        for (int top = 0; top < Height; top += StripRows)
        {
            int rows = Math.Min(StripRows, Height - top);
            SpriteRasterizer.Rasterize(sprite, Width, Height, false, top, top + rows, strip, Width, 0);
            Array.Copy(strip, 0, joined, top * Width * 4, rows * Width * 4);
        }

        Assert.Equal(whole, joined);
    }

    /// <summary>
    /// A reused buffer holds the last sprite's pixels: the block must be wholly rewritten, the sprite in
    /// its middle and each border pixel a copy of the nearest edge pixel.
    /// </summary>
    [Fact]
    public void AnAtlasBlockIsTheSpriteFramedByItsOwnEdgeWhateverTheBufferHeld()
    {
        const int Width = 70, Height = 90;
        var sprite = TestSprite(Width, Height);
        var plain = Plain(sprite, Width, Height, silhouette: false, inParallel: false);
        var block = new byte[AtlasBlock.Length(Width, Height) + 64];
        Array.Fill(block, (byte)0xAB);

        AtlasBlock.Paint(sprite, Width, Height, silhouette: false, block);

        for (int by = 0; by < Height + 2; by++)
        {
            for (int bx = 0; bx < Width + 2; bx++)
            {
                int sx = Math.Clamp(bx - 1, 0, Width - 1), sy = Math.Clamp(by - 1, 0, Height - 1);
                for (int c = 0; c < 4; c++)
                    Assert.Equal(plain[(sy * Width + sx) * 4 + c], block[(by * (Width + 2) + bx) * 4 + c]);
            }
        }
        Assert.Equal(0xAB, block[AtlasBlock.Length(Width, Height)]);
    }

    /// <summary>Painting runs whenever a sprite is first drawn at a new size, so it must not leave buffers of its own behind.</summary>
    [Fact]
    public void PaintingASpriteAllocatesNoPixelBuffers()
    {
        const int Side = 256;
        var sprite = TestSprite(Side, Side);
        var target = new byte[Side * Side * 4];
        SpriteRasterizer.Rasterize(sprite, Side, Side, false, 0, Side, target, Side, 0, inParallel: false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        SpriteRasterizer.Rasterize(sprite, Side, Side, false, 0, Side, target, Side, 0, inParallel: false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 1024);
    }
}
