using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The shop windows' calls on the coin bar: the coin-fly effect, the double-shop badge and the item icons.
/// One place, so the windows read the same whether the coin bar draws the effect or not.
/// </summary>
public static class ShopEffects
{
    /// <summary>Coins fly from the window to the coin bar; <paramref name="callBack"/> runs when they have landed.</summary>
    public static void ShowGetCoinEffect(Transform parentTransform, Vector2 offset, Action? callBack, int getCoin)
    {
        // No flight yet: the coin labels follow the balance at once and the window goes on.
        UIManager.holdOnUpdateCoin = false;
        callBack?.Invoke();
    }

    public static void ShowDoubleShopCoinAlarm(bool show) { }

    /// <summary>The icon of a reward item (coins and the four boosters that can be granted).</summary>
    public static string? GetServerRewardItemTypeSprite(ServerItemIndex item) => item switch
    {
        ServerItemIndex.Coin => ArtNames.Coin,
        ServerItemIndex.BoosterHammer => IngameArt.Hammer,
        ServerItemIndex.BoosterCandyPack => ArtNames.ChipP_W,
        ServerItemIndex.BoosterShuffle => IngameArt.Shuffle,
        ServerItemIndex.BoosterHBomb => IngameArt.LineBombH,
        ServerItemIndex.BoosterVBomb => IngameArt.LineBombV,
        _ => null,
    };
}
