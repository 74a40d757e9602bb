using Tessaro.Player;
using Yumbolo.Game.Scenes.Art;

namespace Yumbolo.Game.Scenes;

/// <summary>The game's resource kinds: coins, which wins pay into.</summary>
public static class ResourceKinds
{
    public const int CoinId = 1;

    public static ResourceData[] Create() =>
    [
        new ResourceData { name = "Coin", resourceId = CoinId, unitPreviewSprite = EconomyArt.Coin },
    ];
}
