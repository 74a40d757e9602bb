namespace Yumbolo.Engine.Desktop.Art;

/// <summary>
/// Places blocks in a square on shelves by height, left to right, so blocks of near heights share a
/// shelf. Space is never given back; the owner starts a new square when this one is full.
/// </summary>
internal sealed class ShelfPacker
{
    // Shelves are this much apart in height.
    private const int HeightStep = 8;

    private readonly List<Shelf> _shelves = new();
    private int _nextShelfY;

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int NextX;
    }

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    /// <summary>Finds room for a block of this size; false when there is none.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        int shelfHeight = Math.Min(Size, (height + HeightStep - 1) / HeightStep * HeightStep);
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height != shelfHeight || shelf.NextX + width > Size) continue;
            x = shelf.NextX;
            y = shelf.Y;
            shelf.NextX += width;
            return true;
        }
        if (_nextShelfY + shelfHeight > Size) return false;
        var added = new Shelf { Y = _nextShelfY, Height = shelfHeight, NextX = width };
        _shelves.Add(added);
        _nextShelfY += shelfHeight;
        y = added.Y;
        return true;
    }
}
