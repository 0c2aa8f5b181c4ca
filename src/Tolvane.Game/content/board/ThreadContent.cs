/*
 * Supplies the builders for ribbon and yarn objects in two separate passes. RegisterCatalogue adds
 * the pieces, which carry a block component, and the strands, knots and buttons, which are bare
 * pictures made by Part. RegisterEffects walks a range of effect kinds and registers one template
 * for each, and Effect picks the pulse and bursts for that kind when the template is built. The
 * passes share only constants and palettes, so neither relies on the other having run.
 */
using System.Numerics;
using Tolvane.Engine;
using static Tolvane.CatalogueParts;

namespace Tolvane;

/// <summary>
/// Ribbons and yarn in the content catalogue (the pieces, their knots, strands and buttons) and their effects in
/// the "GameEffect" pool: satin bits for ribbons, wool and button shards for yarn.
/// </summary>
public static class ThreadContent
{
    public const string RibbonItem = "Obstacle_Ribbon";
    public const string YarnItem = "Yarn";
    const float PartSize = BoardManager.slotoffset - 2f;
    const float StrandLength = BoardManager.slotoffset / 2f;
    /// <summary>
    /// Strands at 19 draw under the pieces at 20, and knots and buttons at 26 draw over both.
    /// </summary>
    const int StrandOrder = 19;
    const int PieceOrder = 20;
    const int TopOrder = 26;
    // The strand art is a thin band across a whole cell: stretched across it reads as wool at board size.
    const float StrandThickness = 1.5f;
    const float ButtonScale = 1.25f;

    static readonly Color[] Satin = Of("#FF3F7F", "#FF9CC0", "#FFFFFF");
    static readonly Color[] Wool = Of("#27B8C9", "#8AE6EF", "#0B6470");
    static readonly Color[] Buttons = Of("#FF8A5C", "#FFC4A6", "#27B8C9");

    public static void RegisterCatalogue(ContentAssistant catalogue)
    {
        catalogue.Add(RibbonItem, p => ObstacleContent.Block(p, RibbonItem, IBlockType.Ribbon, PieceOrder, new Ribbon { blockType = IBlockType.Ribbon }), "obstacle");
        catalogue.Add(YarnItem, Yarn, "obstacle");
        // The full name is needed because this class has its own Yarn method, which a plain
        // Yarn.StrandItem would find before the type.
        catalogue.Add(global::Tolvane.Yarn.StrandItem, p => Part(p, global::Tolvane.Yarn.StrandItem, ObstacleArtNames.YarnThread, new Vector2(StrandLength, PartSize * StrandThickness), StrandOrder), "obstacle");
        for (int level = 1; level <= 3; level++)
        {
            // The loop variable is shared by all passes, so the builders capture this copy;
            // otherwise each would see 4 after the loop and index past the third picture.
            int n = level;
            string knot = Ribbon.KnotItemPrefix + n, button = global::Tolvane.Yarn.ButtonItem(n);
            catalogue.Add(knot, p => Part(p, knot, ObstacleArtNames.RibbonKnots[n - 1], new Vector2(PartSize, PartSize), TopOrder), "obstacle");
            catalogue.Add(button, p => Part(p, button, ObstacleArtNames.ClothButtons[n - 1], new Vector2(PartSize, PartSize) * ButtonScale, TopOrder), "obstacle");
        }
    }

    // A yarn block: a small tuft of wool where its strands meet, under the buttons.
    static SceneObject Yarn(Transform? parent)
    {
        // Block draws the picture at nearly a full cell, on a child object rather than on the
        // root. It is therefore looked up by name below and shrunk to 55 percent of PartSize, here
        // and not in Block, which the other obstacles share.
        var root = ObstacleContent.Block(parent, YarnItem, IBlockType.Yarn, PieceOrder, new Yarn { blockType = IBlockType.Yarn });
        var picture = root.transform.Find(LayerBlock.PictureName)?.gameObject.GetComponent<SpriteRenderer>();
        if (picture != null) picture.size = new Vector2(PartSize * 0.55f, PartSize * 0.55f);
        return root;
    }

    /// <summary>
    /// Unlike a block, a part has its renderer on the root itself and no block component, so it is
    /// only a picture for other code to place.
    /// </summary>
    static SceneObject Part(Transform? parent, string name, string sprite, Vector2 size, int order)
    {
        var root = new SceneObject(name, parent);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = size;
        renderer.sortingLayerName = BoardSprites.LayerBlock;
        renderer.sortingOrder = order;
        return root;
    }

    public static void RegisterEffects(Templates templates)
    {
        // Stepping through the enum needs the thread effects to hold consecutive values from First
        // to Last, with no other effect between them.
        for (var kind = ThreadEffects.First; kind <= ThreadEffects.Last; kind++)
        {
            // Captured per pass: the shared loop variable ends one past Last, which would give
            // every builder the wrong kind.
            var k = kind;
            CatalogueContent.RegisterIfFree(templates, ThreadEffects.NameOf(k), p => Effect(p, k));
        }
    }

    /// <summary>
    /// The kind sets both the root's name and its contents. There is no default case, so a kind in
    /// the range without a case of its own gives an empty root.
    /// </summary>
    static SceneObject Effect(Transform? parent, SpawnStringEffectType kind)
    {
        var root = Root(ThreadEffects.NameOf(kind), parent);
        switch (kind)
        {
            case SpawnStringEffectType.RemoveRibbonStart:
                Pulse(root, Picture(root, ObstacleArtNames.RibbonKnots[0], PartSize), 1f, 1.7f, 1.167f, Ease.OutCubic, 0.3f);
                Burst(root, Shards(Satin, 14));
                Burst(root, Twinkles(Satin, 10));
                break;
            // Straight, corner and edge pieces share one small burst with no picture. The with
            // expression changes a copy of the shard style, so only the speeds and start size
            // differ from the usual shards.
            case SpawnStringEffectType.RemoveRibbonHV or SpawnStringEffectType.RemoveRibbonCorner or SpawnStringEffectType.RemoveRibbonCornerReverse
                or SpawnStringEffectType.RemoveRibbonEdge:
                Burst(root, Shards(Satin, 6) with { MinSpeed = 60f, MaxSpeed = 160f, StartSize = 10f });
                Burst(root, Sparks(Satin, 6));
                break;
            case SpawnStringEffectType.RemoveRibbonEnd:
                // Only the x scale shrinks, from 1 to 0.1, so the ribbon draws in along its width
                // and keeps its height.
                Pulse(root, Picture(root, ObstacleArtNames.RibbonStraight, PartSize), new Vector3(1f, 1f, 1f), new Vector3(0.1f, 1f, 1f), 0.5f, Ease.InQuad, 0.6f);
                Burst(root, Shards(Satin, 8));
                break;
            case SpawnStringEffectType.RemoveRibbonRolling:
                // The roll swells by 8 percent and spins at 720 degrees, two full turns, per
                // second; it has no burst, which is left to the rolling end.
                Breathe(root, Picture(root, ObstacleArtNames.RibbonRoll, PartSize * 0.8f, order: 30), 1f, 1.08f, 0.233f, spinDegreesPerSecond: -720f);
                break;
            case SpawnStringEffectType.RemoveRibbonRollingEnd:
                Pulse(root, Picture(root, ObstacleArtNames.RibbonRoll, PartSize * 0.8f, order: 30), 1f, 0.2f, 0.5f, Ease.InBack, 0.3f);
                Burst(root, Twinkles(Satin, 8));
                break;
            case SpawnStringEffectType.RemoveKnotHP1 or SpawnStringEffectType.RemoveKnotHP2 or SpawnStringEffectType.RemoveKnotHP3:
            {
                // Hit points come from the distance to the HP1 kind, so the three kinds must be
                // consecutive. RemoveKnotHP2 gives 1 + 1 = 2, hence the second knot picture and 6
                // + 3 * 2 = 12 shards.
                int hp = kind - SpawnStringEffectType.RemoveKnotHP1 + 1;
                Pulse(root, Picture(root, ObstacleArtNames.RibbonKnots[hp - 1], PartSize), 1f, 1.5f, 0.75f, Ease.OutQuad, 0.2f);
                Burst(root, Shards(Satin, 6 + 3 * hp));
                break;
            }
            case SpawnStringEffectType.RemoveClothButtonHP1 or SpawnStringEffectType.RemoveClothButtonHP2 or SpawnStringEffectType.RemoveClothButtonHP3:
            {
                // Counted as for the knots, but here the number only sets the shards: 7, 9 or 11.
                int hp = kind - SpawnStringEffectType.RemoveClothButtonHP1 + 1;
                Pulse(root, Picture(root, ObstacleArtNames.ClothButtons[0], PartSize), 1f, 1.6f, 0.6f, Ease.OutBack, 0.3f);
                Burst(root, Shards(Buttons, 5 + 2 * hp));
                Burst(root, Sparks(Buttons, 6));
                break;
            }
            case SpawnStringEffectType.RemoveClothButtonHP2Finish or SpawnStringEffectType.RemoveClothButtonHP3Finish:
            {
                // Only buttons of two or three hit points have a finish kind, so the level is
                // chosen directly: 2 shows the second button with 16 shards, 3 the third with 20.
                int hp = kind == SpawnStringEffectType.RemoveClothButtonHP2Finish ? 2 : 3;
                Pulse(root, Picture(root, ObstacleArtNames.ClothButtons[hp - 1], PartSize), 1f, 1.8f, 0.8f, Ease.OutBack, 0.25f);
                Burst(root, Shards(Buttons, 8 + 4 * hp));
                Burst(root, Twinkles(Buttons, 10));
                break;
            }
            case SpawnStringEffectType.RemoveYarn:
                Pulse(root, Picture(root, ObstacleArtNames.YarnThread, StrandLength, PartSize), 1f, 0.3f, 0.6f, Ease.InQuad, 0.2f);
                Burst(root, Shards(Wool, 6) with { MinSpeed = 40f, MaxSpeed = 120f, StartSize = 8f, EndSize = 4f });
                break;
        }
        return root;
    }
}
