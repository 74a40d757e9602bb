/*
 * Loads the coins preview scene in a headless host and reads the wallet after set stretches of run
 * time. The scene must be registered before it is loaded, and the checks share one running clock:
 * icons in flight at 0.5 s, the first payment by 2 s.
 */
using Tessaro;
using Tessaro.Player;
using Yumbolo.Game.Showcase.Previews;
using Yumbolo.Game.Tests.Harness;

namespace Yumbolo.Game.Tests.Showcase.Previews;

public class CoinsPreviewSceneTests
{
    [Fact]
    public void The_preview_flies_its_reward_into_the_wallet_and_then_again()
    {
        using var game = new GameSceneHost();
        var host = game.Host;
        var content = game.Content;
        int index = host.Runtime.Scenes.RegisterNamed(CoinsPreviewScene.SceneName, new CoinsPreviewScene(content));
        host.Runtime.Scenes.Load(index);

        host.RunSeconds(0.5);
        Assert.True(host.Runtime.FindFirst<UIUtils>()!.IconsInFlight > 0);
        host.RunSeconds(1.5);
        var wallet = host.Runtime.FindFirst<PlayerResource>()!;
        Assert.Equal(CoinsPreviewScene.ScriptedReward.Score, wallet.Resources[wallet.DefaultResource!]);

        // One more period brings one more payment, so the total is twice the score and not a fresh
        // count.
        host.RunSeconds(CoinsPreviewScene.ScriptedReward.Period);
        Assert.Equal(2 * CoinsPreviewScene.ScriptedReward.Score, wallet.Resources[wallet.DefaultResource!]);
    }
}
