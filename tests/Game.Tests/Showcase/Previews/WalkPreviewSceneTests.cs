/*
 * Lets the walk preview scene play the first level by itself in a headless host. It looks once in
 * mid-run for a player on the board, then at the end for a finished game and the stored level.
 */
using Tandrel;
using Yumbolo.Game.Showcase.Previews;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Showcase.Previews;

public class WalkPreviewSceneTests
{
    [Fact]
    public void The_scripted_player_walks_the_first_level_along_its_guide_to_a_win()
    {
        using var game = new GameSceneHost();
        var host = game.Host;
        var content = game.Content;
        var preferences = game.Preferences;
        int index = host.Runtime.Scenes.RegisterNamed(WalkPreviewScene.SceneName, new WalkPreviewScene(content));
        host.Runtime.Scenes.Load(index);

        host.RunSeconds(5); // the fill, the drag along the guide and its walk
        var board = host.Runtime.FindFirst<FieldBoard>()!;
        Assert.Contains(board.SquaresArray, s => s!.HasPlayer);
        host.RunSeconds(20);

        Assert.True(host.Runtime.FindFirst<GameManager>()!.GameOver);
        // The win must reach the preferences too, not just the running game's state.
        Assert.Equal(1, preferences.GetInt(Tessaro.StorageManager.CurrentLevelKey));
    }
}
