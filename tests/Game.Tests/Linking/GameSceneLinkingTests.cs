/*
 * Presses one cell of the game scene, built by the game's own builder and run headless, and checks
 * that the press alone opens a chain. The scene is registered, loaded and run for a second before
 * its objects are looked up.
 */
using Tandrel;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Linking;

public class GameSceneLinkingTests
{
    [Fact]
    public void In_the_game_scene_a_press_on_a_cell_next_to_the_character_opens_a_chain()
    {
        using var game = new GameSceneHost();
        var host = game.Host;
        var content = game.Content;
        var runtime = host.Runtime;
        runtime.Scenes.Register(GameSetup.GameScene, new GameSceneBuilder(content));
        runtime.Scenes.Load(GameSetup.GameScene);
        host.RunSeconds(1);
        var board = runtime.FindFirst<FieldBoard>()!;
        var player = runtime.FindFirst<PlayerController>()!;
        var pointer = new BoardPointer(host, () => board, () => player);
        // Searched for rather than fixed, so the test holds for whatever board and start the
        // content gives.
        var next = board.SquaresArray.First(s => s!.IsActivated && s.HasItem && player.IsNeighbor(s))!;

        pointer.Press(next.Row, next.Col);

        var link = runtime.FindFirst<ConnectMatch>()!;
        Assert.Equal([next], link.ConnectedSquares);
        Assert.True(link.ComboText!.Owner.ActiveSelf);
        Assert.True(link.PlayerPathView!.Segment(0).Enabled);
    }
}
