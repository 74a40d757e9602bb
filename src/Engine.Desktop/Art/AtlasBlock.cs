using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Engine.Desktop.Art;

/// <summary>
/// A sprite as it is packed into an atlas page: one pixel of its own edge around it, so filtering at its
/// border never reaches a neighbour.
/// </summary>
internal static class AtlasBlock
{
    /// <summary>The bytes of the block around a sprite of this size.</summary>
    public static int Length(int width, int height) => (width + 2) * (height + 2) * 4;

    /// <summary>Paints the sprite into the first <see cref="Length"/> bytes of <paramref name="block"/>, border included.</summary>
    public static void Paint(SpriteDescription sprite, int width, int height, bool silhouette, byte[] block)
    {
        int stride = width + 2;
        SpriteRasterizer.Rasterize(sprite, width, height, silhouette, 0, height, block, stride, firstPixel: stride + 1);
        ExtrudeEdges(block, width, height);
    }

    private static void ExtrudeEdges(byte[] block, int width, int height)
    {
        int rowBytes = (width + 2) * 4;
        for (int y = 1; y <= height; y++)
        {
            int row = y * rowBytes;
            Buffer.BlockCopy(block, row + 4, block, row, 4);
            Buffer.BlockCopy(block, row + width * 4, block, row + (width + 1) * 4, 4);
        }
        Buffer.BlockCopy(block, rowBytes, block, 0, rowBytes);
        Buffer.BlockCopy(block, height * rowBytes, block, (height + 1) * rowBytes, rowBytes);
    }
}
