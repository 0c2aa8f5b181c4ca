using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The obstacles' pictures: each kind's from its row, and the parts of the kinds without one.</summary>
public static class ObstacleRecipes
{
    /// <summary>A kind's picture from its row of <see cref="ObstacleKinds"/>; the values of no row are the parts drawn here.</summary>
    public static SpriteRecipe For(IBlockType kind, string name) =>
        ObstacleKinds.Of(kind) is { } row ? row.Art(name, kind - row.First) : PartOfNoRow(kind, name);

    // Drawn in cells the block grid does not build: the ribbon and yarn grids, the slime's children, the
    // digging turf and the mouse kinds no level uses.
    static SpriteRecipe PartOfNoRow(IBlockType kind, string name) => kind switch
    {
        IBlockType.Mouse => ObstacleArt.Mouse(name),
        IBlockType.MouseBlockEnd => ObstacleArt.MouseHole(name),
        IBlockType.Weed => ObstacleArt.Weed(name),
        IBlockType.Ribbon => ThreadArt.Ribbon(name),
        IBlockType.DiggingBlock => DiggingArt.Turf(name),
        IBlockType.GreenSlimeChild => CreatureArt.GreenSlimeChild(name),
        IBlockType.Yarn => ThreadArt.Yarn(name),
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
