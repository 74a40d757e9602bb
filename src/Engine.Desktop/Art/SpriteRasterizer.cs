/*
 * Turns a list of shapes into pixels on the CPU, in units where the sprite is one high and Aspect
 * wide. Rasterize allocates a float buffer and a byte buffer, and a Job paints rows into them, on
 * the calling thread or in parallel bands. Each band blends the shapes in list order through
 * Paint, Coverage and Over, then converts its floats to bytes. Bands need no locks because no two
 * write the same row.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;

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

    /// <summary>Premultiplied RGBA, rows top to bottom. A silhouette keeps only the coverage, in white.</summary>
    public static byte[] Rasterize(SpriteDescription sprite, int width, int height, bool silhouette = false) =>
        Rasterize(sprite, width, height, silhouette, inParallel: width * height >= ParallelPixels);

    internal static byte[] Rasterize(SpriteDescription sprite, int width, int height, bool silhouette, bool inParallel)
    {
        // Four floats per pixel, starting transparent; blending in floats avoids rounding to bytes
        // after each shape.
        var accum = new float[width * height * 4];
        var bytes = new byte[accum.Length];
        var job = new Job(sprite, accum, bytes, width, height, silhouette);
        // The band count rounds up and the last band is cut short: 70 rows make 5 bands, the last
        // painting rows 64 to 69.
        if (!inParallel) job.PaintRows(0, height);
        else Parallel.For(0, (height + BandRows - 1) / BandRows, band => job.PaintRows(band * BandRows, Math.Min(height, (band + 1) * BandRows)));
        return bytes;
    }

    /// <summary>One sprite being painted; bands of rows are independent, as every shape is painted row by row.</summary>
    private sealed class Job(SpriteDescription sprite, float[] accum, byte[] bytes, int width, int height, bool silhouette)
    {
        public void PaintRows(int rowStart, int rowEnd)
        {
            float scaleX = width / sprite.Aspect;
            float scaleY = height;
            var shapes = sprite.Shapes;
            for (int s = 0; s < shapes.Count; s++) Paint(shapes[s], accum, width, height, scaleX, scaleY, silhouette, rowStart, rowEnd);
            for (int i = rowStart * width * 4; i < rowEnd * width * 4; i++)
            {
                float v = accum[i];
                // Adding 0.5 before truncating rounds to nearest, so 0.5 becomes 128; the range
                // checks keep the cast from wrapping.
                bytes[i] = v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
            }
        }
    }

    private static void Paint(SpriteShape shape, float[] accum, int width, int height, float scaleX, float scaleY, bool silhouette, int rowStart, int rowEnd)
    {
        // The larger pixel side in sprite units, so an edge fades over at least one pixel on both
        // axes.
        float pixel = 1f / MathF.Min(scaleX, scaleY);
        float edge = MathF.Max(pixel, shape.Softness);
        float outline = shape.OutlineWidth > 0f ? shape.OutlineWidth : 0f;
        // Half the outline lies outside the shape and the edge fades beyond it; a smaller margin
        // could clip them.
        float grow = outline * 0.5f + edge + 2f * pixel;
        var (min, max) = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - grow) * scaleX));
        // Clamping to the band keeps threads apart; a shape that misses the band leaves an empty
        // loop.
        int y0 = Math.Max(rowStart, (int)MathF.Floor((min.Y - grow) * scaleY));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((max.X + grow) * scaleX));
        int y1 = Math.Min(rowEnd - 1, (int)MathF.Ceiling((max.Y + grow) * scaleY));
        var outlineColor = silhouette ? Color.White : shape.OutlineColor;
        var fill = shape.Fill;
        for (int y = y0; y <= y1; y++)
        {
            float py = (y + 0.5f) / scaleY;
            int row = y * width;
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / scaleX, py);
                float d = shape.Distance(p);
                int at = (row + x) * 4;
                if (outline > 0f)
                {
                    float outer = Coverage(d - outline * 0.5f, edge);
                    // The fill's region lies inside the outline's outer one, so nothing is left to
                    // paint here.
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

    /// <summary>
    /// Source-over with a straight colour onto premultiplied values: alpha 0.5 over an opaque pixel
    /// keeps half of it, and alpha stays 1.
    /// </summary>
    private static void Over(float[] accum, int at, Color color, float coverage)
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
