using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shows the player's coins; the text is formatted only when the balance changes.</summary>
public sealed class CoinBalanceLabel : Behaviour
{
    public TextLabel? TextCoin;
    int _shown = int.MinValue;

    protected override void Update()
    {
        if (TextCoin == null || UIManager.holdOnUpdateCoin) return;
        int coins = PlayerDataManager.Instance.Coin;
        if (coins == _shown) return;
        _shown = coins;
        TextCoin.text = Utils.GetCurrencyNumberString(coins);
    }
}
