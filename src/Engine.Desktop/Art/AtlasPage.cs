using Raylib_cs;

namespace Yumbolo.Engine.Desktop.Art;

/// <summary>
/// One shared texture that small sprites are packed into, on shelves by height, so a frame of many
/// sprites binds few textures. Space is never reused while the page lives; the owner starts afresh when full.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;

    // Shelves are this much apart in height, so sprites of near heights share one.
    private const int HeightStep = 8;

    private readonly List<Shelf> _shelves = new();
    private int _nextShelfY;

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int NextX;
    }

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
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int shelfHeight = (height + HeightStep - 1) / HeightStep * HeightStep;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height != shelfHeight || shelf.NextX + width > Size) continue;
            x = shelf.NextX;
            y = shelf.Y;
            shelf.NextX += width;
            return true;
        }
        if (_nextShelfY + shelfHeight > Size || width > Size)
        {
            x = y = 0;
            return false;
        }
        var added = new Shelf { Y = _nextShelfY, Height = shelfHeight, NextX = width };
        _shelves.Add(added);
        _nextShelfY += shelfHeight;
        x = 0;
        y = added.Y;
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
