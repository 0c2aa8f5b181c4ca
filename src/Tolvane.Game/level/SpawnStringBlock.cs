/*
 * Turns a block kind into a pooled scene object in two steps: a fixed table gives the object's
 * name, then GamePools.Spawn is asked for that name in one pool. Callers either pass a kind
 * directly or pass a small index, a colour or a drop-down object number, which is added to the
 * first kind of a family. The index path checks its range first and ends in the same spawn call,
 * so both paths share one table. The table is filled once when the class is first used and is only
 * read afterwards.
 */
using Tolvane.Engine;

namespace Tolvane;

// Pieces and piece-like objects by kind, taken from the pool "Blocks". A kind without a name gives no object.
public static class SpawnStringBlock
{
    /// <summary>
    /// Goes with each name to GamePools.Spawn, so a name added to the table below must exist in
    /// this pool and not in the effect or play object pools, which have catalogues of their own.
    /// </summary>
    public const string PoolName = GamePools.Blocks;

    /// <summary>
    /// Keyed by the number of the kind, so a kind reached by adding a colour to a family's first
    /// kind is found like one written out. The initialiser adds entry by entry, and a kind listed
    /// twice throws while the class is being set up, which makes the whole class unusable. The
    /// table must stay above AllNames: static fields are initialised in the order they are written,
    /// and AllNames reads this one.
    /// </summary>
    static readonly Dictionary<int, string> dicSpawnStringType = new()
    {
        { (int)SpawnStringBlockType.SimpleBlockRed, "EffSimpleR" },
        { (int)SpawnStringBlockType.SimpleBlockOrange, "EffSimpleO" },
        { (int)SpawnStringBlockType.SimpleBlockYellow, "EffSimpleY" },
        { (int)SpawnStringBlockType.SimpleBlockGreen, "EffSimpleG" },
        { (int)SpawnStringBlockType.SimpleBlockBlue, "EffSimpleB" },
        { (int)SpawnStringBlockType.SimpleBlockPurple, "EffSimpleP" },
        { (int)SpawnStringBlockType.BombRed, "EffBombR" },
        { (int)SpawnStringBlockType.BombOrange, "EffBombO" },
        { (int)SpawnStringBlockType.BombYellow, "EffBombY" },
        { (int)SpawnStringBlockType.BombGreen, "EffBombG" },
        { (int)SpawnStringBlockType.BombBlue, "EffBombB" },
        { (int)SpawnStringBlockType.BombPurple, "EffBombP" },
        { (int)SpawnStringBlockType.HBombRed, "EffHBombR" },
        { (int)SpawnStringBlockType.HBombOrange, "EffHBombO" },
        { (int)SpawnStringBlockType.HBombYellow, "EffHBombY" },
        { (int)SpawnStringBlockType.HBombGreen, "EffHBombG" },
        { (int)SpawnStringBlockType.HBombBlue, "EffHBombB" },
        { (int)SpawnStringBlockType.HBombPurple, "EffHBombP" },
        { (int)SpawnStringBlockType.VBombRed, "EffVBombR" },
        { (int)SpawnStringBlockType.VBombOrange, "EffVBombO" },
        { (int)SpawnStringBlockType.VBombYellow, "EffVBombY" },
        { (int)SpawnStringBlockType.VBombGreen, "EffVBombG" },
        { (int)SpawnStringBlockType.VBombBlue, "EffVBombB" },
        { (int)SpawnStringBlockType.VBombPurple, "EffVBombP" },
        { (int)SpawnStringBlockType.RainbowBomb, "EffRainbow" },
        { (int)SpawnStringBlockType.RainbowBombUse, "EffRainbowUse" },
        { (int)SpawnStringBlockType.BringDownObjectHat, "BringDownObjectHat" },
        { (int)SpawnStringBlockType.BringDownObjectBag, "BringDownObjectBag" },
        { (int)SpawnStringBlockType.BringDownObjectShoes, "BringDownObjectShoes" },
        { (int)SpawnStringBlockType.SmallCandy, "EffSmallCandy" },
        { (int)SpawnStringBlockType.SmallCandyMake, "EffSmallCandyMake" },
        { (int)SpawnStringBlockType.SmallCandyMixEffect, "SmallCandyMixEffect" },
        { (int)SpawnStringBlockType.SmallCandyHVBombMixEffect, "SmallCandyHVBombMixEffect" },
        { (int)SpawnStringBlockType.SmallCandySimpleBombMixEffect, "SmallCandySimpleBombMixEffect" },
        { (int)SpawnStringBlockType.SmallCandyRainbowBombMixEffect, "SmallCandyRainbowBombMixEffect" },
        { (int)SpawnStringBlockType.CandyAfterMixEffectBomb, "CandyAfterMixEffectBomb" },
        { (int)SpawnStringBlockType.CandyAfterMixEffectHVBomb, "CandyAfterMixEffectHVBomb" },
        { (int)SpawnStringBlockType.LargeCandyMixEffect, "LargeCandyMixEffect" },
        { (int)SpawnStringBlockType.LargeCandyMake, "EffLargeCandyMake" },
        { (int)SpawnStringBlockType.SmallCandyRolling, "EffSmallCandyRolling" },
        { (int)SpawnStringBlockType.LargeCandyRolling, "EffLargeCandyRolling" },
        { (int)SpawnStringBlockType.SimpleSimpleMixEffect, "SimpleSimpleMixEffect" },
        { (int)SpawnStringBlockType.HVBombMixEffect, "HVBombMixEffect" },
        { (int)SpawnStringBlockType.SimpleHBombMixEffect, "SimpleHBombMixEffect" },
        { (int)SpawnStringBlockType.SimpleVBombMixEffect, "SimpleVBombMixEffect" },
        { (int)SpawnStringBlockType.RainbowChipMixEffect, "RainbowChipMixEffect" },
        { (int)SpawnStringBlockType.RainbowRainbowMixEffect, "RainbowRainbowMixEffect" },
        { (int)SpawnStringBlockType.RainbowSimpleMixEffect, "RainbowSimpleMixEffect" },
        { (int)SpawnStringBlockType.RainbowHBombMixEffect, "RainbowHBombMixEffect" },
        { (int)SpawnStringBlockType.RainbowVBombMixEffect, "RainbowVBombMixEffect" },
        { (int)SpawnStringBlockType.PlusMoveChipRed, "PlusMoveChipR" },
        { (int)SpawnStringBlockType.PlusMoveChipOrange, "PlusMoveChipO" },
        { (int)SpawnStringBlockType.PlusMoveChipYellow, "PlusMoveChipY" },
        { (int)SpawnStringBlockType.PlusMoveChipGreen, "PlusMoveChipG" },
        { (int)SpawnStringBlockType.PlusMoveChipBlue, "PlusMoveChipB" },
        { (int)SpawnStringBlockType.PlusMoveChipPurple, "PlusMoveChipP" },
        { (int)SpawnStringBlockType.BombMakeRed, "EffBombMakeR" },
        { (int)SpawnStringBlockType.BombMakeOrange, "EffBombMakeO" },
        { (int)SpawnStringBlockType.BombMakeYellow, "EffBombMakeY" },
        { (int)SpawnStringBlockType.BombMakeGreen, "EffBombMakeG" },
        { (int)SpawnStringBlockType.BombMakeBlue, "EffBombMakeB" },
        { (int)SpawnStringBlockType.BombMakePurple, "EffBombMakeP" },
        { (int)SpawnStringBlockType.HBombMakeRed, "EffHBombMakeR" },
        { (int)SpawnStringBlockType.HBombMakeOrange, "EffHBombMakeO" },
        { (int)SpawnStringBlockType.HBombMakeYellow, "EffHBombMakeY" },
        { (int)SpawnStringBlockType.HBombMakeGreen, "EffHBombMakeG" },
        { (int)SpawnStringBlockType.HBombMakeBlue, "EffHBombMakeB" },
        { (int)SpawnStringBlockType.HBombMakePurple, "EffHBombMakeP" },
        { (int)SpawnStringBlockType.VBombMakeRed, "EffVBombMakeR" },
        { (int)SpawnStringBlockType.VBombMakeOrange, "EffVBombMakeO" },
        { (int)SpawnStringBlockType.VBombMakeYellow, "EffVBombMakeY" },
        { (int)SpawnStringBlockType.VBombMakeGreen, "EffVBombMakeG" },
        { (int)SpawnStringBlockType.VBombMakeBlue, "EffVBombMakeB" },
        { (int)SpawnStringBlockType.VBombMakePurple, "EffVBombMakeP" },
        { (int)SpawnStringBlockType.RainbowBombMake, "EffRainbowMake" },
        { (int)SpawnStringBlockType.RainbowRainbowMixMake, "EffRainbowRainbowMixMake" },
        { (int)SpawnStringBlockType.OreoCracker, "OreoCracker" },
        { (int)SpawnStringBlockType.NumberChocolate, "NumberChocolate" },
    };

    /// <summary>Every name of the catalogue once, in kind order.</summary>
    public static readonly IReadOnlyList<string> AllNames = CatalogueNames.Distinct(dicSpawnStringType);

    /// <summary>
    /// The lookup does not throw for a kind that is absent, not even for a number the enum does not
    /// define; it answers with an empty string instead of null. Callers can therefore pass the
    /// result straight on, as GetSpawnBlockObject does. For example, RainbowBombUse gives
    /// "EffRainbowUse".
    /// </summary>
    public static string Get(SpawnStringBlockType kind) => dicSpawnStringType.TryGetValue((int)kind, out var name) ? name : "";

    /// <summary>
    /// The family methods below end here once their index is accepted. The result can be null, so a
    /// caller must test it before placing the object. When no parent is given, null is handed to
    /// the pool as the parent.
    /// </summary>
    public static SceneObject? GetSpawnBlockObject(SpawnStringBlockType kind, Transform? parent = null) =>
        GamePools.Spawn(PoolName, Get(kind), parent);

    /// <summary>
    /// Colour 0 is red and the rest follow in the order of the table: orange, yellow, green, blue,
    /// purple. With chipID 3 the sum is SimpleBlockRed + 3, which is SimpleBlockGreen, so
    /// "EffSimpleG" is spawned. This works only while the six kinds of a family have consecutive
    /// numbers in that colour order; a kind inserted between them would shift the later colours to
    /// wrong pieces.
    /// </summary>
    public static SceneObject? GetSpawnBlockObjectSimpleChip(int chipID) => ByColour(SpawnStringBlockType.SimpleBlockRed, chipID);
    /// <summary>
    /// The family is chosen by its red member alone, so chipID 4 gives BombBlue and "EffBombB".
    /// </summary>
    public static SceneObject? GetSpawnBlockObjectSimpleBomb(int chipID) => ByColour(SpawnStringBlockType.BombRed, chipID);
    public static SceneObject? GetSpawnBlockObjectHBomb(int chipID) => ByColour(SpawnStringBlockType.HBombRed, chipID);
    public static SceneObject? GetSpawnBlockObjectVBomb(int chipID) => ByColour(SpawnStringBlockType.VBombRed, chipID);
    /// <summary>
    /// Follows the same colour order as the plain pieces: chipID 5 gives PlusMoveChipPurple and
    /// "PlusMoveChipP".
    /// </summary>
    public static SceneObject? GetSpawnBlockObjectPlusMoveChip(int chipID) => ByColour(SpawnStringBlockType.PlusMoveChipRed, chipID);
    /// <summary>
    /// The make kinds are a family apart from the finished bombs: colour 0 gives "EffBombMakeR"
    /// here, but "EffBombR" from GetSpawnBlockObjectSimpleBomb.
    /// </summary>
    public static SceneObject? GetSpawnBlockObjectBombMake(int chipID) => ByColour(SpawnStringBlockType.BombMakeRed, chipID);
    public static SceneObject? GetSpawnBlockObjectHBombMake(int chipID) => ByColour(SpawnStringBlockType.HBombMakeRed, chipID);
    public static SceneObject? GetSpawnBlockObjectVBombMake(int chipID) => ByColour(SpawnStringBlockType.VBombMakeRed, chipID);

    /// <summary>
    /// Here blockID counts objects, not colours: 0 is the hat, 1 the bag and 2 the shoes, so the
    /// limit is 2 and not the colour limit. The three kinds must stay consecutive in that order.
    /// SpawnStringEffect uses the same numbering for the matching swallow effects, so a change to
    /// one has to be made in the other.
    /// </summary>
    public static SceneObject? GetSpawnBlockObjectBringDown(int blockID) =>
        blockID < 0 || blockID > 2 ? null : GetSpawnBlockObject(SpawnStringBlockType.BringDownObjectHat + blockID);

    // A colour outside 0..5 would land in the next family (red bomb for "plain colour 6"): give nothing.
    static SceneObject? ByColour(SpawnStringBlockType first, int chipID) =>
        chipID < 0 || chipID >= MapData.MaxBlockColor ? null : GetSpawnBlockObject(first + chipID);
}
