using System.ComponentModel;
using System.Drawing;
using Yumbolo.Engine.Resources;

namespace Tandrel;

/// <summary>
/// One designer-made level. The grids are stored flat, row-major (index ColumnCount × row + column),
/// and rebuilt by <see cref="OnLoad"/> at every level load. Changes made at run time (a reset after a
/// size mismatch, the clamped start) stay in memory for the process and are never written back.
/// </summary>
public class LevelData : DataAsset
{
    public const string DefaultAssetName = "Level Data";
    private const string StartTooltip =
        "Player will be placed relative to the grid pivot (top left) (inside/outside the field grid)";

    public int MoveCount = 15;
    // Pictures are sprite names; an unset one leaves the board's own in place.
    public string? LevelBGSprite;
    public string? LeftTreesSprite;
    public string? RightTreesSprite;
    /// <summary>Five cell border pictures, indexed 0 to 4; when set and not empty they replace the board's default set.</summary>
    public string[]? SquareSprites;
    public RequiredItemData[]? LevelItemRequirements;
    internal bool[]? _statesArray;
    internal Item?[]? _levelItemsArray;
    public int RowCount = 2;
    public int ColumnCount = 2;
    public bool overrideBasicItems;
    public List<Item> basicItems = new();
    public List<float>? basicItemProbabilities;
    public bool[,]? States;
    public Item?[,]? Items;
    [Description(StartTooltip)] public float PlayerStartingSquareRow = 2;
    [Description(StartTooltip)] public float PlayerStartingSquareColumn = 2;

    public LevelData() => name = DefaultAssetName;

    // A negative size counts as an empty board; the level files report it when they are read.
    private int Rows => RowCount > 0 ? RowCount : 0;
    private int Columns => ColumnCount > 0 ? ColumnCount : 0;

    /// <summary>Rebuilds the grids from the stored arrays; a size mismatch loads an all-active, empty board.</summary>
    public void OnLoad()
    {
        int rows = Rows, columns = Columns;
        int states = _statesArray?.Length ?? 0;
        int items = _levelItemsArray?.Length ?? 0;
        if (states != rows * columns || states != items)
        {
            Reset();
            return;
        }
        States = new bool[rows, columns];
        Items = new Item?[rows, columns];
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                int index = columns * row + column;
                bool active = _statesArray![index];
                States[row, column] = active;
                Items[row, column] = active ? _levelItemsArray![index] : null;
            }
        }
        CheckPlayerPosition();
    }

    /// <summary>Every cell active and empty at the current size.</summary>
    public void Reset()
    {
        int rows = Rows, columns = Columns;
        _statesArray = new bool[rows * columns];
        _levelItemsArray = new Item?[rows * columns];
        States = new bool[rows, columns];
        Items = new Item?[rows, columns];
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                States[row, column] = true;
        SaveData();
        CheckPlayerPosition();
    }

    /// <summary>Writes the grids into the stored arrays; an inactive cell keeps no preset item.</summary>
    public void SaveData()
    {
        if (States == null || Items == null) return;
        int rows = States.GetLength(0), columns = States.GetLength(1);
        if (Items.GetLength(0) != rows || Items.GetLength(1) != columns) return;
        _statesArray = new bool[rows * columns];
        _levelItemsArray = new Item?[rows * columns];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int index = columns * row + column;
                bool active = States[row, column];
                if (!active) Items[row, column] = null;
                _statesArray[index] = active;
                _levelItemsArray[index] = Items[row, column];
            }
        }
    }

    public void ClearItemData()
    {
        _levelItemsArray = new Item?[Rows * Columns];
        Items = new Item?[Rows, Columns];
    }

    /// <summary>The character may start up to one cell outside the board on any side.</summary>
    public void CheckPlayerPosition()
    {
        PlayerStartingSquareRow = Math.Clamp(PlayerStartingSquareRow, -1f, Rows);
        PlayerStartingSquareColumn = Math.Clamp(PlayerStartingSquareColumn, -1f, Columns);
    }

    // Drawing callbacks of the grid tables in a level editor; they show the value as it is.
    public bool DrawBlockStates(RectangleF rect, bool value) => value;

    public Item? DrawItemElement(RectangleF rect, Item? value) => value;
}
