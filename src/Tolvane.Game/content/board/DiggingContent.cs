using System.Numerics;
using Tolvane.Engine;
using static Tolvane.CatalogueParts;

namespace Tolvane;

/// <summary>
/// The digging ground's templates: a content item per dig kind and level (plain, candy, the three bombs, the
/// treasures by grade), the bedrock blank, and the crumbs of soil a hit knocks off.
/// </summary>
public static class DiggingContent
{
    const float BlockSize = BoardManager.slotoffset - 2f;
    const int BlockOrder = 20;

    public const string DigCrush = "Eff_Dig_crush";

    static readonly Color[] Soil = Of("#8E5B36", "#B98558", "#E6B98A", "#45240F");

    public static void RegisterCatalogue(ContentAssistant catalogue)
    {
        for (var kind = IBlockType.Digging_HP1; kind <= IBlockType.Digging_HP3_Bomb3; kind++) AddDig(catalogue, kind);
        for (var kind = IBlockType.Digging_HP1_Treasure_G1; kind <= IBlockType.Digging_HP3_Treasure_G3; kind++) AddDig(catalogue, kind);
        catalogue.Add(BoardContentNames.DiggingBlank, p => Block(p, BoardContentNames.DiggingBlank, IBlockType.DiggingBlank,
            new DigBlank { blockType = IBlockType.DiggingBlank }), "obstacle");
    }

    public static void RegisterEffects(Templates templates)
    {
        CatalogueContent.RegisterIfFree(templates, DigCrush, p =>
        {
            var root = Root(DigCrush, p);
            Burst(root, Shards(Soil, 10));
            Burst(root, Sparks(Soil, 6));
            Lifetime(root, 1f);
            return root;
        });
    }

    static void AddDig(ContentAssistant catalogue, IBlockType kind)
    {
        string name = ItemName(kind);
        var k = kind;
        catalogue.Add(name, p => Block(p, name, k, new Dig { blockType = k, level = DiggingArt.HitPointsOf(k), TemplateCrushPoolObject = DigCrush }), "obstacle");
    }

    /// <summary>The content item of a dig kind, as the board build names it.</summary>
    public static string ItemName(IBlockType kind)
    {
        int hp = DiggingArt.HitPointsOf(kind);
        return DiggingArt.ContentOf(kind) switch
        {
            DiggingArt.Content.None => "Obstacle_D_normal_lv" + hp,
            DiggingArt.Content.Candy => "Obstacle_D_normal_Candy_lv" + hp,
            DiggingArt.Content.Bomb => "Obstacle_D_Question_b1_lv" + hp,
            DiggingArt.Content.FiveMoves => "Obstacle_D_Question_b2_lv" + hp,
            DiggingArt.Content.ColumnBomb => "Obstacle_D_Question_b3_lv" + hp,
            _ => "Obstacle_D_normal_Treasure_G" + ((kind - IBlockType.Digging_HP1_Treasure_G1) / 3 + 1) + "_lv" + hp,
        };
    }

    // The component comes last, so it finds its picture when it wakes.
    static SceneObject Block(Transform? parent, string name, IBlockType kind, BlockInterface block)
    {
        var root = new SceneObject(name, parent);
        var child = new SceneObject(LayerBlock.PictureName, root.transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.sprite = ObstacleArtNames.ForKind(kind);
        renderer.size = new Vector2(BlockSize, BlockSize);
        renderer.sortingLayerName = BoardSprites.LayerBlock;
        renderer.sortingOrder = BlockOrder;
        root.AddComponent(block);
        return root;
    }
}
