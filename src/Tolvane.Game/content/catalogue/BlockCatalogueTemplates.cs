/*
 * Fills in spawnable objects for the block pool by binding names to builder functions. Register
 * walks the colours and the colourless kinds and hands each name a lambda; the object graph is put
 * together only when that lambda is called with a parent. Pieces get a "Body" picture and, where
 * they have behaviour, a chip component; effects get pulsed pictures, particles and a Lifetime
 * that ends them. Names already taken are skipped, so content that should win must register before
 * this runs.
 */
using System.Numerics;
using Tolvane.Engine;
using static Tolvane.CatalogueParts;

namespace Tolvane;

/// <summary>
/// Templates of the "Blocks" pool: the +5-move pieces, the cracker and the numbered chocolate as real pieces; the
/// special pieces as their pictures (the play content brings their behaviour); the mix and creation effects.
/// </summary>
static class BlockCatalogueTemplates
{
    // Pieces are 60 units across at rest, where they stand at the base scale of 1.1.
    const float PieceSize = 60f / 1.1f;
    const float MixSeconds = 1f;
    /// <summary>
    /// Shared by the pulses of both creation effects, which add 0.2 or 0.3 seconds to it for their
    /// Lifetime so the particles can outlast the pictures.
    /// </summary>
    const float MakeSeconds = 0.6f;

    /// <summary>
    /// Runs parallel to the two arrays below: index 0 is wrapped, 1 horizontal, 2 vertical. A new
    /// family needs an entry at the same index in all three, and MakeEffect depends on these
    /// numbers too.
    /// </summary>
    static readonly string[][] SpecialSprites = { ArtNames.WrappedBombs, ArtNames.LineBombsH, ArtNames.LineBombsV };
    /// <summary>
    /// Holds the red member of each family; the other colours are reached by adding the colour
    /// index, so the enum must keep a family's colours consecutive and in piece order.
    /// </summary>
    static readonly SpawnStringBlockType[] SpecialFamilies = { SpawnStringBlockType.BombRed, SpawnStringBlockType.HBombRed, SpawnStringBlockType.VBombRed };
    static readonly SpawnStringBlockType[] MakeFamilies = { SpawnStringBlockType.BombMakeRed, SpawnStringBlockType.HBombMakeRed, SpawnStringBlockType.VBombMakeRed };

    public static void Register(Templates templates)
    {
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            // A for loop has one variable shared by all its lambdas, so a builder run after the
            // loop would see its final value. This copy is fresh on each pass and keeps the right
            // colour.
            int c = colour;
            CatalogueContent.RegisterIfFree(templates, SpawnStringBlock.Get(SpawnStringBlockType.PlusMoveChipRed + c), p => PlusMovePiece(p, c));
            for (int f = 0; f < SpecialFamilies.Length; f++)
            {
                // Looked up during registration, not when the piece is built, so a sprite array
                // shorter than MaxBlockColor throws here at once.
                string sprite = SpecialSprites[f][c];
                int family = f;
                CatalogueContent.RegisterIfFree(templates, SpawnStringBlock.Get(SpecialFamilies[f] + c), p => PieceLook(p, sprite));
                CatalogueContent.RegisterIfFree(templates, SpawnStringBlock.Get(MakeFamilies[f] + c), p => MakeEffect(p, c, family));
            }
        }
        Reg(templates, SpawnStringBlockType.RainbowBomb, p => PieceLook(p, ArtNames.RainbowBomb));
        Reg(templates, SpawnStringBlockType.RainbowBombUse, RainbowUse);
        Reg(templates, SpawnStringBlockType.OreoCracker, p => Piece(p, new OreoCracker(), BoardSprites.OreoCracker));
        Reg(templates, SpawnStringBlockType.NumberChocolate, NumberChocolatePiece);
        Reg(templates, SpawnStringBlockType.RainbowBombMake, p => RainbowMake(p, big: false));
        Reg(templates, SpawnStringBlockType.RainbowRainbowMixMake, p => RainbowMake(p, big: true));

        // The beams values from here on are bit flags read by Mix: 1 a row, 2 a column, 3 both, 0
        // a mix without beams.
        Reg(templates, SpawnStringBlockType.SimpleSimpleMixEffect, p => Mix(p, ArtNames.ChipP_W, ArtNames.ChipP_W, beams: 0));
        Reg(templates, SpawnStringBlockType.HVBombMixEffect, p => Mix(p, ArtNames.ChipB_H, ArtNames.ChipB_V, beams: 3));
        Reg(templates, SpawnStringBlockType.SimpleHBombMixEffect, p => Mix(p, ArtNames.ChipO_W, ArtNames.ChipO_H, beams: 1));
        Reg(templates, SpawnStringBlockType.SimpleVBombMixEffect, p => Mix(p, ArtNames.ChipG_W, ArtNames.ChipG_V, beams: 2));
        Reg(templates, SpawnStringBlockType.RainbowChipMixEffect, p => Mix(p, ArtNames.RainbowBomb, ArtNames.ChipY, beams: 0));
        Reg(templates, SpawnStringBlockType.RainbowRainbowMixEffect, p => Mix(p, ArtNames.RainbowBomb, ArtNames.RainbowBomb, beams: 0));
        Reg(templates, SpawnStringBlockType.RainbowSimpleMixEffect, p => Mix(p, ArtNames.RainbowBomb, ArtNames.ChipR_W, beams: 0));
        Reg(templates, SpawnStringBlockType.RainbowHBombMixEffect, p => Mix(p, ArtNames.RainbowBomb, ArtNames.ChipR_H, beams: 1));
        Reg(templates, SpawnStringBlockType.RainbowVBombMixEffect, p => Mix(p, ArtNames.RainbowBomb, ArtNames.ChipR_V, beams: 2));
    }

    static void Reg(Templates templates, SpawnStringBlockType kind, Func<Transform?, SceneObject> build) =>
        CatalogueContent.RegisterIfFree(templates, SpawnStringBlock.Get(kind), build);

    // A piece carries its pictures on the child "Body"; the piece component comes last so it finds it.
    static SceneObject Piece(Transform? parent, Chip chip, string sprite)
    {
        var root = new SceneObject("Piece", parent);
        // Width and height are both given because the one-size overload of Picture has no
        // childName parameter.
        Picture(root, sprite, PieceSize, PieceSize, 10, BlockLayer, childName: Chip.BodyName);
        root.AddComponent(chip);
        return root;
    }

    static SceneObject PlusMovePiece(Transform? parent, int colour)
    {
        var root = new SceneObject("Piece", parent);
        var body = Picture(root, BoardSprites.Chips[colour], PieceSize, PieceSize, 10, BlockLayer, childName: Chip.BodyName);
        // Hangs on the body rather than the root, so whatever moves or scales the body takes the
        // badge along.
        var badge = new SceneObject("Badge", body.transform);
        var picture = badge.AddComponent<SpriteRenderer>();
        picture.sprite = BoardSprites.PlusMoveBadge;
        picture.size = new Vector2(PieceSize * 0.55f, PieceSize * 0.55f);
        picture.sortingLayerName = BlockLayer;
        picture.sortingOrder = 11;
        // With a piece of about 54.5 units the badge is 30 across and sits 15.3 off centre on both
        // axes, so it overhangs the piece's edge by about 3 units.
        badge.transform.localPosition = new Vector3(PieceSize * 0.28f, -PieceSize * 0.28f, 0f);
        root.AddComponent(new SimpleChip { id = colour, increaseMoveCount = true });
        return root;
    }

    static SceneObject NumberChocolatePiece(Transform? parent)
    {
        var root = new SceneObject("Piece", parent);
        var body = Picture(root, ChipArtNames.NumberChocolate[0], PieceSize, PieceSize, 10, BlockLayer, childName: Chip.BodyName);
        var chip = new NumberChocolateChip { spriteRenderer = body };
        // Copies only as many names as both arrays can hold; any further slots of the chip keep
        // what they had. Copying the elements leaves the shared name table out of the chip's
        // hands.
        Array.Copy(ChipArtNames.NumberChocolate, chip.activeBlockSprites, Math.Min(ChipArtNames.NumberChocolate.Length, chip.activeBlockSprites.Length));
        root.AddComponent(chip);
        return root;
    }

    /// <summary>A special piece's picture without a piece behind it, until the play content registers the piece.</summary>
    static SceneObject PieceLook(Transform? parent, string sprite)
    {
        var root = new SceneObject("Piece", parent);
        Picture(root, sprite, PieceSize, PieceSize, 10, BlockLayer, childName: Chip.BodyName);
        return root;
    }

    static SceneObject RainbowUse(Transform? parent)
    {
        var root = Root("RainbowUse", parent);
        var ball = Picture(root, ArtNames.RainbowBomb, PieceSize, 12, BlockLayer);
        Pulse(root, ball, 1f, 1.25f, 1.2f, Ease.OutBack, 0.7f).spinDegreesPerSecond = 360f;
        Pulse(root, Picture(root, EffectArtNames.Ring, Cell, 11), 0.6f, 1.6f, 0.6f);
        // BurstStream sets the rate, so the style's count of 8 matters only for the particle
        // limit, which stays at its minimum of 48.
        Stream(root, Twinkles(AllColours()), 12f);
        Lifetime(root, 1.2f);
        return root;
    }

    /// <summary>Where a special piece is made: a ring of its colour closing in, a flash, and for line bombs a streak along their line.</summary>
    static SceneObject MakeEffect(Transform? parent, int colour, int family)
    {
        var root = Root("Make", parent);
        Color light = Light(colour);
        Pulse(root, Picture(root, EffectArtNames.Ring, Cell * 1.2f, 2, color: light), 1.4f, 0.5f, MakeSeconds, Ease.OutCubic, 0.6f);
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell, 3, color: Color.White.WithAlpha(0.9f)), 0.3f, 1.3f, MakeSeconds, Ease.OutBack, 0.3f);
        // Family 0, the wrapped bomb, has no line and so gets no streak.
        if (family > 0)
        {
            var streak = Picture(root, EffectArtNames.Beam, Cell * 2f, Cell * 0.45f, 1, color: light);
            // Must come before Pulse, which copies the picture's current rotation into the
            // EffectPulse.
            if (family == 2) streak.transform.localRotationZ = 90f;
            Pulse(root, streak, new Vector3(0.2f, 1f, 1f), new Vector3(1.2f, 0.6f, 1f), MakeSeconds, Ease.OutCubic, 0.3f);
        }
        Burst(root, Twinkles(Tones(colour), 6));
        // Comes to 0.8 seconds, the longest life a twinkle can have, while the pulses end at 0.6.
        Lifetime(root, MakeSeconds + 0.2f);
        return root;
    }

    static SceneObject RainbowMake(Transform? parent, bool big)
    {
        var root = Root("Make", parent);
        // Drives flash and ring in opposite directions: the small version's flash grows to 1.56
        // while its ring shrinks from 2.34 to 0.4; the big one uses 2.64 and 3.96.
        float scale = big ? 2.2f : 1.3f;
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell, 3), 0.3f, scale * 1.2f, MakeSeconds, Ease.OutBack, 0.3f);
        Pulse(root, Picture(root, EffectArtNames.Ring, Cell, 2), 1.8f * scale, 0.4f, MakeSeconds, Ease.OutCubic, 0.6f);
        Burst(root, new BurstStyle(EffectArtNames.RainbowStar, AllColours(), big ? 16 : 9, 80f, 220f, 0.4f, 0.8f, 20f, 6f, -150f));
        Lifetime(root, MakeSeconds + 0.3f);
        return root;
    }

    /// <summary>
    /// Two specials swapped into each other: the pair swells together over a flash, then their blast (rows,
    /// columns or both) and sparks. beams: 0 none, 1 row, 2 column, 3 both.
    /// </summary>
    static SceneObject Mix(Transform? parent, string first, string second, int beams)
    {
        var root = Root("Mix", parent);
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell * 1.5f, 0), 0.4f, 2.2f, MixSeconds, Ease.OutCubic, 0.3f);
        var a = Picture(root, first, PieceSize, 12, BlockLayer);
        // The centres end up 24 units apart, less than a piece's width, so the pictures overlap
        // and the second, with the higher order, is drawn on top.
        a.transform.localPosition = new Vector3(-12f, 0f, 0f);
        var b = Picture(root, second, PieceSize, 13, BlockLayer);
        b.transform.localPosition = new Vector3(12f, 0f, 0f);
        Pulse(root, a, 1f, 1.5f, MixSeconds, Ease.OutBack, 0.55f);
        Pulse(root, b, 1f, 1.5f, MixSeconds, Ease.OutBack, 0.55f);
        for (int axis = 0; axis < 2; axis++)
        {
            // Tests one bit per axis: beams 2 fails against 1 on axis 0 and passes against 2 on
            // axis 1, giving a column only; beams 3 passes both.
            if ((beams & (1 << axis)) == 0) continue;
            var beam = Picture(root, EffectArtNames.Beam, Cell * 9f, Cell * 0.9f, 1);
            if (axis == 1) beam.transform.localRotationZ = 90f;
            // Stretches the beam from a tenth of its length to the full nine cells while it thins
            // from 1.4 to 0.8, done at 0.7 seconds, before the pair finishes swelling.
            Pulse(root, beam, new Vector3(0.1f, 1.4f, 1f), new Vector3(1f, 0.8f, 1f), MixSeconds * 0.7f, Ease.OutCubic, 0.3f);
        }
        Burst(root, Sparks(AllColours(), 24));
        Lifetime(root, MixSeconds + 0.2f);
        return root;
    }
}
