using Tolvane.Engine;

namespace Tolvane;

/// <summary>Gives the flying item of a purchase the picture of what it brings: moves or a booster.</summary>
public sealed class FlyItemLook : Behaviour
{
    // Scene data.
    public Image? Icon;
    public string? SpriteMoves;
    public string? SpriteHammer;
    public string? SpriteCandyPack;
    public string? SpriteHBomb;
    public string? SpriteVBomb;

    public void Show(SpawnStringEffectType kind)
    {
        if (Icon == null) return;
        Icon.sprite = kind switch
        {
            SpawnStringEffectType.SuccessBuyMagicHammer => SpriteHammer,
            SpawnStringEffectType.SuccessBuyCandyPack => SpriteCandyPack,
            SpawnStringEffectType.SuccessBuyBoosterHBomb => SpriteHBomb,
            SpawnStringEffectType.SuccessBuyBoosterVBomb => SpriteVBomb,
            _ => SpriteMoves,
        };
    }
}
