using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// One board cell: its place in the grid and the item standing on it. Only the part the link rules
/// read lives here for now; the board brings the rest of the cell.
/// </summary>
public class Square : Component
{
    private int _row;
    private int _col;
    private Item? _item;

    public Item? Item => _item;
    public bool HasItem => _item != null && _item.IsAlive;
    public int Row => _row;
    public int Col => _col;

    public void Initiate(int col, int row)
    {
        _col = col;
        _row = row;
    }

    public void SetItem(Item? item) => _item = item;
}
