using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>Which recipe draws each obstacle kind, and the ribbon and yarn parts.</summary>
public static class ObstacleRecipes
{
    public static SpriteRecipe For(IBlockType kind, string name) => kind switch
    {
        IBlockType.ChocolateJail => ObstacleArt.ChocolateJail(name),
        IBlockType.FruitsBox => ObstacleArt.FruitsBox(name),
        >= IBlockType.CandyFactory_1 and <= IBlockType.CandyFactory_6 => ObstacleArt.CandyFactory(name, kind - IBlockType.CandyFactory_1),
        >= IBlockType.Crunky_HP1 and <= IBlockType.Crunky_HP3 => ObstacleArt.Crunky(name, kind - IBlockType.Crunky_HP1 + 1),
        IBlockType.Mouse => ObstacleArt.Mouse(name),
        IBlockType.MouseBlockEnd => ObstacleArt.MouseHole(name),
        IBlockType.Weed => ObstacleArt.Weed(name),
        IBlockType.RescueFriend => ObstacleArt.RescueFriend(name),
        IBlockType.Crow => CreatureArt.Crow(name),
        IBlockType.MagicalCrow => CreatureArt.MagicalCrow(name),
        IBlockType.PastryBag => CreatureArt.PastryBag(name),
        IBlockType.Ribbon => ThreadArt.Ribbon(name),
        IBlockType.DiggingBlock => DiggingArt.Turf(name),
        IBlockType.DiggingBlank => DiggingArt.Bedrock(name),
        (>= IBlockType.Digging_HP1 and <= IBlockType.Digging_HP3_Bomb3) or (>= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G3) =>
            DiggingArt.Block(name, DiggingArt.HitPointsOf(kind), DiggingArt.ContentOf(kind)),
        IBlockType.GreenSlime => CreatureArt.GreenSlime(name),
        IBlockType.GreenSlimeChild => CreatureArt.GreenSlimeChild(name),
        IBlockType.MilkCarton => GoodsArt.MilkCarton(name),
        IBlockType.Pocket => GoodsArt.Pocket(name),
        IBlockType.Yarn => ThreadArt.Yarn(name),
        >= IBlockType.SpriteDrink_1_HP1 and <= IBlockType.SpriteDrink_6_HP3 =>
            GoodsArt.SpriteDrink(name, (kind - IBlockType.SpriteDrink_1_HP1) / 3, (kind - IBlockType.SpriteDrink_1_HP1) % 3 + 1),
        IBlockType.NumberChocolate => GoodsArt.NumberChocolateBlock(name, -1),
        >= IBlockType.NumberChocolate_1 and <= IBlockType.NumberChocolate_6 => GoodsArt.NumberChocolateBlock(name, kind - IBlockType.NumberChocolate_1),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no picture for this obstacle kind"),
    };

    public static void RegisterParts(ArtRegistry art)
    {
        art.Register(ObstacleArtNames.PastryBagTray, () => CreatureArt.PastryBagTray(ObstacleArtNames.PastryBagTray));
        art.Register(ObstacleArtNames.RibbonStraight, () => ThreadArt.RibbonStraight(ObstacleArtNames.RibbonStraight));
        art.Register(ObstacleArtNames.RibbonCorner, () => ThreadArt.RibbonCorner(ObstacleArtNames.RibbonCorner));
        art.Register(ObstacleArtNames.RibbonEnd, () => ThreadArt.RibbonEnd(ObstacleArtNames.RibbonEnd));
        art.Register(ObstacleArtNames.RibbonRoll, () => ThreadArt.RibbonRoll(ObstacleArtNames.RibbonRoll));
        art.Register(ObstacleArtNames.YarnThread, () => ThreadArt.YarnThread(ObstacleArtNames.YarnThread));
        for (int hp = 1; hp <= 3; hp++)
        {
            int h = hp;
            art.Register(ObstacleArtNames.RibbonKnots[h - 1], () => ThreadArt.RibbonKnot(ObstacleArtNames.RibbonKnots[h - 1], h));
            art.Register(ObstacleArtNames.ClothButtons[h - 1], () => ThreadArt.ClothButtons(ObstacleArtNames.ClothButtons[h - 1], h));
        }
    }
}
