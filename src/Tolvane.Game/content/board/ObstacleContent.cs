using System.Numerics;
using Tolvane.Engine;
using static Tolvane.CatalogueParts;

namespace Tolvane;

/// <summary>
/// The obstacles' templates: one content-catalogue item per kind the board build asks for, each a picture on
/// the child "Picture" and its component, and the crush effects they take from the "GamePlaying" pool.
/// </summary>
public static class ObstacleContent
{
    const float ObstacleSize = BoardManager.slotoffset - 2f;
    // A jail is drawn over the piece it holds (pieces draw at 10).
    const int JailOrder = 30;
    const int BlockOrder = 20;

    public const string JailCrush = "Eff_ChocolateJail_crush";
    public const string CrunkyCrush = "Eff_Crunky_crush";
    public const string MilkCartonCrush = "Eff_MilkCarton_crush";
    public const string SlimePop = "Eff_Slime_pop";
    static readonly string[] DrinkCrush = { "Eff_SpriteDrink_crush_R", "Eff_SpriteDrink_crush_O", "Eff_SpriteDrink_crush_Y",
        "Eff_SpriteDrink_crush_G", "Eff_SpriteDrink_crush_B", "Eff_SpriteDrink_crush_P" };

    static readonly string[] JamSpread = { "Eff_Jam_spread_R", "Eff_Jam_spread_O", "Eff_Jam_spread_Y",
        "Eff_Jam_spread_G", "Eff_Jam_spread_B", "Eff_Jam_spread_P" };

    static readonly Color[] Chocolate = Of("#6B3A1E", "#8E5530", "#C98A5B");
    static readonly Color[] Cracker = Of("#E8B96A", "#C98D3F", "#FFE2A8");
    static readonly Color[] Slime = Of("#7BD36A", "#3DBE4B", "#C8F2B8");
    static readonly Color[] Milk = Of("#FFFFFF", "#E6F2FF", "#9FC9F2");

    public static void RegisterCatalogue(ContentAssistant catalogue)
    {
        catalogue.Add("ChocolateJail", p => Block(p, "ChocolateJail", IBlockType.ChocolateJail, JailOrder,
            new ChocolateJail { blockType = IBlockType.ChocolateJail, TemplateCrushPoolObject = JailCrush }), "obstacle");
        for (int level = 1; level <= 3; level++)
        {
            int n = level;
            var kind = IBlockType.Crunky_HP1 + (n - 1);
            catalogue.Add("Obstacle_Crunky_lv" + n, p => Block(p, "Obstacle_Crunky_lv" + n, kind, BlockOrder,
                new Crunky { blockType = kind, level = n, levelSprites = CrunkySprites(), TemplateCrushPoolObject = CrunkyCrush }), "obstacle");
        }
        string[] letters = { "R", "O", "Y", "G", "B", "P" };
        for (int colour = 0; colour < letters.Length; colour++)
        {
            int c = colour;
            var kind = IBlockType.SpriteDrink_1_HP1 + 3 * c;
            string name = "Obstacle_Sprite_Drink_" + letters[c];
            catalogue.Add(name, p => Block(p, name, kind, BlockOrder,
                new SpriteDrink { blockType = kind, DrinkID = c, levelSprites = DrinkSprites(c), TemplateCrushPoolObject = DrinkCrush[c] }), "obstacle");
        }
        catalogue.Add("Obstacle_MilkCarton", p => Block(p, "Obstacle_MilkCarton", IBlockType.MilkCarton, BlockOrder,
            new MilkCarton { blockType = IBlockType.MilkCarton, TemplateCrushPoolObject = MilkCartonCrush }), "obstacle");
        for (int colour = 0; colour < letters.Length; colour++)
        {
            int c = colour;
            var kind = IBlockType.CandyFactory_1 + c;
            string name = "Eff_jam_" + letters[c];
            catalogue.Add(name, p => Block(p, name, kind, BlockOrder,
                new CandyFactory { blockType = kind, SpewCandyID = c, TemplateCrushPoolObject = JamSpread[c] }), "obstacle");
        }
        catalogue.Add("Obstacle_FruitsBox", p => FruitsBoxItem(p), "obstacle");
        catalogue.Add(FruitsBox.CrushItem, p => Breaking(p, FruitsBox.CrushItem, FruitsBoxChips, 8, 0.6f), "effect");
        catalogue.Add("Obstacle_pastrybag_idle", p => Block(p, "Obstacle_pastrybag_idle", IBlockType.PastryBag, BlockOrder,
            new PastryBag { blockType = IBlockType.PastryBag }), "obstacle");
        catalogue.Add("Obstacle_Slime_body_idle", p => Block(p, "Obstacle_Slime_body_idle", IBlockType.GreenSlime, BlockOrder,
            new GreenSlimeParent { blockType = IBlockType.GreenSlime }), "obstacle");
        catalogue.Add(GreenSlimeParent.ChildItem, p => Block(p, GreenSlimeParent.ChildItem, IBlockType.GreenSlimeChild, JailOrder,
            new GreenSlimeChild { blockType = IBlockType.GreenSlimeChild, TemplateCrushPoolObject = SlimePop }), "obstacle");
        catalogue.Add("Eff_Crow_idle", p => Block(p, "Eff_Crow_idle", IBlockType.Crow, BlockOrder, new Crow { blockType = IBlockType.Crow }), "obstacle");
        catalogue.Add("Eff_MC_idle", p => Block(p, "Eff_MC_idle", IBlockType.MagicalCrow, BlockOrder,
            new MagicalCrow { blockType = IBlockType.MagicalCrow }), "obstacle");
        catalogue.Add("Obstacle_Number_Chocolate", p => Block(p, "Obstacle_Number_Chocolate", IBlockType.NumberChocolate, BlockOrder,
            new NumberChocolateBlock { blockType = IBlockType.NumberChocolate, deactiveBlockSprites = NumberSprites() }), "obstacle");
        catalogue.Add("Obstacle_gingerman_idle", p => Block(p, "Obstacle_gingerman_idle", IBlockType.RescueFriend, BlockOrder,
            new RescueFriend { blockType = IBlockType.RescueFriend }), "obstacle");
        // The road object has no kind of its own: the block grid shows its cell as free.
        catalogue.Add(BoardManager.RoadConnectionItem, p => Block(p, BoardManager.RoadConnectionItem, RoadArt.RoadConnection, BlockOrder,
            new ConnectionObj { blockType = IBlockType.None }), "obstacle");
    }

    /// <summary>The crush effects of the obstacles, in the "GamePlaying" pool.</summary>
    public static void RegisterEffects(Templates templates)
    {
        CatalogueContent.RegisterIfFree(templates, JailCrush, p => Breaking(p, JailCrush, Chocolate, 16, 1.35f));
        CatalogueContent.RegisterIfFree(templates, CrunkyCrush, p => Breaking(p, CrunkyCrush, Cracker, 12, 1f));
        CatalogueContent.RegisterIfFree(templates, SlimePop, p => Breaking(p, SlimePop, Slime, 10, 1f));
        CatalogueContent.RegisterIfFree(templates, MilkCartonCrush, p => Breaking(p, MilkCartonCrush, Milk, 14, 1f));
        for (int colour = 0; colour < DrinkCrush.Length; colour++)
        {
            int c = colour;
            CatalogueContent.RegisterIfFree(templates, DrinkCrush[c], p => Fizz(p, DrinkCrush[c], Tones(c)));
            CatalogueContent.RegisterIfFree(templates, JamSpread[c], p => Breaking(p, JamSpread[c], Tones(c), 10, 1.9f));
        }
    }

    static string[] CrunkySprites() => new[]
    {
        ObstacleArtNames.ForKind(IBlockType.Crunky_HP1), ObstacleArtNames.ForKind(IBlockType.Crunky_HP2), ObstacleArtNames.ForKind(IBlockType.Crunky_HP3),
    };

    static string[] DrinkSprites(int colour)
    {
        var first = IBlockType.SpriteDrink_1_HP1 + 3 * colour;
        return new[] { ObstacleArtNames.ForKind(first), ObstacleArtNames.ForKind(first + 1), ObstacleArtNames.ForKind(first + 2) };
    }

    // The sleeping block shows its colour; indexed by colour.
    static string[] NumberSprites()
    {
        var sprites = new string[MapData.MaxBlockColor];
        for (int c = 0; c < sprites.Length; c++) sprites[c] = ObstacleArtNames.ForKind(IBlockType.NumberChocolate_1 + c);
        return sprites;
    }

    // The component comes last, so it finds its picture when it wakes.
    static readonly Color[] FruitsBoxChips = { Color.Hex("#C98B4B"), Color.Hex("#FF6F5E"), Color.Hex("#FFD21F"), Color.Hex("#7FCB4A") };

    // The box the drag chain takes, draggable as the chain's element.
    static SceneObject FruitsBoxItem(Transform? parent)
    {
        var root = Block(parent, "Obstacle_FruitsBox", IBlockType.FruitsBox, BlockOrder, new FruitsBox { blockType = IBlockType.FruitsBox });
        root.AddComponent<FruitsBoxDragEnable>();
        return root;
    }

    internal static SceneObject Block(Transform? parent, string name, IBlockType kind, int order, BlockInterface block) =>
        Block(parent, name, ObstacleArtNames.ForKind(kind), order, block);

    static SceneObject Block(Transform? parent, string name, string sprite, int order, BlockInterface block)
    {
        var root = new SceneObject(name, parent);
        var child = new SceneObject(LayerBlock.PictureName, root.transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = new Vector2(ObstacleSize, ObstacleSize);
        renderer.sortingLayerName = BoardSprites.LayerBlock;
        renderer.sortingOrder = order;
        root.AddComponent(block);
        return root;
    }

    /// <summary>Chunks flying off and a puff: something solid giving way.</summary>
    static SceneObject Breaking(Transform? parent, string name, Color[] palette, int chunks, float seconds)
    {
        var root = Root(name, parent);
        Burst(root, Shards(palette, chunks));
        Burst(root, Sparks(palette, 8));
        Lifetime(root, seconds);
        return root;
    }

    /// <summary>Bubbles rising out of a drink.</summary>
    static SceneObject Fizz(Transform? parent, string name, Color[] palette)
    {
        var root = Root(name, parent);
        Burst(root, new BurstStyle(ArtNames.Sparkle, palette, 14, 40f, 160f, 0.4f, 0.9f, 14f, 3f, 220f, 0f, 18f));
        Burst(root, Shards(palette, 8));
        Lifetime(root, 1f);
        return root;
    }
}
