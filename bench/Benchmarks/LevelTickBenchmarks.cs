using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tandrel;
using Yumbolo.Engine.Hosting;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;

namespace Yumbolo.Benchmarks;

/// <summary>
/// One tick of the game scene with a full 5 × 8 level loaded: idle, and averaged over a whole move (press,
/// drag through four cells, release, the walk with its bites, flights, shake, drop and refill, and the wait
/// until input returns). The level is all green so that every move finds a chain, and it never ends.
/// </summary>
[MemoryDiagnoser]
public class LevelTickBenchmarks
{
    private const int LevelIndex = 4;
    private const int TicksPerMove = 190;
    private const int ChainLength = 4;

    private BenchGame _game = null!;
    private HeadlessHost _host = null!;
    private FieldBoard _board = null!;
    private PlayerController _player = null!;
    private readonly List<Square> _chain = new();

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame(LevelIndex, content =>
        {
            var level = content.Levels[LevelIndex];
            level.MoveCount = 1_000_000;
            level.basicItems = [content.Items.Get(ItemTemplates.GreenKey)];
            level.basicItemProbabilities = [1f];
            level.LevelItemRequirements = [new RequiredItemData { ItemTemplate = content.Items.Get(ItemTemplates.MonsterKey), ItemRequirementCount = 1_000_000 }];
        });
        _host = _game.Host;
        var runtime = _host.Runtime;
        runtime.Scenes.Load(GameSetup.GameScene);
        _host.RunSeconds(2);
        _board = runtime.FindFirst<FieldBoard>()!;
        _player = runtime.FindFirst<PlayerController>()!;
        for (int i = 0; i < 3; i++) Move();
        _host.RunSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void IdleTick() => _host.Step();

    [Benchmark(OperationsPerInvoke = TicksPerMove)]
    public void TickDuringAMove() => Move();

    private void Move()
    {
        FindChain();
        int ticks = 0;
        _host.Pointer.Press(ScreenOf(_chain[0]));
        _host.Step();
        ticks++;
        for (int i = 1; i < _chain.Count; i++)
        {
            _host.Pointer.Move(ScreenOf(_chain[i]));
            _host.Step();
            ticks++;
        }
        _host.Pointer.Release(ScreenOf(_chain[^1]));
        for (; ticks < TicksPerMove; ticks++) _host.Step();
    }

    // Any run of neighbouring cells will do on an all-green board.
    private void FindChain()
    {
        _chain.Clear();
        var cells = _board.SquaresArray;
        for (int guard = 0; _chain.Count < ChainLength && guard < 64; guard++)
        {
            Square? next = null;
            for (int i = 0; i < cells.Count && next == null; i++)
            {
                var cell = cells[i];
                if (cell == null || !cell.IsActivated || !cell.HasItem || cell.HasPlayer || _chain.Contains(cell)) continue;
                bool near = _chain.Count == 0 ? _player.IsNeighbor(cell) : _chain[^1].IsNeighbor(cell);
                if (near) next = cell;
            }
            if (next == null) break;
            _chain.Add(next);
        }
    }

    private Vector2 ScreenOf(Square cell)
    {
        var s = _host.Runtime.MainCamera!.WorldToScreen(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }
}
