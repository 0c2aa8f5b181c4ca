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
    public static readonly string[] DrinkCrush = { "Eff_SpriteDrink_crush_R", "Eff_SpriteDrink_crush_O", "Eff_SpriteDrink_crush_Y",
        "Eff_SpriteDrink_crush_G", "Eff_SpriteDrink_crush_B", "Eff_SpriteDrink_crush_P" };

    public static readonly string[] JamSpread = { "Eff_Jam_spread_R", "Eff_Jam_spread_O", "Eff_Jam_spread_Y",
        "Eff_Jam_spread_G", "Eff_Jam_spread_B", "Eff_Jam_spread_P" };

    static readonly Color[] Chocolate = Of("#6B3A1E", "#8E5530", "#C98A5B");
    static readonly Color[] Cracker = Of("#E8B96A", "#C98D3F", "#FFE2A8");
    static readonly Color[] Slime = Of("#7BD36A", "#3DBE4B", "#C8F2B8");
    static readonly Color[] Milk = Of("#FFFFFF", "#E6F2FF", "#9FC9F2");

    public static void RegisterCatalogue(ContentAssistant catalogue)
    {
        foreach (var kind in ObstacleKinds.All) AddItems(catalogue, kind);
        foreach (var kind in ObstacleKinds.AddedToHost) AddItems(catalogue, kind);
        catalogue.Add("Obstacle_FruitsBox", p => FruitsBoxItem(p), "obstacle");
        catalogue.Add(FruitsBox.CrushItem, p => Breaking(p, FruitsBox.CrushItem, FruitsBoxChips, 8, 0.6f), "effect");
        catalogue.Add(GreenSlimeParent.ChildItem, p => Block(p, GreenSlimeParent.ChildItem, IBlockType.GreenSlimeChild, JailOrder,
            new GreenSlimeChild { blockType = IBlockType.GreenSlimeChild, TemplateCrushPoolObject = SlimePop }), "obstacle");
        // The road object has no kind of its own: the block grid shows its cell as free.
        catalogue.Add(BoardManager.RoadConnectionItem, p => Block(p, BoardManager.RoadConnectionItem, RoadArt.RoadConnection, BlockOrder,
            new ConnectionObj { blockType = IBlockType.None }), "obstacle");
    }

    /// <summary>
    /// The items of a row that gives its component (<see cref="ObstacleKind.Make"/>): one per distinct item
    /// name, made from the first value that names it, drawn as that value's picture.
    /// </summary>
    public static void AddItems(ContentAssistant catalogue, ObstacleKind kind)
    {
        if (kind.Make == null) return;
        for (int k = 0; k <= kind.Last - kind.First; k++)
        {
            string item = kind.Item(k);
            if (catalogue.Has(item)) continue;
            int at = k;
            catalogue.Add(item, p =>
            {
                var block = kind.Make(at);
                block.blockType = kind.First + at;
                // What holds a piece is drawn over it.
                return Block(p, item, block.blockType, block is CellHoldingBlock ? JailOrder : BlockOrder, block);
            }, "obstacle");
        }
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

    /// <summary>The pictures of <paramref name="count"/> values from <paramref name="first"/> on: a kind's levels or colours.</summary>
    public static string[] PicturesOf(IBlockType first, int count)
    {
        var sprites = new string[count];
        for (int i = 0; i < count; i++) sprites[i] = ObstacleArtNames.ForKind(first + i);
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
