using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Engine.Desktop.Art;

/// <summary>
/// Paints a sprite description into premultiplied RGBA bytes. Edges are anti-aliased from each shape's
/// signed distance (coverage over one pixel), so any size comes out smooth without supersampling.
/// </summary>
internal static class SpriteRasterizer
{
    // Below this many pixels a sprite is painted on the calling thread; above, in bands of rows at once.
    private const int ParallelPixels = 64 * 64;
    private const int BandRows = 16;

    // A row's sums live on the stack: 64 KB at this width.
    public const int MaxWidth = 4096;

    /// <summary>
    /// Paints rows <paramref name="rowStart"/> to <paramref name="rowEnd"/> (exclusive) of the sprite into
    /// <paramref name="target"/>, premultiplied RGBA, rows top to bottom and <paramref name="stride"/> pixels
    /// apart, the first row's left pixel at pixel <paramref name="firstPixel"/>. Only those pixels are
    /// written. A silhouette keeps only the coverage, in white.
    /// </summary>
    public static void Rasterize(SpriteDescription sprite, int width, int height, bool silhouette, int rowStart, int rowEnd,
        byte[] target, int stride, int firstPixel) =>
        Rasterize(sprite, width, height, silhouette, rowStart, rowEnd, target, stride, firstPixel,
            inParallel: width * (rowEnd - rowStart) >= ParallelPixels);

    internal static void Rasterize(SpriteDescription sprite, int width, int height, bool silhouette, int rowStart, int rowEnd,
        byte[] target, int stride, int firstPixel, bool inParallel)
    {
        if (width <= 0 || height <= 0 || rowEnd <= rowStart) return;
        if (width > MaxWidth || stride < width || rowStart < 0 || rowEnd > height || firstPixel < 0
            || (firstPixel + (rowEnd - rowStart - 1) * stride + width) * 4 > target.Length)
            throw new ArgumentException($"Rows {rowStart} to {rowEnd} of a {width} × {height} sprite do not fit the target.", nameof(target));
        var job = new Job(sprite, target, width, height, stride, firstPixel - rowStart * stride, silhouette);
        if (!inParallel) job.PaintRows(rowStart, rowEnd);
        else Parallel.For(0, (rowEnd - rowStart + BandRows - 1) / BandRows,
            band => job.PaintRows(rowStart + band * BandRows, Math.Min(rowEnd, rowStart + (band + 1) * BandRows)));
    }

    /// <summary>
    /// One sprite being painted; bands of rows are independent, as every shape is painted row by row. Each
    /// row sums its colours on the stack, so painting allocates nothing per sprite. Row y goes to pixel
    /// rowZero + y × stride of the target.
    /// </summary>
    private sealed class Job(SpriteDescription sprite, byte[] target, int width, int height, int stride, int rowZero, bool silhouette)
    {
        public void PaintRows(int rowStart, int rowEnd)
        {
            Span<float> accum = stackalloc float[width * 4];
            float scaleX = width / sprite.Aspect;
            float scaleY = height;
            var shapes = sprite.Shapes;
            for (int y = rowStart; y < rowEnd; y++)
            {
                accum.Clear();
                for (int s = 0; s < shapes.Count; s++) PaintRow(shapes[s], accum, y, width, scaleX, scaleY, silhouette);
                int to = (rowZero + y * stride) * 4;
                for (int i = 0; i < accum.Length; i++)
                {
                    float v = accum[i];
                    target[to + i] = v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
                }
            }
        }
    }

    /// <summary>Paints one shape's pixels of row <paramref name="y"/> into the row's sums.</summary>
    private static void PaintRow(SpriteShape shape, Span<float> accum, int y, int width, float scaleX, float scaleY, bool silhouette)
    {
        float pixel = 1f / MathF.Min(scaleX, scaleY);
        float edge = MathF.Max(pixel, shape.Softness);
        float outline = shape.OutlineWidth > 0f ? shape.OutlineWidth : 0f;
        float grow = outline * 0.5f + edge + 2f * pixel;
        var (min, max) = shape.Bounds;
        if (y < (int)MathF.Floor((min.Y - grow) * scaleY) || y > (int)MathF.Ceiling((max.Y + grow) * scaleY)) return;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - grow) * scaleX));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((max.X + grow) * scaleX));
        var outlineColor = silhouette ? Color.White : shape.OutlineColor;
        var fill = shape.Fill;
        float py = (y + 0.5f) / scaleY;
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2((x + 0.5f) / scaleX, py);
            float d = shape.Distance(p);
            int at = x * 4;
            if (outline > 0f)
            {
                float outer = Coverage(d - outline * 0.5f, edge);
                if (outer <= 0f) continue;
                Over(accum, at, outlineColor, outer);
                float inner = Coverage(d + outline * 0.5f, edge);
                if (inner > 0f) Over(accum, at, silhouette ? Color.White : fill.Evaluate(p), inner);
            }
            else
            {
                float cover = Coverage(d, edge);
                if (cover > 0f) Over(accum, at, silhouette ? Color.White : fill.Evaluate(p), cover);
            }
        }
    }

    /// <summary>
    /// Negative distances are inside: with an edge of 2, distance -1 gives 1, 0 gives 0.5 and 1
    /// gives 0.
    /// </summary>
    private static float Coverage(float distance, float edge)
    {
        float c = 0.5f - distance / edge;
        return c <= 0f ? 0f : c >= 1f ? 1f : c;
    }

    private static void Over(Span<float> accum, int at, Color color, float coverage)
    {
        float a = color.A * coverage;
        if (a <= 0f) return;
        float keep = 1f - a;
        accum[at] = color.R * a + accum[at] * keep;
        accum[at + 1] = color.G * a + accum[at + 1] * keep;
        accum[at + 2] = color.B * a + accum[at + 2] * keep;
        accum[at + 3] = a + accum[at + 3] * keep;
    }
}
