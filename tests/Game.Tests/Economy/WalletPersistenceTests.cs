/*
 * Proves that coins awarded with a flying-icon animation survive a quit made before the icons
 * land. One game runs in a temporary folder and is disposed in mid-flight, its save file is parsed
 * with System.Text.Json instead of the game's own reader, and a second game on the same folder
 * must show the same amount. The folder is what links the two runs, so the first game has to be
 * disposed before the file is read.
 */
using System.Text.Json;
using Tessaro;
using Tessaro.Player;
using Tessaro.UI;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;
using Yumbolo.Game.Tests.Framework;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Economy;

[Collection(FrameworkHostCollection.Name)]
public class WalletPersistenceTests
{
    [Fact]
    public void Coins_still_flying_when_the_game_quits_are_in_the_wallet_at_the_next_launch()
    {
        using var folder = new TempFolder();
        using (var first = new GameInAFolder(folder.Path))
        {
            first.Host.RunSeconds(1.5);
            var wallet = first.Resolve<PlayerResource>();
            var hud = first.Resolve<ResourceView>();
            first.Resolve<UIUtils>().AddResourcesWithAnimation(hud.Transform, wallet.DefaultResource!, 123, 10f);
            first.Host.RunSeconds(0.2);
            // Twelve icons in the air show that the quit comes in mid-animation; without this
            // check the test could also pass after an ordinary landing.
            Assert.Equal(12, first.Resolve<UIUtils>().IconsInFlight);
        }

        // Read back as a file of the save package, by an independent reader.
        using (var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder.Path, KeyValueSaveFile.DefaultFileName))))
        {
            var entry = Assert.Single(file.RootElement.GetProperty(EconomySceneParts.WalletSaveKey).GetProperty("resources").EnumerateArray());
            Assert.Equal(ResourceKinds.CoinId, entry.GetProperty("resourceId").GetInt32());
            Assert.Equal(123f, entry.GetProperty("resourceValue").GetSingle());
        }

        using var second = new GameInAFolder(folder.Path);
        Assert.Equal(123f, second.Resolve<PlayerResource>().Resources[second.Resolve<PlayerResource>().DefaultResource!]);
        var panel = Assert.Single(second.Resolve<ResourceView>().Panels);
        Assert.Equal("123", panel.resourceText!.Text);
    }
}
