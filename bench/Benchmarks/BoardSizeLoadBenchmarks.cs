using BenchmarkDotNet.Attributes;

namespace Yumbolo.Benchmarks;

/// <summary>
/// Loading a generated board of every size from the shipped largest up to 60 × 40, all cells active and filled
/// with the level's basic items, as a retry does. The cost should grow no faster than the cell count.
/// </summary>
[MemoryDiagnoser]
public class BoardSizeLoadBenchmarks
{
    private const int LevelIndex = 11;

    private BenchGame _game = null!;

    [Params("9x7", "14x10", "30x20", "60x40")]
    public string Board { get; set; } = "9x7";

    [GlobalSetup]
    public void Setup()
    {
        var size = Board.Split('x');
        int rows = int.Parse(size[0]), columns = int.Parse(size[1]);
        _game = new BenchGame(LevelIndex, content =>
        {
            var level = content.Levels[LevelIndex];
            level.RowCount = rows;
            level.ColumnCount = columns;
            level.PlayerStartingSquareRow = rows;
            level.PlayerStartingSquareColumn = columns / 2;
            level.Reset();
        });
        for (int i = 0; i < 3; i++) LoadLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void LoadLevel() => _game.LoadGameScene();
}
