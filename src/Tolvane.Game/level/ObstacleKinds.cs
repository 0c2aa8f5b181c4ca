using Tolvane.Engine;
using Tolvane.Engine.Art;
using static Tolvane.ArtNames;

namespace Tolvane;

/// <summary>
/// Every obstacle kind in one table: the board build (item, template, name, list, set-up), the boosters'
/// answers, the pictures, the hit sounds, the goals, the tutorial pages, the level check, the level text's
/// codes and the editor's picker read it. A new obstacle is a row here, its class and its art (see
/// ARCHITECTURE.md, "Add an obstacle"); a test adds its own kinds to its host with <see cref="AddToHost"/>.
/// </summary>
public static class ObstacleKinds
{
    const bool Playable = true, NotYet = false;
    const BoosterAnswers Hammer = BoosterAnswers.Hammer, HammerOrPack = BoosterAnswers.Hammer | BoosterAnswers.CandyPack;
    static readonly string[] Colours = { "R", "O", "Y", "G", "B", "P" };

    public static readonly ObstacleKind[] All =
    {
        new("chocolate jail", IBlockType.ChocolateJail, IBlockType.ChocolateJail, "O1", static _ => "ChocolateJail", "ChocolateJail_",
            Counts(CollectBlockType.ChocolateJail, "O1"), Playable, HammerOrPack, static (n, _) => ObstacleArt.ChocolateJail(n), SFXIndex.ChocolateJailRemove,
            Make: static _ => new ChocolateJail { TemplateCrushPoolObject = ObstacleContent.JailCrush },
            Tutorial: new(1, "Match the Gems within the Jail!", new[] { ChipB, "UI/CollectIcon/O1", ChipB })),
        new("candy factory", IBlockType.CandyFactory_1, IBlockType.CandyFactory_6, null, static k => "Eff_jam_" + Colours[k], "JamBottle_",
            null, Playable, Hammer, static (n, k) => ObstacleArt.CandyFactory(n, k), SFXIndex.JamFilling,
            List: static b => b.listCandyFactory, TurnEnd: "candy factories",
            Make: static k => new CandyFactory { SpewCandyID = k, TemplateCrushPoolObject = ObstacleContent.JamSpread[k] },
            Tutorial: new(12, "Match beside a Factory to fill it: full, it paints Gems its colour.",
                new[] { ChipY, ObstacleArtNames.ForKind(IBlockType.CandyFactory_3), ChipY })),
        new("crunky", IBlockType.Crunky_HP1, IBlockType.Crunky_HP3, null, static k => "Obstacle_Crunky_lv" + (k + 1), "Block_",
            Counts(CollectBlockType.Crunky, "O2", "O2.1", "O2.2", "O2.3"), Playable, HammerOrPack, static (n, k) => ObstacleArt.Crunky(n, k + 1), SFXIndex.CrackerRemove,
            Make: static k => new Crunky { level = k + 1, levelSprites = ObstacleContent.PicturesOf(IBlockType.Crunky_HP1, 3), TemplateCrushPoolObject = ObstacleContent.CrunkyCrush },
            Tutorial: new(2, "Match the Gems around the Blocks.", new[] { ChipG, "UI/CollectIcon/O2", ChipG })),
        new("rescue friend", IBlockType.RescueFriend, IBlockType.RescueFriend, "O5", static _ => "Obstacle_gingerman_idle", "RescueFriend",
            Counts(CollectBlockType.RescueFriend, "O5"), NotYet, BoosterAnswers.None, static (n, _) => ObstacleArt.RescueFriend(n), SFXIndex.RescueBlockRemove,
            Make: static _ => new RescueFriend()),
        new("crow", IBlockType.Crow, IBlockType.Crow, "O4", static _ => "Eff_Crow_idle", "Block_",
            Counts(CollectBlockType.Crow, "O4"), Playable, HammerOrPack, static (n, _) => CreatureArt.Crow(n), SFXIndex.CrowHit,
            List: static b => b.listCrow, TurnEnd: "crows", Make: static _ => new Crow(),
            Tutorial: new(10, "Blast the Crows before they hop onto your Gems!", new[] { ChipR, ObstacleArtNames.ForKind(IBlockType.Crow), ChipR_H })),
        new("magical crow", IBlockType.MagicalCrow, IBlockType.MagicalCrow, "O7", static _ => "Eff_MC_idle", "Block_",
            Counts(CollectBlockType.MagicalCrow, "O7"), Playable, HammerOrPack, static (n, _) => CreatureArt.MagicalCrow(n), SFXIndex.CrowHit,
            List: static b => b.listCrow, TurnEnd: "crows", Make: static _ => new MagicalCrow(),
            Tutorial: new(11, "Magical Crows eat your specials: blast them first!", new[] { ChipG_V, ObstacleArtNames.ForKind(IBlockType.MagicalCrow), ChipG })),
        new("pastry bag", IBlockType.PastryBag, IBlockType.PastryBag, "O6", static _ => "Obstacle_pastrybag_idle", "PastryBag_",
            Counts(CollectBlockType.PastryBag, "O6"), Playable, Hammer, static (n, _) => CreatureArt.PastryBag(n), SFXIndex.PastryBagStun,
            List: static b => b.listPastryBag,
            Init: static (b, block, _, x, y) => ((PastryBag)block).Initialize(b.boardData.param1[x, y], b.boardData.param2[x, y]),
            TurnEnd: "pastry bags", Make: static _ => new PastryBag(),
            Tutorial: new(13, "Pastry Bags squeeze out Jails: match the Gems inside to break them.",
                new[] { ObstacleArtNames.ForKind(IBlockType.PastryBag), "UI/CollectIcon/O1", ChipO })),
        new("digging block", IBlockType.Digging_HP1, IBlockType.Digging_HP3, null, static k => "Obstacle_D_normal_lv" + (k + 1), "Block_",
            null, Playable, Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1 + k)),
        new("digging candy", IBlockType.Digging_HP1_Collect, IBlockType.Digging_HP3_Collect, null, static k => "Obstacle_D_normal_Candy_lv" + (k + 1), "Block_",
            Counts(CollectBlockType.DiggingCandy, "O8"), Playable, Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1_Collect + k)),
        new("digging question", IBlockType.Digging_HP1_Bomb1, IBlockType.Digging_HP3_Bomb3, null,
            static k => "Obstacle_D_Question_b" + (k / 3 + 1) + "_lv" + (k % 3 + 1), "Block_", null, Playable,
            Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1_Bomb1 + k)),
        new("green slime", IBlockType.GreenSlime, IBlockType.GreenSlime, "O9", static _ => "Obstacle_Slime_body_idle", "Slime_",
            null, Playable, Hammer, static (n, _) => CreatureArt.GreenSlime(n), SFXIndex.GreenSlimeParentHit,
            List: static b => b.listSlime, TurnEnd: "slime", Make: static _ => new GreenSlimeParent(),
            Tutorial: new(14, "Green Slime spreads every turn: match beside it to clear it.", new[] { ChipG, ObstacleArtNames.ForKind(IBlockType.GreenSlime), ChipG })),
        new("digging blank", IBlockType.DiggingBlank, IBlockType.DiggingBlank, null, static _ => BoardContentNames.DiggingBlank, "DigBlank_",
            null, Playable, BoosterAnswers.None, static (n, _) => DiggingArt.Bedrock(n), Init: static (_, block, _, _, _) => WallIn(block), InEditor: false),
        new("milk carton", IBlockType.MilkCarton, IBlockType.MilkCarton, "O10", static _ => "Obstacle_MilkCarton", "MilkCorton_",
            null, Playable, HammerOrPack, static (n, _) => GoodsArt.MilkCarton(n), SFXIndex.JellyMake,
            List: static b => b.listMilkCarton, Make: static _ => new MilkCarton { TemplateCrushPoolObject = ObstacleContent.MilkCartonCrush },
            Tutorial: new(25, "Blast the Milk Cartons to raise the milk and bring the Crackers down!",
                new[] { ObstacleArtNames.ForKind(IBlockType.MilkCarton), "UI/CollectIcon/N0O", BoardSprites.CowBell })),
        new("pocket", IBlockType.Pocket, IBlockType.Pocket, "O12", static _ => "Obstacle_Pocket", "Pocket_",
            Counts(CollectBlockType.PocketCandy, "N0P"), Playable, HammerOrPack, static (n, _) => GoodsArt.Pocket(n),
            Tutorial: new(19, "Blast the Candies down into the Pockets!", new[] { ChipR, "UI/CollectIcon/N0P", ObstacleArtNames.ForKind(IBlockType.Pocket) })),
        new("digging treasure", IBlockType.Digging_HP1_Treasure_G1, IBlockType.Digging_HP3_Treasure_G3, null,
            static k => "Obstacle_D_normal_Treasure_G" + (k / 3 + 1) + "_lv" + (k % 3 + 1), "Block_", null, Playable,
            Hammer, static (n, k) => Dug(n, IBlockType.Digging_HP1_Treasure_G1 + k), TakesCellKind: true),
        new("sprite drink", IBlockType.SpriteDrink_1_HP1, IBlockType.SpriteDrink_6_HP3, null, static k => "Obstacle_Sprite_Drink_" + Colours[k / 3], "SpriteDrink_",
            Counts(CollectBlockType.CarbonatedDrink, "O11", "O11.1", "O11.2", "O11.3", "O11.4", "O11.5", "O11.6"), Playable, HammerOrPack,
            static (n, k) => GoodsArt.SpriteDrink(n, k / 3, k % 3 + 1), SFXIndex.CrackerRemove,
            Init: static (_, block, k, _, _) => ((SpriteDrink)block).Initialize(k / 3, k % 3),
            Make: static k => new SpriteDrink { DrinkID = k / 3, levelSprites = ObstacleContent.PicturesOf(IBlockType.SpriteDrink_1_HP1 + k, 3), TemplateCrushPoolObject = ObstacleContent.DrinkCrush[k / 3] },
            Tutorial: new(8, "Match Gems of a Drink's colour beside it to empty it.", new[] { ChipB, ObstacleArtNames.ForKind(IBlockType.SpriteDrink_5_HP1), ChipB })),
        new("number chocolate", IBlockType.NumberChocolate, IBlockType.NumberChocolate_6, null, static _ => "Obstacle_Number_Chocolate", "NumberChocolate_",
            Counts(CollectBlockType.NumberChocolate, "O13", "O13.0", "O13.1", "O13.2", "O13.3", "O13.4", "O13.5", "O13.6"), Playable, BoosterAnswers.CandyPack,
            static (n, k) => GoodsArt.NumberChocolateBlock(n, k - 1), List: static b => b.listNumberChocolate,
            Init: static (b, block, k, x, y) => ((NumberChocolateBlock)block).Initialize(k == 0 ? b.boardData.GetRandomChip() : k - 1, b.boardData.inOrder[x, y]),
            TurnEnd: "number chocolate",
            Make: static _ => new NumberChocolateBlock { deactiveBlockSprites = ObstacleContent.PicturesOf(IBlockType.NumberChocolate_1, MapData.MaxBlockColor) },
            Tutorial: new(9, "Crush the Number Blocks in their order: 1, 2, 3!", new[] { ObstacleArtNames.ForKind(IBlockType.NumberChocolate_1),
                ObstacleArtNames.ForKind(IBlockType.NumberChocolate_2), ObstacleArtNames.ForKind(IBlockType.NumberChocolate_3) })),
        // Built by nothing in the game: the kind has no code and no creation rule; the drag chain takes it away.
        new("fruits box", IBlockType.FruitsBox, IBlockType.FruitsBox, null, static _ => "Obstacle_FruitsBox", "FruitsBox_",
            null, NotYet, BoosterAnswers.None, static (n, _) => ObstacleArt.FruitsBox(n), InEditor: false, FromLevelData: false),
    };

    // The rows a test adds to its host: gone with the host, so no other test or game sees them.
    static readonly HostLocal<List<ObstacleKind>> Added = new(static () => new List<ObstacleKind>());

    /// <summary>The rows added to the running host, after the shipped ones.</summary>
    public static IReadOnlyList<ObstacleKind> AddedToHost => Added.Value;

    /// <summary>The row holding the value; null for None and the kinds the build places nothing for (ribbons, yarn, slime children).</summary>
    public static ObstacleKind? Of(IBlockType type)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Holds(type)) return All[i];
        var added = Added.Value;
        for (int i = 0; i < added.Count; i++)
            if (added[i].Holds(type)) return added[i];
        return null;
    }

    /// <summary>The one-value kind whose code is <paramref name="code"/>; null for any other code.</summary>
    public static ObstacleKind? OfCode(string code)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Code == code) return All[i];
        var added = Added.Value;
        for (int i = 0; i < added.Count; i++)
            if (added[i].Code == code) return added[i];
        return null;
    }

    /// <summary>
    /// Adds a kind to the running host only, for a test's own kind: the board build, the codes and the
    /// boosters find it like a shipped row, and the live catalogue gets its items. Its values and code must
    /// be free; its goal is one a shipped row or GoalKinds defines, since the goal counters are fixed.
    /// </summary>
    public static void AddToHost(ObstacleKind kind)
    {
        for (var value = kind.First; value <= kind.Last; value++)
            if (Of(value) is { } taken) throw new ArgumentException($"{kind.Name}: {value} is already the {taken.Name}'s");
        if (kind.Code != null && OfCode(kind.Code) is { } coded) throw new ArgumentException($"{kind.Name}: code {kind.Code} is already the {coded.Name}'s");
        if (kind.Goal != null && !ReferenceEquals(GoalKinds.Of(kind.Goal.Type), kind.Goal))
            throw new ArgumentException($"{kind.Name}: its goal must be the row GoalKinds holds for {kind.Goal.Type}");
        Added.Value.Add(kind);
        if (ContentAssistant.main is { } catalogue) ObstacleContent.AddItems(catalogue, kind);
    }

    // Every obstacle goal counts toward its counter and its item grows and shrinks in flight.
    static GoalKind Counts(CollectBlockType type, params string[] codes) => new(type, codes, IsPlayable: true, ScalesInFlight: true);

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
