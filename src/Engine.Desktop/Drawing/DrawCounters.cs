namespace Yumbolo.Engine.Desktop.Drawing;

/// <summary>
/// What the last frame asked of the GPU: quads, texture changes in the batch (each one a draw call),
/// texts, and the screen area the quads covered. Read by the frame figures; costs a few adds per quad.
/// </summary>
public static class DrawCounters
{
    private const int MaxDistinct = 512;
    private static readonly uint[] Seen = new uint[MaxDistinct];
    private static uint _boundTexture;

    public static int Quads { get; private set; }
    public static int TextureChanges { get; private set; }
    public static int DistinctTextures { get; private set; }
    public static int Texts { get; private set; }
    public static double QuadArea { get; private set; }

    public static void BeginFrame()
    {
        Quads = TextureChanges = Texts = DistinctTextures = 0;
        QuadArea = 0;
        _boundTexture = uint.MaxValue;
    }

    internal static void Quad(uint texture, float area)
    {
        Quads++;
        QuadArea += area;
        Bind(texture);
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
