/*
 * Runs the linking preview scene headless for three seconds and checks that its scripted drag is
 * still holding a chain at that moment.
 */
using Tandrel;
using Yumbolo.Game.Showcase.Previews;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Showcase.Previews;

public class LinkingPreviewSceneTests
{
    [Fact]
    public void The_scripted_finger_holds_a_chain_of_six_for_the_screenshot()
    {
        using var game = new GameSceneHost();
        var host = game.Host;
        var content = game.Content;
        int index = host.Runtime.Scenes.RegisterNamed(LinkingPreviewScene.SceneName, new LinkingPreviewScene(content));
        host.Runtime.Scenes.Load(index);

        host.RunSeconds(3);

        // The combo label must be active as well as correct, since a hidden label could still hold
        // the text "6".
        var link = host.Runtime.FindFirst<ConnectMatch>()!;
        Assert.Equal(6, link.ConnectedSquares.Count);
        Assert.True(link.ComboText!.Owner.ActiveSelf);
        Assert.Equal("6", link.ComboText.Text);
    }
}
