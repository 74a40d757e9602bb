/*
 * Loads the game scene through GameSceneHost and checks its services, first board, layout, log
 * output and allocations. Each test gets its own host from LoadGameScene, which registers nothing
 * itself but loads the scene and runs one simulated second so that the board is filled before
 * anything is read. Tests that change the display or camera then step the host again, because the
 * results they read are worked out during a frame. The reload tests load the same scene again in
 * the same runtime, which shows what is carried over between loads.
 */
using System.Numerics;
using Quorvane.Ziro.Bootstrap;
using Quorvane.Ziro.Utils;
using Tandrel;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content.Art;
using Yumbolo.Game.Tests.Harness;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Composition;

public class GameSceneTests
{
    /// <summary>The game scene as the set-up registers it, a second after its load.</summary>
    private static GameSceneHost LoadGameScene()
    {
        // The caller owns the returned host and must dispose it.
        var game = new GameSceneHost();
        game.Host.Runtime.Scenes.Load(GameSetup.GameScene);
        game.Host.RunSeconds(1);
        return game;
    }

    [Fact]
    public void The_game_scene_is_served_the_apps_save_store_and_message_broker()
    {
        using var game = LoadGameScene();

        var store = game.Resolve<ISaveSystem>();
        // The scene must get the application container's own instance; a second store over the
        // same file would hold separate data.
        Assert.Same(game.Host.Runtime.Injection.ApplicationContainer!.Resolve<ISaveSystem>(), store);
        store.InitSaveData(out _);
        // The file is read on the next line with no frame run in between, so the forced mode has
        // to write before it returns.
        store.SetValue("coins", 7, SaveMode.Force);
        Assert.Contains("coins", File.ReadAllText(game.Setup.DataFolder.PathOf(GameInstaller.SaveFileName)));
        Assert.Same(MessageBroker.Default, game.Resolve<IMessageBroker>());
    }

    [Fact]
    public void The_game_scene_shows_the_first_level_with_the_character_at_its_start()
    {
        using var game = LoadGameScene();
        var (host, content) = (game.Host, game.Content);
        var runtime = host.Runtime;

        var board = runtime.FindFirst<FieldBoard>()!;
        var first = content.Levels[0];
        Assert.Equal(first.RowCount * first.ColumnCount, board.SquaresArray.Count);
        Assert.All(board.SquaresArray, s => Assert.True(s!.HasItem));
        // A sprite that the library does not know would leave a square with an item but no known
        // picture, which HasItem alone would not show.
        Assert.All(board.SquaresArray, s => Assert.True(runtime.Sprites.Contains(s!.Owner.GetComponentInChildren<Yumbolo.Engine.Rendering.SpriteRenderer>()!.Sprite!)));
        var player = runtime.FindFirst<PlayerController>()!;
        // The expected place is worked out from the level's start square and the board's actual
        // square width, so it follows changes to either.
        var expected = new BoardGeometry(board.SquareWidth, first.RowCount, first.ColumnCount)
            .PositionOf(first.PlayerStartingSquareRow, first.PlayerStartingSquareColumn);
        Assert.Equal(expected, player.Transform.Position);
        Assert.True(player.IsIdle);
        Assert.Equal(BoardSceneParts.CameraSize, runtime.MainCamera!.OrthographicSize);
        // Until the pre-level screen listens, the load signal has no receiver, which the bus reports.
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Level >= LogLevel.Warning
            && e.Message != "Signal LevelLoadedSignal was fired but nobody receives it.");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(320, 480)]
    [InlineData(1080, 2400)]
    public void Any_window_shape_shows_the_backdrop_over_the_whole_view_and_the_bar_over_the_board_only(int width, int height)
    {
        using var game = LoadGameScene();
        var host = game.Host;
        var runtime = host.Runtime;
        runtime.Display.Width = width;
        runtime.Display.Height = height;
        // The display was resized after the load, so a frame must run before the camera, backdrop
        // and bar are measured.
        host.Step();

        var camera = runtime.MainCamera!;
        var sprites = new List<SpriteRenderer>();
        runtime.FindAll(sprites);
        var backdrop = sprites.Single(r => r.Sprite == BoardArt.Backdrop);
        // A bite's shake moves the camera off centre by up to its intensity.
        foreach (var shake in new[] { Vector3.Zero, new Vector3(0.7f, -0.7f, 0f) })
        {
            // The first pass adds nothing and checks the centred view; the second leaves the
            // camera 0.7 off on both axes.
            camera.Transform.Position += shake;
            host.Step();
            var offset = camera.Transform.Position - backdrop.Transform.Position;
            // Half the view plus the camera's offset is the farthest edge the backdrop must cover.
            // With a half view of 5 and an offset of 0.7, it needs a half size of at least 5.7.
            var reach = camera.ViewSize * 0.5f + new Vector2(MathF.Abs(offset.X), MathF.Abs(offset.Y));
            var half = backdrop.Size * 0.5f * new Vector2(backdrop.Transform.LossyScale.X, backdrop.Transform.LossyScale.Y);
            Assert.True(half.X >= reach.X && half.Y >= reach.Y, $"backdrop half {half} short of {reach}");
        }
        var rects = new List<RectTransform>();
        runtime.FindAll(rects);
        var bar = rects.Single(r => r.Name == "Top Bar");
        // The smaller ratio wins, so the 1080 by 1920 layout fits in both directions. At 1280 by
        // 720 the ratios are about 1.19 and 0.375, so the bar is 1032 * 0.375 = 387 pixels wide
        // rather than spanning the window.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        float screenWidth = bar.ScreenRect.Width;
        Assert.Equal((1080f - 48f) * scale, screenWidth, 1);
    }

    [Fact]
    public void Loading_the_shipped_game_scene_logs_no_warning_or_error()
    {
        // The level's load signal, fired at the level controller's wake, reaches the screens that listen from
        // their enable; an unheard one would be logged.
        using var game = LoadGameScene();
        var host = game.Host;
        // This is the second load in the same runtime, and the log is not cleared between them, so
        // the assertion covers both.
        host.Runtime.Scenes.Load(GameSetup.GameScene);
        host.RunSeconds(1);

        Assert.Empty(host.LogSink.At(LogLevel.Warning).Concat(host.LogSink.At(LogLevel.Error)).Select(e => e.Message));
    }

    [Fact]
    public void Loading_a_level_again_registers_no_new_sprite_description()
    {
        using var game = LoadGameScene();
        var host = game.Host;
        var sprites = host.Runtime.Sprites;
        // Taken after the first load, which may register sprites; only later loads must add none.
        // Comparing the version as well as the count also catches a description that is replaced
        // under the same name.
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
        using var game = LoadGameScene();
        var host = game.Host;
        // Three more seconds let the load's movement finish, so the frames measured are idle ones.
        host.RunSeconds(3);

        long allocated = SteadyAllocations.Of(() => host.RunFrames(300));

        Assert.Equal(0, allocated);
    }
}
