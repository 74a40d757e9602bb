using System.Numerics;

namespace Yumbolo.Engine.Desktop.Drawing;

/// <summary>
/// What the last frame asked of the GPU: quads, texture changes in the batch (each one a draw call),
/// texts, and the window area the quads covered (only their part inside the window, which is all the
/// GPU fills). Read by the frame figures; costs a few adds per quad.
/// </summary>
public static class DrawCounters
{
    private const int MaxDistinct = 512;
    private static readonly uint[] Seen = new uint[MaxDistinct];
    private static uint _boundTexture;
    private static Vector2 _screen;

    public static int Quads { get; private set; }
    public static int TextureChanges { get; private set; }
    public static int DistinctTextures { get; private set; }
    public static int Texts { get; private set; }
    public static double QuadArea { get; private set; }

    public static void BeginFrame(int screenWidth, int screenHeight)
    {
        _screen = new Vector2(screenWidth, screenHeight);
        Quads = TextureChanges = Texts = DistinctTextures = 0;
        QuadArea = 0;
        _boundTexture = uint.MaxValue;
    }

    /// <summary>One quad by three of its corners.</summary>
    internal static void Quad(uint texture, Vector2 tl, Vector2 tr, Vector2 bl)
    {
        Quads++;
        QuadArea += AreaInWindow(tl, tr, bl);
        Bind(texture);
    }

    /// <summary>The quad's area times the share of its bounding box inside the window (exact for a quad square to it).</summary>
    private static double AreaInWindow(Vector2 tl, Vector2 tr, Vector2 bl)
    {
        var right = tr - tl;
        var down = bl - tl;
        double area = MathF.Abs(right.X * down.Y - right.Y * down.X);
        var br = tr + down;
        var min = Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(bl, br));
        var max = Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(bl, br));
        double box = (double)(max.X - min.X) * (max.Y - min.Y);
        if (box <= 0) return 0;
        var inMin = Vector2.Max(min, Vector2.Zero);
        var inMax = Vector2.Min(max, _screen);
        if (inMax.X <= inMin.X || inMax.Y <= inMin.Y) return 0;
        return area * ((double)(inMax.X - inMin.X) * (inMax.Y - inMin.Y) / box);
    }

    internal static void Text(uint texture)
    {
        Texts++;
        Bind(texture);
    }

    private static void Bind(uint texture)
    {
        if (texture == _boundTexture) return;
        _boundTexture = texture;
        TextureChanges++;
        for (int i = 0; i < DistinctTextures; i++)
        {
            if (Seen[i] == texture) return;
        }
        if (DistinctTextures < MaxDistinct) Seen[DistinctTextures++] = texture;
    }
}
