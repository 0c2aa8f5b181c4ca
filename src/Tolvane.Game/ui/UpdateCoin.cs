using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A text that shows the player's coin balance, after every update of the frame; it keeps the old balance
/// while <see cref="UIManager.holdOnUpdateCoin"/> is set.
/// </summary>
public sealed class UpdateCoin : Behaviour
{
    public TextLabel? text;
    int _shown = int.MinValue;

    protected override void Start() => text ??= gameObject.GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        if (text == null || UIManager.holdOnUpdateCoin) return;
        int coins = PlayerDataManager.Instance.Coin;
        if (coins == _shown) return;
        _shown = coins;
        text.SetNumber(coins);
    }
}
