namespace Tolvane;

public sealed partial class UIManager
{
    /// <summary>Icons of the reward items, by <see cref="ServerItemIndex"/> minus 1; null for an item without one.</summary>
    public static readonly string?[] SpriteRewardItemType = BuildRewardItemSprites();

    static string?[] BuildRewardItemSprites()
    {
        var sprites = new string?[(int)ServerItemIndex.Max - 1];
        sprites[(int)ServerItemIndex.Coin - 1] = ArtNames.Coin;
        sprites[(int)ServerItemIndex.BoosterHammer - 1] = IngameArt.Hammer;
        sprites[(int)ServerItemIndex.BoosterCandyPack - 1] = ArtNames.ChipP_W;
        sprites[(int)ServerItemIndex.BoosterShuffle - 1] = IngameArt.Shuffle;
        sprites[(int)ServerItemIndex.BoosterHBomb - 1] = IngameArt.LineBombH;
        sprites[(int)ServerItemIndex.BoosterVBomb - 1] = IngameArt.LineBombV;
        return sprites;
    }

    /// <summary>The icon of a reward item; null outside the table.</summary>
    public static string? GetServerRewardItemTypeSprite(ServerItemIndex itemIndex)
    {
        int i = (int)itemIndex - 1;
        return (uint)i < (uint)SpriteRewardItemType.Length ? SpriteRewardItemType[i] : null;
    }
}
