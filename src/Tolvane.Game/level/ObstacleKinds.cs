using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Every obstacle kind in one table: the board build (item, name, list, set-up), the level check, the level
/// text's codes and the editor's picker read it. A new obstacle is a row here, its class, its template in
/// ObstacleContent and its art (see ARCHITECTURE.md, "Add an obstacle").
/// </summary>
public static class ObstacleKinds
{
    const bool Playable = true, NotYet = false;
    const BoosterAnswers Hammer = BoosterAnswers.Hammer, HammerOrPack = BoosterAnswers.Hammer | BoosterAnswers.CandyPack;
    static readonly string[] Colours = { "R", "O", "Y", "G", "B", "P" };

    public static readonly ObstacleKind[] All =
    {
        new("chocolate jail", IBlockType.ChocolateJail, IBlockType.ChocolateJail, "O1", static _ => "ChocolateJail", "ChocolateJail_",
            CollectBlockType.ChocolateJail, Playable, HammerOrPack, static (n, _) => ObstacleArt.ChocolateJail(n), SFXIndex.ChocolateJailRemove),
        new("candy factory", IBlockType.CandyFactory_1, IBlockType.CandyFactory_6, null, static k => "Eff_jam_" + Colours[k], "JamBottle_",
            CollectBlockType.Null, Playable, Hammer, static (n, k) => ObstacleArt.CandyFactory(n, k), SFXIndex.JamFilling, List: static b => b.listCandyFactory, TurnEnd: "candy factories"),
        new("crunky", IBlockType.Crunky_HP1, IBlockType.Crunky_HP3, null, static k => "Obstacle_Crunky_lv" + (k + 1), "Block_",
            CollectBlockType.Crunky, Playable, HammerOrPack, static (n, k) => ObstacleArt.Crunky(n, k + 1), SFXIndex.CrackerRemove),
        new("rescue friend", IBlockType.RescueFriend, IBlockType.RescueFriend, "O5", static _ => "Obstacle_gingerman_idle", "RescueFriend",
            CollectBlockType.RescueFriend, NotYet, BoosterAnswers.None, static (n, _) => ObstacleArt.RescueFriend(n), SFXIndex.RescueBlockRemove),
        new("crow", IBlockType.Crow, IBlockType.Crow, "O4", static _ => "Eff_Crow_idle", "Block_",
            CollectBlockType.Crow, Playable, HammerOrPack, static (n, _) => CreatureArt.Crow(n), SFXIndex.CrowHit, List: static b => b.listCrow, TurnEnd: "crows"),
        new("magical crow", IBlockType.MagicalCrow, IBlockType.MagicalCrow, "O7", static _ => "Eff_MC_idle", "Block_",
            CollectBlockType.MagicalCrow, Playable, HammerOrPack, static (n, _) => CreatureArt.MagicalCrow(n), SFXIndex.CrowHit, List: static b => b.listCrow, TurnEnd: "crows"),
        new("pastry bag", IBlockType.PastryBag, IBlockType.PastryBag, "O6", static _ => "Obstacle_pastrybag_idle", "PastryBag_",
            CollectBlockType.PastryBag, Playable, Hammer, static (n, _) => CreatureArt.PastryBag(n), SFXIndex.PastryBagStun, List: static b => b.listPastryBag,
            Init: static (b, block, _, x, y) => ((PastryBag)block).Initialize(b.boardData.param1[x, y], b.boardData.param2[x, y]),
            TurnEnd: "pastry bags"),
        new("digging block", IBlockType.Digging_HP1, IBlockType.Digging_HP3, null, static k => "Obstacle_D_normal_lv" + (k + 1), "Block_",
            CollectBlockType.Null, Playable, Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1 + k)),
        new("digging candy", IBlockType.Digging_HP1_Collect, IBlockType.Digging_HP3_Collect, null, static k => "Obstacle_D_normal_Candy_lv" + (k + 1), "Block_",
            CollectBlockType.DiggingCandy, Playable, Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1_Collect + k)),
        new("digging question", IBlockType.Digging_HP1_Bomb1, IBlockType.Digging_HP3_Bomb3, null,
            static k => "Obstacle_D_Question_b" + (k / 3 + 1) + "_lv" + (k % 3 + 1), "Block_", CollectBlockType.Null, Playable,
            Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1_Bomb1 + k)),
        new("green slime", IBlockType.GreenSlime, IBlockType.GreenSlime, "O9", static _ => "Obstacle_Slime_body_idle", "Slime_",
            CollectBlockType.Null, Playable, Hammer, static (n, _) => CreatureArt.GreenSlime(n), SFXIndex.GreenSlimeParentHit, List: static b => b.listSlime, TurnEnd: "slime"),
        new("digging blank", IBlockType.DiggingBlank, IBlockType.DiggingBlank, null, static _ => BoardContentNames.DiggingBlank, "DigBlank_",
            CollectBlockType.Null, Playable, BoosterAnswers.None, static (n, _) => DiggingArt.Bedrock(n), Init: static (_, block, _, _, _) => WallIn(block), InEditor: false),
        new("milk carton", IBlockType.MilkCarton, IBlockType.MilkCarton, "O10", static _ => "Obstacle_MilkCarton", "MilkCorton_",
            CollectBlockType.Null, Playable, HammerOrPack, static (n, _) => GoodsArt.MilkCarton(n), SFXIndex.JellyMake, List: static b => b.listMilkCarton),
        new("pocket", IBlockType.Pocket, IBlockType.Pocket, "O12", static _ => "Obstacle_Pocket", "Pocket_",
            CollectBlockType.PocketCandy, Playable, HammerOrPack, static (n, _) => GoodsArt.Pocket(n)),
        new("digging treasure", IBlockType.Digging_HP1_Treasure_G1, IBlockType.Digging_HP3_Treasure_G3, null,
            static k => "Obstacle_D_normal_Treasure_G" + (k / 3 + 1) + "_lv" + (k % 3 + 1), "Block_", CollectBlockType.Null, Playable,
            Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1_Treasure_G1 + k), TakesCellKind: true),
        new("sprite drink", IBlockType.SpriteDrink_1_HP1, IBlockType.SpriteDrink_6_HP3, null, static k => "Obstacle_Sprite_Drink_" + Colours[k / 3], "SpriteDrink_",
            CollectBlockType.CarbonatedDrink, Playable, HammerOrPack, static (n, k) => GoodsArt.SpriteDrink(n, k / 3, k % 3 + 1), SFXIndex.CrackerRemove,
            Init: static (_, block, k, _, _) => ((SpriteDrink)block).Initialize(k / 3, k % 3)),
        new("number chocolate", IBlockType.NumberChocolate, IBlockType.NumberChocolate_6, null, static _ => "Obstacle_Number_Chocolate", "NumberChocolate_",
            CollectBlockType.NumberChocolate, Playable, BoosterAnswers.CandyPack, static (n, k) => GoodsArt.NumberChocolateBlock(n, k - 1), List: static b => b.listNumberChocolate,
            Init: static (b, block, k, x, y) => ((NumberChocolateBlock)block).Initialize(k == 0 ? b.boardData.GetRandomChip() : k - 1, b.boardData.inOrder[x, y]),
            TurnEnd: "number chocolate"),
        // Built by nothing in the game: the kind has no code and no creation rule; the drag chain takes it away.
        new("fruits box", IBlockType.FruitsBox, IBlockType.FruitsBox, null, static _ => "Obstacle_FruitsBox", "FruitsBox_",
            CollectBlockType.Null, NotYet, BoosterAnswers.None, static (n, _) => ObstacleArt.FruitsBox(n), InEditor: false, FromLevelData: false),
    };

    /// <summary>The row holding the value; null for None and the kinds the build places nothing for (ribbons, yarn, slime children).</summary>
    public static ObstacleKind? Of(IBlockType type)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Holds(type)) return All[i];
        return null;
    }

    /// <summary>The one-value kind whose code is <paramref name="code"/>; null for any other code.</summary>
    public static ObstacleKind? OfCode(string code)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Code == code) return All[i];
        return null;
    }

    static SpriteRecipe Dug(string name, IBlockType value) => DiggingArt.Block(name, DiggingArt.HitPointsOf(value), DiggingArt.ContentOf(value));

    // A blank of a digging level is solid rock: nothing crushes, swaps or falls through it.
    static void WallIn(BlockInterface block)
    {
        var cell = block.slot;
        if (cell == null) return;
        cell.canBeCrush = false;
        cell.canBeControl = false;
        cell.SetWall(Side.Top);
        cell.SetWall(Side.Bottom);
        cell.SetWall(Side.Left);
        cell.SetWall(Side.Right);
        block.Initialize();
    }
}
