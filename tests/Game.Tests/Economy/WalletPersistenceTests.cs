/*
 * Runs the game on a real folder and checks that the wallet survives quitting, unreadable data and
 * unknown kinds. Each test puts GameInAFolder in a using block, because the assertions on the file
 * or on a second launch need the first game to have shut down and written. Files are read back
 * with JsonDocument, so a fault shared by the game's own reading and writing cannot hide. The 1.5
 * s waits let the saver's one-second window after launch pass.
 */
using System.Text.Json;
using Tessaro;
using Tessaro.Player;
using Tessaro.UI;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Tests.Support;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Economy;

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
            // 123 at a scale of 10 pays 3 at once and leaves 120 to twelve icons, still in the air
            // when the block ends.
            first.Resolve<UIUtils>().AddResourcesWithAnimation(hud.Transform, wallet.DefaultResource!, 123, 10f);
            first.Host.RunSeconds(0.2);
            Assert.Equal(12, first.Resolve<UIUtils>().IconsInFlight);
        }

        // Read back as a file of the save package, by an independent reader.
        using (var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder.Path, KeyValueSaveFile.DefaultFileName))))
        {
            // The sum must be in one coin entry: the late icon payments add to the existing amount
            // and do not append entries.
            var entry = Assert.Single(file.RootElement.GetProperty(EconomySceneParts.WalletSaveKey).GetProperty("resources").EnumerateArray());
            Assert.Equal(ResourceKinds.CoinId, entry.GetProperty("resourceId").GetInt32());
            Assert.Equal(123f, entry.GetProperty("resourceValue").GetSingle());
        }

        // A second game on the same folder stands for the next launch; its wallet and its HUD
        // panel must both show the loaded amount.
        using var second = new GameInAFolder(folder.Path);
        Assert.Equal(123f, second.Resolve<PlayerResource>().Resources[second.Resolve<PlayerResource>().DefaultResource!]);
        var panel = Assert.Single(second.Resolve<ResourceView>().Panels);
        Assert.Equal("123", panel.resourceText!.Text);
    }

    [Fact]
    public void A_saved_wallet_that_does_not_fit_its_record_is_kept_aside_before_the_game_writes_its_own()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, KeyValueSaveFile.DefaultFileName);
        // Valid JSON, but the amount is a string where the record needs a number, so the failure
        // concerns this one record and not the whole file.
        const string Saved = """{"Wallet":{"resources":[{"resourceId":1,"resourceValue":"123"}]}}""";
        File.WriteAllText(path, Saved);

        using (var game = new GameInAFolder(folder.Path))
        {
            game.Host.RunSeconds(1.5);
            var wallet = game.Resolve<PlayerResource>();
            // The gain asks for a save, so the game has reason to write its own wallet over the
            // one it could not read.
            wallet.GainResource(wallet.DefaultResource!, 5f);
            // Exactly one error may be logged, and it has to name both the save key and the path
            // of the kept copy.
            var error = Assert.Single(game.Host.LogSink.At(LogLevel.Error)).Message;
            Assert.Contains("\"Wallet\"", error);
            Assert.Contains($"kept as {path}.unreadable", error);
        }

        // The kept copy must match the original text in full, so no data is lost or reformatted.
        Assert.Equal(Saved, File.ReadAllText(path + UnreadableFileKeeper.Suffix));
    }

    [Fact]
    public void Coins_of_a_kind_this_version_does_not_know_survive_its_saves()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, KeyValueSaveFile.DefaultFileName);
        File.WriteAllText(path, """{"Wallet":{"resources":[{"resourceId":1,"resourceValue":10},{"resourceId":99,"resourceValue":5}]}}""");

        using (var game = new GameInAFolder(folder.Path))
        {
            game.Host.RunSeconds(1.5);
            var wallet = game.Resolve<PlayerResource>();
            // Saving after a change is the risky moment: a wallet that wrote only the kinds it
            // knows would drop id 99 here.
            wallet.GainResource(wallet.DefaultResource!, 7f);
        }

        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        var entries = file.RootElement.GetProperty(EconomySceneParts.WalletSaveKey).GetProperty("resources").EnumerateArray()
            .Select(e => (e.GetProperty("resourceId").GetInt32(), e.GetProperty("resourceValue").GetSingle()));
        // 10 + 7 = 17 for the coins, while the unknown entry keeps both its amount and its place.
        Assert.Equal([(ResourceKinds.CoinId, 17f), (99, 5f)], entries);
    }
}
