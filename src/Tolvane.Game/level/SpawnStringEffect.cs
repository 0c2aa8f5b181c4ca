/*
 * Finds the pool name of a visual effect from its kind and spawns it, with shortcuts for effects
 * that come in one version per colour or per drop-down object. A shortcut adds its index to the
 * first kind of the family, after a range check, and then goes through the same lookup and spawn
 * as a direct call. A few shortcuts take a colour but ignore it, because a single effect serves
 * them all. Nothing here plays, moves or returns an effect: the caller receives the object, or
 * null, and handles it from there.
 */
using Tolvane.Engine;

namespace Tolvane;

// Effects by kind, taken from the pool "GameEffect". Most effect kinds have no name and give no object.
public static class SpawnStringEffect
{
    /// <summary>
    /// Names are looked up in this pool only. An effect that is spawned here has to be given back
    /// to the same pool by whoever asked for it.
    /// </summary>
    public const string PoolName = GamePools.GameEffect;

    /// <summary>
    /// Names do not always echo the kind, so search by the table and not by guessing: the purple
    /// jam shot is "Eff_jam_yellow_attack" and the hat's swallow effect is "Obstacle_bd_cap". A
    /// repeated kind would throw while the class is being initialised, since each entry is added in
    /// turn. The table has to be written before AllNames, whose initialiser reads it and runs in
    /// textual order.
    /// </summary>
    static readonly Dictionary<int, string> dicSpawnStringType = new()
    {
        { (int)SpawnStringEffectType.SimpleChipCrushRed, "EffSimpleRemoveR" },
        { (int)SpawnStringEffectType.SimpleChipCrushOrange, "EffSimpleRemoveO" },
        { (int)SpawnStringEffectType.SimpleChipCrushYellow, "EffSimpleRemoveY" },
        { (int)SpawnStringEffectType.SimpleChipCrushGreen, "EffSimpleRemoveG" },
        { (int)SpawnStringEffectType.SimpleChipCrushBlue, "EffSimpleRemoveB" },
        { (int)SpawnStringEffectType.SimpleChipCrushPurple, "EffSimpleRemoveP" },
        { (int)SpawnStringEffectType.BombCrushRed, "EffBombRemoveR" },
        { (int)SpawnStringEffectType.BombCrushOrange, "EffBombRemoveO" },
        { (int)SpawnStringEffectType.BombCrushYellow, "EffBombRemoveY" },
        { (int)SpawnStringEffectType.BombCrushGreen, "EffBombRemoveG" },
        { (int)SpawnStringEffectType.BombCrushBlue, "EffBombRemoveB" },
        { (int)SpawnStringEffectType.BombCrushPurple, "EffBombRemoveP" },
        { (int)SpawnStringEffectType.HBombCrushRed, "EffHBombRemoveR" },
        { (int)SpawnStringEffectType.HBombCrushOrange, "EffHBombRemoveO" },
        { (int)SpawnStringEffectType.HBombCrushYellow, "EffHBombRemoveY" },
        { (int)SpawnStringEffectType.HBombCrushGreen, "EffHBombRemoveG" },
        { (int)SpawnStringEffectType.HBombCrushBlue, "EffHBombRemoveB" },
        { (int)SpawnStringEffectType.HBombCrushPurple, "EffHBombRemoveP" },
        { (int)SpawnStringEffectType.VBombCrushRed, "EffVBombRemoveR" },
        { (int)SpawnStringEffectType.VBombCrushOrange, "EffVBombRemoveO" },
        { (int)SpawnStringEffectType.VBombCrushYellow, "EffVBombRemoveY" },
        { (int)SpawnStringEffectType.VBombCrushGreen, "EffVBombRemoveG" },
        { (int)SpawnStringEffectType.VBombCrushBlue, "EffVBombRemoveB" },
        { (int)SpawnStringEffectType.VBombCrushPurple, "EffVBombRemoveP" },
        { (int)SpawnStringEffectType.RainbowThrow, "EffRainbowThrow" },
        { (int)SpawnStringEffectType.BombBombMixCrush, "EffBombBombMix" },
        { (int)SpawnStringEffectType.HBombBombMixCrush, "EffHBombBombMix" },
        { (int)SpawnStringEffectType.VBombBombMixCrush, "EffVBombBombMix" },
        { (int)SpawnStringEffectType.HVBombMixCrush, "EffHVBombMix" },
        { (int)SpawnStringEffectType.RainbowRainbowMixRemove, "EffRainbowRainbowMixRemove" },
        { (int)SpawnStringEffectType.JamShootPurple, "Eff_jam_yellow_attack" },
        { (int)SpawnStringEffectType.JamSpreadPurple, "Eff_jam_yellow_damage" },
        { (int)SpawnStringEffectType.ScoreEffect, "ScoreEffect" },
        { (int)SpawnStringEffectType.BringDownEffectLight, "Eff_bd_light" },
        { (int)SpawnStringEffectType.BringDownEffectSwallowHat, "Obstacle_bd_cap" },
        { (int)SpawnStringEffectType.BringDownEffectSwallowBag, "Obstacle_bd_bag" },
        { (int)SpawnStringEffectType.BringDownEffectSwallowShoes, "Obstacle_bd_shoes" },
        { (int)SpawnStringEffectType.BringDownEffectTrail, "Eff_bd_taillight" },
        { (int)SpawnStringEffectType.BringDownUIEffectDecrease, "Eff_Collect_Obastacle" },
        { (int)SpawnStringEffectType.RescueFriendCrush, "EffRescueFriendCrush" },
        { (int)SpawnStringEffectType.RescueFriendCollect, "EffRescueFriendCollect" },
        { (int)SpawnStringEffectType.PocketCollectFinish, "Eff_Pocket_collect_finish" },
        { (int)SpawnStringEffectType.PocketGoalInTop, "Eff_Pocket_goalin_top" },
        { (int)SpawnStringEffectType.PocketGoalInBottom, "Eff_Pocket_goalin_bottom" },
        { (int)SpawnStringEffectType.PocketGoalInRight, "Eff_Pocket_goalin_right" },
        { (int)SpawnStringEffectType.PocketGoalInLeft, "Eff_Pocket_goalin_left" },
        { (int)SpawnStringEffectType.CandyCollectTailRed, "Eff_Collect_Red" },
        { (int)SpawnStringEffectType.CandyCollectTailOrange, "Eff_Collect_Orange" },
        { (int)SpawnStringEffectType.CandyCollectTailYellow, "Eff_Collect_Yellow" },
        { (int)SpawnStringEffectType.CandyCollectTailGreen, "Eff_Collect_Green" },
        { (int)SpawnStringEffectType.CandyCollectTailBlue, "Eff_Collect_Blue" },
        { (int)SpawnStringEffectType.CandyCollectTailPurple, "Eff_Collect_Purple" },
        { (int)SpawnStringEffectType.CandyCollectTailBlockRed, "Eff_Collect_block_Red" },
        { (int)SpawnStringEffectType.CandyCollectTailBlockOrange, "Eff_Collect_block_Orange" },
        { (int)SpawnStringEffectType.CandyCollectTailBlockYellow, "Eff_Collect_block_Yellow" },
        { (int)SpawnStringEffectType.CandyCollectTailBlockGreen, "Eff_Collect_block_Green" },
        { (int)SpawnStringEffectType.CandyCollectTailBlockBlue, "Eff_Collect_block_Blue" },
        { (int)SpawnStringEffectType.CandyCollectTailBlockPurple, "Eff_Collect_block_Purple" },
        { (int)SpawnStringEffectType.CollectMakeRainbowBlock, "CollectMakeSpecialRainbowBlock" },
        { (int)SpawnStringEffectType.TextEffect5Move, "Eff_txt_5move" },
        { (int)SpawnStringEffectType.TextEffectShuffle, "Eff_txt_shuffle" },
        { (int)SpawnStringEffectType.TextEffectSweetParty, "Eff_txt_sweet_party" },
        { (int)SpawnStringEffectType.JellyLayerMake, "Eff_Jam_make" },
        { (int)SpawnStringEffectType.ChocolateJailMake, "Obstacle_chocolatejail_make" },
        { (int)SpawnStringEffectType.CollectBonusReward, "Eff_gauge_item" },
        { (int)SpawnStringEffectType.CandyCrush, "Eff_candy_crush" },
        { (int)SpawnStringEffectType.LargeCandyCrush, "Eff_large_candy_crush" },
        { (int)SpawnStringEffectType.SuccessBuyMove, "Eff_Success_Buy_Move" },
        { (int)SpawnStringEffectType.SuccessBuyMagicHammer, "Eff_Success_Buy_magic_hammer" },
        { (int)SpawnStringEffectType.SuccessBuyCandyPack, "Eff_Success_Buy_candy_pack" },
        { (int)SpawnStringEffectType.SuccessBuyBoosterHBomb, "Eff_Success_Buy_H_Bomb" },
        { (int)SpawnStringEffectType.SuccessBuyBoosterVBomb, "Eff_Success_Buy_V_Bomb" },
        { (int)SpawnStringEffectType.TextEffectAddStuffs, "Eff_text_add_stuffs" },
        { (int)SpawnStringEffectType.UIEffectAddMove, "Eff_move_booster" },
        { (int)SpawnStringEffectType.RainbowIdleAnimation, "Eff_Rainbow_idle" },
    };

    /// <summary>Every name of the catalogue once, in kind order.</summary>
    public static readonly IReadOnlyList<string> AllNames = CatalogueNames.Distinct(dicSpawnStringType);

    /// <summary>
    /// An absent kind gives an empty string, not null and not an exception. The absent case is an
    /// ordinary one here, because some families are listed for one colour only and others not at
    /// all.
    /// </summary>
    public static string Get(SpawnStringEffectType kind) => dicSpawnStringType.TryGetValue((int)kind, out var name) ? name : "";

    /// <summary>
    /// Every shortcut below that gets past its index check comes through here, so this is the one
    /// place where effects are taken from the pool. Code that calls it must be ready for null and
    /// go on without the effect.
    /// </summary>
    public static SceneObject? GetSpawnEffectObject(SpawnStringEffectType kind, Transform? parent = null) =>
        GamePools.Spawn(PoolName, Get(kind), parent);

    /// <summary>
    /// The colour is an offset from the red kind: chipID 2 gives SimpleChipCrushYellow and so
    /// "EffSimpleRemoveY". The six crush kinds must keep consecutive numbers in the order red,
    /// orange, yellow, green, blue, purple, the same order that SpawnStringBlock uses, so that a
    /// piece and its crush effect match for one chipID.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectSimpleChipCrush(int chipID) => ByColour(SpawnStringEffectType.SimpleChipCrushRed, chipID);
    /// <summary>
    /// Uses its own family of removal effects: chipID 1 gives "EffBombRemoveO".
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectSimpleBombCrush(int chipID) => ByColour(SpawnStringEffectType.BombCrushRed, chipID);
    /// <summary>
    /// A row bomb and a column bomb of one colour differ only in the family start: colour 0 gives
    /// "EffHBombRemoveR" here and "EffVBombRemoveR" in the next method.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectHBombCrush(int chipID) => ByColour(SpawnStringEffectType.HBombCrushRed, chipID);
    public static SceneObject? GetSpawnEffectObjectVBombCrush(int chipID) => ByColour(SpawnStringEffectType.VBombCrushRed, chipID);
    /// <summary>
    /// Of the jam shot kinds the table names only the purple one. Colour 5 therefore reaches
    /// "Eff_jam_yellow_attack", while colours 0 to 4 pass the range check but have no name to
    /// spawn. A caller must not take null here as a sign of a bad colour.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectJamShoot(int chipID) => ByColour(SpawnStringEffectType.JamShootRed, chipID);
    /// <summary>
    /// As with the shot, only purple has an entry, "Eff_jam_yellow_damage", so a valid colour from
    /// 0 to 4 still yields no effect.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectJamSpread(int chipID) => ByColour(SpawnStringEffectType.JamSpreadRed, chipID);
    /// <summary>
    /// The table holds no entry for this family, so the lookup gives an empty name for every
    /// colour. The same goes for the five methods that follow. To give one of them an effect, add
    /// its six kinds to the table; the methods need no change.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectSmallCandyHVMixMake(int chipID) => ByColour(SpawnStringEffectType.SmallCandyHVMixMakeRed, chipID);
    public static SceneObject? GetSpawnEffectObjectSmallCandyHVMixRemove(int chipID) => ByColour(SpawnStringEffectType.SmallCandyHVMixRemoveRed, chipID);
    public static SceneObject? GetSpawnEffectObjectSmallCandyHVMixLine(int chipID) => ByColour(SpawnStringEffectType.SmallCandyHVMixLineRed, chipID);
    public static SceneObject? GetSpawnEffectObjectSmallCandyBombMixMake(int chipID) => ByColour(SpawnStringEffectType.SmallCandyBombMixMakeRed, chipID);
    public static SceneObject? GetSpawnEffectObjectSmallCandyBombMixRemove(int chipID) => ByColour(SpawnStringEffectType.SmallCandyBombMixRemoveRed, chipID);
    public static SceneObject? GetSpawnEffectObjectSmallCandyBombMixLine(int chipID) => ByColour(SpawnStringEffectType.SmallCandyBombMixLineRed, chipID);

    // These effects have one look for every colour.
    public static SceneObject? GetSpawnEffectObjectRainbowThrow(int chipID) => GetSpawnEffectObject(SpawnStringEffectType.RainbowThrow);
    /// <summary>
    /// The colour is not read, so there is no range check either: chipID -1 gives the same
    /// "EffHBombBombMix" as chipID 0. The parameter lets callers treat this like the coloured
    /// shortcuts.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectHBombBombMixCrush(int chipID) => GetSpawnEffectObject(SpawnStringEffectType.HBombBombMixCrush);
    public static SceneObject? GetSpawnEffectObjectVBombBombMixCrush(int chipID) => GetSpawnEffectObject(SpawnStringEffectType.VBombBombMixCrush);
    /// <summary>
    /// One effect stands for the row and column bomb together, "EffHVBombMix", whatever colour is
    /// passed.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectHVBombMixCrush(int chipID) => GetSpawnEffectObject(SpawnStringEffectType.HVBombMixCrush);

    /// <summary>
    /// Takes the same numbers as GetSpawnBlockObjectBringDown: 0 hat, 1 bag, 2 shoes. For blockID 1
    /// the sum is BringDownEffectSwallowBag, giving "Obstacle_bd_bag". The check keeps 3 and above
    /// from running on into whatever kind follows the shoes, and negative numbers from reaching the
    /// kinds before the hat.
    /// </summary>
    public static SceneObject? GetSpawnEffectObjectBringDownSwallow(int blockID) =>
        blockID < 0 || blockID > 2 ? null : GetSpawnEffectObject(SpawnStringEffectType.BringDownEffectSwallowHat + blockID);

    // A colour outside 0..5 would land in the next family: give nothing.
    static SceneObject? ByColour(SpawnStringEffectType first, int chipID) =>
        chipID < 0 || chipID >= MapData.MaxBlockColor ? null : GetSpawnEffectObject(first + chipID);
}
