/*
 * Covers the way from level JSON to the grids the board uses. The constructor loads the fixture
 * folder through LevelListLoader with fake templates and a capturing log, and the tests pick a
 * level by name or build one inline with Read. OnLoad then turns the stored flat arrays into the
 * States and Items grids, repairs arrays of the wrong length and clamps the start position, so a
 * test calls it before looking at the grids. SaveData goes the other way, from the grids back to
 * the flat arrays.
 */
using System.Text;
using Tandrel;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Board;

public class LevelDataTests
{
    /// <summary>
    /// The fixtures are looked up beside the test binaries, so the result does not depend on the
    /// working directory.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    private readonly FakeTemplates _templates = new();
    private readonly Log _log = new();
    private readonly CapturingLogSink _sink = new();
    private readonly List<LevelData> _levels;

    /// <summary>
    /// Runs for each test case, so a test may change its levels freely. The sink is attached first,
    /// since the errors and warnings asserted below can arise during the load.
    /// </summary>
    public LevelDataTests()
    {
        _log.AddSink(_sink);
        _levels = new LevelListLoader(_templates, _log).Load(Folder);
    }

    /// <summary>
    /// Single throws if the level was left out or loaded twice, so a failed load shows up here and
    /// not as a null further on.
    /// </summary>
    private LevelData Level(string name) => _levels.Single(l => l.name == name);

    [Fact]
    public void A_level_whose_arrays_fit_loads_row_major_as_stored_and_inactive_cells_get_no_item()
    {
        var level = Level("exact_2x3");
        level.OnLoad();

        // The flat array is read row by row: in a board of 2 by 3, index 2 is row 0, column 2, the
        // inactive cell.
        Assert.Equal(new[,] { { true, true, false }, { true, true, true } }, level.States);
        Assert.Same(_templates["red"], level.Items![0, 0]);
        Assert.Null(level.Items[0, 2]);                       // blue stored on an inactive cell
        Assert.Same(_templates["green"], level.Items[1, 2]);
        Assert.Same(_templates["blue"], level._levelItemsArray![2]);  // the stored array is untouched
        Assert.Equal(9, level.MoveCount);
        Assert.Equal(("backdrop.forest", (string?)null, (string?)null), (level.LevelBGSprite, level.LeftTreesSprite, level.RightTreesSprite));
        Assert.Equal(new[] { "cell.0", "cell.1", "cell.2", "cell.3", "cell.4" }, level.SquareSprites);
        // A start of -1 lies one row outside the board and is still within the allowed range, so
        // OnLoad keeps it.
        Assert.Equal(-1f, level.PlayerStartingSquareRow);
        Assert.Equal(0.5f, level.PlayerStartingSquareColumn);
        var goals = level.LevelItemRequirements!;
        // The goals are compared by the item id of the resolved template, which shows that the
        // names in the file were looked up.
        Assert.Equal((13, 5, false), (goals[0].ItemTemplate!.ItemId, goals[0].ItemRequirementCount, goals[0].SpawnAtLoad));
        Assert.Equal((40, 2, true, 4), (goals[1].ItemTemplate!.ItemId, goals[1].ItemRequirementCount, goals[1].SpawnAtLoad, goals[1].EnemyHealth));
        Assert.True(level.overrideBasicItems);
        Assert.Equal(new[] { 11, 13 }, level.basicItems.Select(i => i.ItemId));
        Assert.Equal(new[] { 2f, 1.5f }, level.basicItemProbabilities!);
    }

    [Theory]
    [InlineData("short_arrays")]
    [InlineData("mismatched_items")]
    public void Arrays_that_do_not_fit_the_size_load_as_an_active_empty_board_for_good(string name)
    {
        var level = Level(name);
        level.OnLoad();
        // The second call must find arrays that already fit. The repair is written back to the
        // stored arrays, as the last checks show, and so it gives the same board again.
        level.OnLoad();

        Assert.Equal(new[,] { { true, true }, { true, true } }, level.States);
        Assert.All(level.Items!.Cast<Item?>(), Assert.Null);
        Assert.Equal(new[] { true, true, true, true }, level._statesArray);
        Assert.Equal(4, level._levelItemsArray!.Length);
        // A size mismatch is a warning and the level stays usable, unlike the errors for files
        // that are refused.
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"'{name}.json'"));
    }

    [Fact]
    public void Bad_files_are_logged_by_file_and_field_and_the_other_levels_still_load()
    {
        // The levels keep their order from the list. negative_moves is present although its
        // MoveCount is reported as an error below, whereas negative_rows is left out: a bad move
        // count does not cost the level, a board without cells does.
        Assert.Equal(new[] { "exact_2x3", "short_arrays", "mismatched_items", "marked", "negative_moves" },
            _levels.Select(l => l.name));
        var errors = _sink.At(LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("'malformed.json' is not valid JSON"));
        Assert.Contains(errors, m => m.Contains("'unknown_template.json'") && m.Contains("field 'LevelItemRequirements[0].ItemTemplate'") && m.Contains("'pink'"));
        Assert.Contains(errors, m => m.Contains("'../outside.json' is not a file in the level folder"));
        Assert.Contains(errors, m => m.Contains("'missing.json' cannot be read"));
        Assert.Contains(errors, m => m.Contains("'negative_rows.json'") && m.Contains("field 'RowCount'") && m.Contains("left out"));
        Assert.Contains(errors, m => m.Contains("'negative_moves.json'") && m.Contains("field 'MoveCount'"));
    }

    [Theory]
    [InlineData(-2, 3)]
    [InlineData(0, 4)]
    public void An_asset_without_rows_yields_empty_grids_and_a_start_clamped_to_the_edge(int rows, int columns)
    {
        // Level files without a cell are refused, but an asset made in code may still have one.
        var level = new LevelData { RowCount = rows, ColumnCount = columns, PlayerStartingSquareRow = 3f, PlayerStartingSquareColumn = 2f };
        level.OnLoad();

        // A grid with zero rows has no elements whatever its column count, so Empty holds for 0 by
        // 4 as well.
        Assert.Empty(level.States!);
        Assert.Empty(level.Items!);
        // With no rows the highest allowed start row is 0, so 3 becomes 0. Column 2 is within
        // range and stays.
        Assert.Equal((0f, 2f), (level.PlayerStartingSquareRow, level.PlayerStartingSquareColumn));
    }

    [Fact]
    public void Path_markers_make_one_template_variant_per_template_and_index()
    {
        var level = Level("marked");
        level.OnLoad();

        Assert.Same(_templates["green"], level.Items![0, 0]);
        // Variants are keyed by template and index. The two cells with index 1 share one object,
        // and index 2 gets another, so four green cells end with two variants besides the plain
        // template.
        Assert.Same(_templates.Variants[("green", 1)], level.Items[0, 1]);
        Assert.Same(level.Items[0, 1], level.Items[0, 2]);
        Assert.Same(_templates.Variants[("green", 2)], level.Items[0, 3]);
        Assert.Equal(2, _templates.Variants.Count);
    }

    /// <summary>
    /// The allowed start runs from -1 to the row or column count. With 8 rows, -3 becomes -1 and 10
    /// becomes 8; with 5 columns, 7 becomes 5. Fractions inside the range are kept.
    /// </summary>
    [Theory]
    [InlineData(8, 5, -3f, 0f, -1f, 0f)]
    [InlineData(8, 5, 10f, 0f, 8f, 0f)]
    [InlineData(8, 5, 2.5f, 2.5f, 2.5f, 2.5f)]
    [InlineData(8, 5, 0f, 7f, 0f, 5f)]
    [InlineData(8, 5, 0f, -1.5f, 0f, -1f)]
    public void The_start_is_clamped_to_one_cell_outside_the_board(int rows, int columns, float row, float column,
        float clampedRow, float clampedColumn)
    {
        // Runs each case with arrays that fit and with arrays of a single entry, so the clamp and
        // the grid size must also hold when the arrays are repaired.
        foreach (bool fitting in new[] { true, false })
        {
            var level = Read(rows, columns, fitting ? rows * columns : 1, $"\"PlayerStartingSquareRow\": {row}, \"PlayerStartingSquareColumn\": {column}");
            level.OnLoad();

            Assert.Equal((clampedRow, clampedColumn), (level.PlayerStartingSquareRow, level.PlayerStartingSquareColumn));
            Assert.Equal((rows, columns), (level.States!.GetLength(0), level.States.GetLength(1)));
        }
    }

    [Fact]
    public void Saving_the_grids_drops_the_preset_of_an_inactive_cell()
    {
        var level = Read(1, 2, 2, "");
        level.OnLoad();
        level.Items![0, 0] = _templates["red"];
        level.Items[0, 1] = _templates["blue"];
        // The cell is switched off after it was given an item, so the two grids disagree until
        // SaveData settles it in favour of the state.
        level.States![0, 1] = false;

        level.SaveData();

        Assert.Equal(new[] { true, false }, level._statesArray);
        Assert.Equal(new Item?[] { _templates["red"], null }, level._levelItemsArray);
        // SaveData removes the item from the grid as well as from the stored array, so both agree
        // afterwards.
        Assert.Null(level.Items[0, 1]);
        // Clears the stored items but keeps the length of the array, one null for each cell.
        level.ClearItemData();
        Assert.Equal(new Item?[] { null, null }, level._levelItemsArray);
    }

    /// <summary>
    /// Builds a level from inline JSON. The number of array entries is separate from rows times
    /// columns, so a caller can ask for arrays that do not fit. OnLoad is left to the caller.
    /// </summary>
    private LevelData Read(int rows, int columns, int entries, string extra)
    {
        var json = new StringBuilder();
        json.Append($"{{ \"RowCount\": {rows}, \"ColumnCount\": {columns}, ");
        json.Append($"\"_statesArray\": [{string.Join(",", Enumerable.Repeat("true", entries))}], ");
        json.Append($"\"_levelItemsArray\": [{string.Join(",", Enumerable.Repeat("null", entries))}]");
        // The comma is added only along with an extra field, as a trailing comma is not valid
        // JSON.
        if (extra.Length > 0) json.Append(", ").Append(extra);
        json.Append(" }");
        return new LevelFileReader(_templates, _log).Read("inline.json", json.ToString());
    }
}
