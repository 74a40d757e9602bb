using Raylib_cs;

namespace Yumbolo.Engine.Desktop.Art;

/// <summary>
/// One shared texture that small sprites are packed into, so a frame of many sprites binds few textures.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;

    private readonly ShelfPacker _packer = new(Size);

    public AtlasPage()
    {
        var blank = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>Finds room for a block of this size; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y) => _packer.TryPlace(width, height, out x, out y);

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
