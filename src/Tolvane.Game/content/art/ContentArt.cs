/*
 * Fills the art registry by pairing sprite names with functions that build their recipes.
 * RegisterAll is the way in: it does the board, the pieces and the obstacles, then hands the same
 * registry on to the road, rescue, effect and tutorial art. The drawing is left to the recipe
 * classes called from the lambdas, and no state is kept here. Each recipe is given the same name
 * it is registered under, so both mentions must change together.
 */
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>Registers the pictures of the board's cells, layers and markers, the extra pieces, the obstacles and the effects.</summary>
public static class ContentArt
{
    public static void RegisterAll(ArtRegistry art)
    {
        RegisterBoard(art);
        RegisterPieces(art);
        foreach (IBlockType kind in ObstacleArtNames.Kinds)
        {
            IBlockType k = kind;
            string name = ObstacleArtNames.ForKind(k);
            // Key and recipe share one computed name, so they can't differ. Both captured locals
            // belong to this pass of the loop.
            art.Register(name, () => ObstacleRecipes.For(k, name));
        }
        ObstacleRecipes.RegisterParts(art);
        RoadArt.RegisterAll(art);
        RescueArt.RegisterAll(art);
        EffectArt.RegisterAll(art);
        TutorialArt.RegisterAll(art);
    }

    static void RegisterBoard(ArtRegistry art)
    {
        art.Register(BoardSprites.SlotRail, () => BoardLayerArt.RailCell(BoardSprites.SlotRail));
        art.Register(BoardSprites.Wall, () => BoardLayerArt.Wall(BoardSprites.Wall));
        art.Register(BoardSprites.BringDownStart, () => BoardLayerArt.BringDownStart(BoardSprites.BringDownStart));
        art.Register(BoardSprites.BringDownEnd, () => BoardLayerArt.BringDownEnd(BoardSprites.BringDownEnd));
        art.Register(BoardSprites.CowBell, () => BoardLayerArt.CowBell(BoardSprites.CowBell));
        art.Register(BoardSprites.RockCandy[0], () => BoardLayerArt.RockCandy(BoardSprites.RockCandy[0], 1));
        art.Register(BoardSprites.RockCandy[1], () => BoardLayerArt.RockCandy(BoardSprites.RockCandy[1], 2));
        art.Register(BoardSprites.Jelly, () => BoardLayerArt.Jelly(BoardSprites.Jelly));
        art.Register(BoardSprites.Milk, () => BoardLayerArt.Milk(BoardSprites.Milk, filled: false));
        art.Register(BoardSprites.FilledMilk, () => BoardLayerArt.Milk(BoardSprites.FilledMilk, filled: true));
        art.Register(BoardSprites.MilkBubbles, () => BoardLayerArt.MilkBubbles(BoardSprites.MilkBubbles));
        art.Register(BoardSprites.GateFillMilk, () => BoardLayerArt.GateFillMilk(BoardSprites.GateFillMilk));
        art.Register(BoardSprites.RailArrow, () => RailArt.Arrow(BoardSprites.RailArrow));
        for (int colour = 0; colour < BoardSprites.RailPortals.Length; colour++)
        {
            // A lambda captures the variable, not its value, and a for loop has one counter for
            // all passes. Without this copy, a portal built after the loop would see colour equal
            // to RailPortals.Length and index past the end.
            int c = colour;
            art.Register(BoardSprites.RailPortals[c], () => RailArt.Portal(BoardSprites.RailPortals[c], c));
        }
    }

    static void RegisterPieces(ArtRegistry art)
    {
        art.Register(BoardSprites.PlusMoveBadge, () => ChipItemArt.PlusFiveBadge(BoardSprites.PlusMoveBadge));
        art.Register(BoardSprites.ChameleonRing, () => ChipItemArt.ChameleonRing(BoardSprites.ChameleonRing));
        art.Register(BoardSprites.BringDown[0], () => ChipItemArt.Hat(BoardSprites.BringDown[0]));
        art.Register(BoardSprites.BringDown[1], () => ChipItemArt.Bag(BoardSprites.BringDown[1]));
        art.Register(BoardSprites.BringDown[2], () => ChipItemArt.Shoes(BoardSprites.BringDown[2]));
        art.Register(BoardSprites.OreoCracker, () => ChipItemArt.SandwichCookie(BoardSprites.OreoCracker));
        for (int i = 0; i < ChipArtNames.NumberChocolate.Length; i++)
        {
            string name = ChipArtNames.NumberChocolate[i];
            // The flat array runs through the orders of colour 0, then those of colour 1, and so
            // on, with orders counted from 1. If there were 4 orders per colour, index 5 would
            // give colour 1 and order 2.
            int colour = i / ChipArtNames.NumberChocolateOrders, order = i % ChipArtNames.NumberChocolateOrders + 1;
            art.Register(name, () => ChipItemArt.NumberChocolate(name, colour, order));
        }
    }
}
