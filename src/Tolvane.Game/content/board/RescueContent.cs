using System.Numerics;
using Tolvane.Engine;
using static Tolvane.CatalogueParts;

namespace Tolvane;

/// <summary>
/// The pocket and the rescue figures in the content catalogue, and the pocket's effects in the "GameEffect" pool:
/// a sparkle at the side a candy drops in by and a burst where the candy lands on its counter.
/// </summary>
public static class RescueContent
{
    const float CellSize = BoardManager.slotoffset;
    // Over the cell tiles (0), under rock candy (2) and the pieces: the figure shows between what covers it.
    const int FigureOrder = 1;
    const int PocketOrder = 20;
    const float EntryEdge = 26f;

    static readonly Color[] Denim = Of("#86AEE6", "#FFFFFF", "#FFB347");
    static readonly Color[] Candy = Of("#FF8FB5", "#FFF08A", "#96C8FF", "#FFFFFF");

    public static void RegisterCatalogue(ContentAssistant catalogue)
    {
        catalogue.Add("Obstacle_Pocket", PocketItem, "obstacle");
        for (int cells = 1; cells <= RescueArt.Figures.Length; cells++)
        {
            int k = cells;
            var size = (RescueGingerManSize)(2 * k - 1);
            string name = BoardManager.RescueGingerManItem(size);
            catalogue.Add(name, p => Figure(p, name, RescueArt.Figures[k - 1], k), "rescue");
        }
    }

    public static void RegisterEffects(Templates templates)
    {
        Reg(templates, SpawnStringEffectType.PocketGoalInTop, p => Entry(p, Side.Top));
        Reg(templates, SpawnStringEffectType.PocketGoalInBottom, p => Entry(p, Side.Bottom));
        Reg(templates, SpawnStringEffectType.PocketGoalInRight, p => Entry(p, Side.Right));
        Reg(templates, SpawnStringEffectType.PocketGoalInLeft, p => Entry(p, Side.Left));
        Reg(templates, SpawnStringEffectType.PocketCollectFinish, Finish);
    }

    static void Reg(Templates templates, SpawnStringEffectType kind, Func<Transform?, SceneObject> build) =>
        CatalogueContent.RegisterIfFree(templates, SpawnStringEffect.Get(kind), build);

    static SceneObject PocketItem(Transform? parent)
    {
        var root = new SceneObject("Obstacle_Pocket", parent);
        var child = new SceneObject(LayerBlock.PictureName, root.transform);
        BoardContent.Sprite(child, ObstacleArtNames.ForKind(IBlockType.Pocket), BoardSprites.LayerBlock, PocketOrder, new Vector2(CellSize - 2f, CellSize - 2f));
        root.AddComponent(new Pocket());
        return root;
    }

    // Upright over cells x 2 cells; the board turns it for the lying sizes.
    static SceneObject Figure(Transform? parent, string name, string sprite, int cells)
    {
        var root = new SceneObject(name, parent);
        var child = new SceneObject(LayerBlock.PictureName, root.transform);
        BoardContent.Sprite(child, sprite, BoardSprites.LayerBoard, FigureOrder, new Vector2(CellSize * cells - 4f, 2f * CellSize * cells - 4f));
        root.AddComponent<AnimationGingermanUnderTile>();
        return root;
    }

    /// <summary>Sparkles at the pocket's <paramref name="side"/>, spraying inward, and a ring where the candy drops.</summary>
    static SceneObject Entry(Transform? parent, Side side)
    {
        var root = Root("PocketGoalIn" + side, parent);
        var edge = new Vector3(Utils.SideOffsetX(side) * EntryEdge, Utils.SideOffsetY(side) * EntryEdge, 0f);
        Pulse(root, Picture(root, EffectArtNames.Ring, CellSize * 0.6f, 2, color: Color.Hex("#FFF08A")), 0.3f, 1.4f, 0.45f, Ease.OutCubic, 0.3f);
        var burst = Burst(root, new BurstStyle(ArtNames.Spark, Candy, 16, 80f, 220f, 0.3f, 0.7f, 14f, 2f, 0f, 180f, 4f));
        burst.transform.localPosition = edge;
        // Inward: away from the side the candy came in by.
        burst.directionDegrees = MathF.Atan2(-Utils.SideOffsetY(side), -Utils.SideOffsetX(side)) * 180f / MathF.PI;
        burst.spreadDegrees = 80f;
        Burst(root, Twinkles(Denim, 6));
        Lifetime(root, Pocket.EntryEffectSeconds);
        return root;
    }

    static SceneObject Finish(Transform? parent)
    {
        var root = Root("PocketCollectFinish", parent);
        Pulse(root, Picture(root, EffectArtNames.Flash, CellSize, 3), 0.4f, 1.3f, 0.4f, Ease.OutQuad, 0.2f);
        Burst(root, Sparks(Candy, 14));
        Lifetime(root, 0.8f);
        return root;
    }
}
