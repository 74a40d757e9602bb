/*
 * Checks the resource HUD against a live wallet: which panels exist, in what order, and what text
 * they show. Tests change the wallet and read the panels back through the view or PanelTexts. The
 * view follows the wallet's update events and does not poll, so a change it misses stays invisible
 * until another update arrives.
 */
using Tessaro.Save.Demo;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Economy;

public class ResourceViewTests
{
    [Fact]
    public void The_saved_wallet_is_in_place_when_the_hud_starts_and_shows_its_kinds_in_the_wallets_order()
    {
        var saves = new MemorySaveFile();
        // Gems come first although the scene lists coins first, so the panel order can only come
        // from the record.
        saves.Save(EconomySceneParts.WalletSaveKey, new PlayerEntity([new ResourceEntity(2, 7f), new ResourceEntity(1, 1234.9f)]));

        using var s = new WalletScene(saves);

        Assert.Equal([WalletScene.Gem, WalletScene.Coin], s.View.Panels.Select(p => p.ResourceData));
        // 1234.9 is cut to 1234 and then shortened to 1.2K.
        Assert.Equal(["7", "1.2K"], s.PanelTexts());
        Assert.All(s.View.Panels, p => Assert.Same(s.View.listRoot!.Owner, p.Owner.Parent));
        Assert.Equal(["gem", "coin"], s.View.Panels.Select(p => p.resourceImage!.Sprite));
    }

    /// <summary>
    /// 999999.5 is cut to 999999, still below a million, so it keeps the K and rounds to 1000.0K.
    /// The -4 is floored by the wallet before the panel sees it.
    /// </summary>
    [Theory]
    [InlineData(999999.5f, "1000.0K")]
    [InlineData(999.99f, "999")]
    [InlineData(0f, "0")]
    [InlineData(-4f, "0")]
    public void A_panel_shows_the_amount_rounded_down_as_a_short_number(float gain, string text)
    {
        using var s = new WalletScene();

        s.Wallet.GainResource(WalletScene.Coin, gain);

        Assert.Equal([text], s.PanelTexts());
    }

    [Fact]
    public void A_kind_asked_for_without_a_panel_gets_one_showing_zero_until_the_next_update()
    {
        using var s = new WalletScene();

        // The wallet holds no gems, so the call itself has to create the panel; asking again must
        // return the same transform and not add a second panel.
        var icon = s.View.GetResourceTransform(WalletScene.Gem);

        Assert.Same(s.View.Panels.Single().Pivot, icon);
        Assert.Equal(["0"], s.PanelTexts());
        Assert.Same(icon, s.View.GetResourceTransform(WalletScene.Gem));
    }

    [Fact]
    public void Updates_while_the_hud_is_inactive_show_only_with_the_next_update_after_it_is_back()
    {
        using var s = new WalletScene();
        s.Wallet.GainResource(WalletScene.Coin, 5f);

        s.View.Owner.SetActive(false);
        s.Wallet.GainResource(WalletScene.Coin, 5f);
        s.View.Owner.SetActive(true);
        // Even a full frame after reactivation does not refresh the text: the wallet holds 10 here
        // while the panel shows 5.
        s.Host.Step();
        Assert.Equal(["5"], s.PanelTexts());

        s.Wallet.GainResource(WalletScene.Coin, 1f);
        Assert.Equal(["11"], s.PanelTexts());
    }
}
