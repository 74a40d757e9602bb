using BenchmarkDotNet.Attributes;

namespace Yumbolo.Benchmarks;

/// <summary>
/// Loading a level as a retry does: the game scene torn down and built afresh, the level controller's
/// wake building the board and HUD, and the first tick. Level 1 is the smallest board, level 12 the largest.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private BenchGame _game = null!;

    [Params(0, 11)]
    public int LevelIndex { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame(LevelIndex);
        for (int i = 0; i < 3; i++) LoadLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void LoadLevel() => _game.LoadGameScene();
}
