/*
 * Runs the game scene with the shipped content and checks the first level's board, the stability
 * of the sprite registry over reloads, and the memory use of a resting board. LoadGameScene does
 * the shared set-up: it registers the scene builder, loads the scene and lets a second pass. The
 * tests then read the runtime directly or reload the same scene, and dispose the host themselves.
 */
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Game.Scenes;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Scenes;

public class GameSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, GameContent Content) LoadGameScene()
    {
        var host = GameHost.WithShippedContent(out var content, out _);
        var runtime = host.Runtime;
        runtime.Scenes.Register(GameSetup.GameScene, new GameSceneBuilder(content));
        runtime.Scenes.Load(GameSetup.GameScene);
        host.RunSeconds(1);
        return (host, content);
    }

    [Fact]
    public void The_game_scene_shows_the_first_level_with_the_character_at_its_start()
    {
        var (host, content) = LoadGameScene();
        using var _ = host;
        var runtime = host.Runtime;

        var board = runtime.FindFirst<FieldBoard>()!;
        var first = content.Levels[0];
        Assert.Equal(first.RowCount * first.ColumnCount, board.SquaresArray.Count);
        Assert.All(board.SquaresArray, s => Assert.True(s!.HasItem));
        // A sprite name missing from the registry would leave a square with an item that cannot be
        // drawn, so each square's sprite is looked up as well.
        Assert.All(board.SquaresArray, s => Assert.True(runtime.Sprites.Contains(s!.Owner.GetComponentInChildren<Yumbolo.Engine.Rendering.SpriteRenderer>()!.Sprite!)));
        var player = runtime.FindFirst<PlayerController>()!;
        var expected = new BoardGeometry(board.SquareWidth, first.RowCount, first.ColumnCount)
            .PositionOf(first.PlayerStartingSquareRow, first.PlayerStartingSquareColumn);
        Assert.Equal(expected, player.Transform.Position);
        Assert.True(player.IsIdle);
        Assert.Equal(BoardSceneParts.CameraSize, runtime.MainCamera!.OrthographicSize);
        // Until the pre-level screen listens, the load signal has no receiver, which the bus reports.
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Level >= LogLevel.Warning
            && e.Message != "Signal LevelLoadedSignal was fired but nobody receives it.");
    }

    [Fact]
    public void Loading_a_level_again_registers_no_new_sprite_description()
    {
        var (host, _) = LoadGameScene();
        using var _ = host;
        var sprites = host.Runtime.Sprites;
        // The baseline is taken after the first load, which may still register sprites. Version
        // and count are compared together, so replacing a description without adding one can show
        // up too.
        int version = sprites.Version;
        int count = sprites.Names.Count();

        for (int load = 0; load < 3; load++)
        {
            host.Runtime.Scenes.Load(GameSetup.GameScene);
            host.RunSeconds(1);
        }

        Assert.Equal((version, count), (sprites.Version, sprites.Names.Count()));
    }

    [Fact]
    public void A_settled_board_with_its_idle_character_allocates_nothing_per_frame()
    {
        var (host, _) = LoadGameScene();
        using var __ = host;
        // The extra seconds let the work of loading finish, so that only resting frames are
        // measured.
        host.RunSeconds(3);

        // The counter covers the current thread only, which fits because the test itself runs the
        // frames. The total over 300 frames must be exactly zero, so even one rare allocation
        // fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
