using Tessaro.Player;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Content;

/// <summary>The game's resource kinds: coins, which wins pay into.</summary>
public static class ResourceKinds
{
    public const int CoinId = 1;

    public static ResourceData[] Create() =>
    [
        new ResourceData { name = "Coin", resourceId = CoinId, unitPreviewSprite = EconomyArt.Coin },
    ];
}
