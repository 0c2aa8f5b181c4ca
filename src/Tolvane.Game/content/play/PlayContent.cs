/*
 * Ties the spawn names of board play to factories, each of which builds one finished object under
 * the parent it is given. RegisterPooledPieces covers pieces, creation objects and mix effects,
 * and RegisterEffects covers blasts, beams and sparks; neither depends on the other. The factories
 * go through shared builders such as Piece, Make, Blast and Beam, which use Sprite and Burst to
 * add the renderers. Where an object has a behaviour component, it is added to the root last, once
 * the children are in place. The class keeps no state apart from its size and power constants.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The pooled objects of board play: the special pieces and their creation objects, the mix-effect objects
/// in the "Blocks" pool, and the blasts, beams and sparks in the "GameEffect" pool. Each registration is one
/// line here; the pictures are the art catalogue's, the blasts plain particles and lines.
/// </summary>
public static class PlayContent
{
    const float CellSize = BoardManager.slotoffset;
    // As the plain pieces: 60 units across at the resting scale of 1.1.
    const float PieceSize = 60f / 1.1f;
    /// <summary>
    /// The board's full width in units. Beams use it as the length of each half, so they cross the
    /// board from whichever column they start in.
    /// </summary>
    const float BoardSpan = CellSize * MapData.MaxWidth;

    // Match potential classes of the special pieces (plain pieces are 0).
    const int LineBombPower = 1;
    const int RainbowPower = 2;
    const int BombPower = 3;

    public static void RegisterPooledPieces(Templates templates)
    {
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            // A for loop has one variable that all its lambdas would share. Without this copy each
            // factory would see the value after the loop, MaxBlockColor, and read past the end of
            // the sprite arrays.
            int c = colour;
            // The chip is created inside the lambda, so each object built has its own. Creating it
            // outside would put one component on many objects.
            templates.Register(Block(SpawnStringBlockType.BombRed, c), p => Piece(p, new SimpleBomb { id = c, powerId = BombPower }, PlaySprites.WrappedBombs[c], c));
            templates.Register(Block(SpawnStringBlockType.HBombRed, c), p => Piece(p, new ColorHBomb { id = c, powerId = LineBombPower }, PlaySprites.LineBombsH[c], c));
            templates.Register(Block(SpawnStringBlockType.VBombRed, c), p => Piece(p, new ColorVBomb { id = c, powerId = LineBombPower }, PlaySprites.LineBombsV[c], c));
            // A creation object shows the same sprite as the piece it announces, so the two must
            // be changed together.
            templates.Register(Block(SpawnStringBlockType.BombMakeRed, c), p => Make(p, PlaySprites.WrappedBombs[c], PlaySprites.Tints[c]));
            templates.Register(Block(SpawnStringBlockType.HBombMakeRed, c), p => Make(p, PlaySprites.LineBombsH[c], PlaySprites.Tints[c]));
            templates.Register(Block(SpawnStringBlockType.VBombMakeRed, c), p => Make(p, PlaySprites.LineBombsV[c], PlaySprites.Tints[c]));
        }
        // The rainbow bomb has no colour, so its id is left unset, and -1 makes Piece choose the
        // rainbow palette for the sparkle.
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowBomb), p => Piece(p, new RainbowBomb { powerId = RainbowPower }, PlaySprites.RainbowBomb, -1));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowBombMake), p => Make(p, PlaySprites.RainbowBomb, Color.White));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowBombUse), RainbowInUse);
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowRainbowMixMake), RainbowRainbowMake);

        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SimpleSimpleMixEffect), p => MixEffect(p, new SimpleSimpleMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.HVBombMixEffect), p => MixEffect(p, new HVBombMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SimpleHBombMixEffect), p => MixEffect(p, new SimpleHBombMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SimpleVBombMixEffect), p => MixEffect(p, new SimpleVBombMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowChipMixEffect), p => MixEffect(p, new RainbowChipMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowRainbowMixEffect), p => MixEffect(p, new RainbowRainbowMixEffect()));
        // The three mixes of a rainbow with a bomb share one class and differ only in targetBomb.
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowSimpleMixEffect), p => MixEffect(p, new RainbowBombMixEffect { targetBomb = Powerup.SimpleBomb }));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowHBombMixEffect), p => MixEffect(p, new RainbowBombMixEffect { targetBomb = Powerup.ColorHBomb }));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.RainbowVBombMixEffect), p => MixEffect(p, new RainbowBombMixEffect { targetBomb = Powerup.ColorVBomb }));
        RegisterCandy(templates);
    }

    // The candy piece, its rolls and the pieces a candy mix carries.
    static void RegisterCandy(Templates templates)
    {
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SmallCandy), p => Piece(p, new CandyChip(), CandyArt.Candy, -1));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SmallCandyMake), p => Make(p, CandyArt.Candy, Color.Hex("#FF6FA8")));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SmallCandyMixEffect), p => MixEffect(p, new SmallCandyMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SmallCandyHVBombMixEffect), p => MixEffect(p, new SmallCandyHVBombMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SmallCandySimpleBombMixEffect), p => MixEffect(p, new SmallCandySimpleBombMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SmallCandyRainbowBombMixEffect), p => MixEffect(p, new SmallCandyRainbowBombMixEffect()));
        // A working SimpleBomb with the usual bomb power, but drawn as a candy. Unlike the
        // coloured bombs it is given no id, and its sparkle uses the rainbow palette.
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.CandyAfterMixEffectBomb), p => Piece(p, new SimpleBomb { powerId = BombPower }, CandyArt.Candy, -1));
        // The same effect class as the plain line mix, registered under a second name for the
        // candy mix.
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.CandyAfterMixEffectHVBomb), p => MixEffect(p, new HVBombMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.LargeCandyMixEffect), p => MixEffect(p, new LargeCandyMixEffect()));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.LargeCandyMake), p => Make(p, CandyArt.Candy, Color.Hex("#FF6FA8")));
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.SmallCandyRolling), p => Rolling(p, PieceSize));
        // Three cells wide less 8 units, which leaves a gap of 4 on each side of the three-cell
        // band.
        templates.Register(SpawnStringBlock.Get(SpawnStringBlockType.LargeCandyRolling), p => Rolling(p, CellSize * 3f - 8f));
    }

    // A rolling candy is only its picture: the roll moves it, the band under it does the crushing.
    static SceneObject Rolling(Transform? parent, float size)
    {
        // Carries neither a chip nor a PooledEffect, so nothing attached here moves it or ends it.
        // That is left to the code that spawns it.
        var root = new SceneObject("RollingCandy", parent);
        var body = new SceneObject("Picture", root.transform);
        Sprite(body, CandyArt.Candy, BoardSprites.LayerEffect, 15, size);
        return root;
    }

    public static void RegisterEffects(Templates templates)
    {
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            // Copied for the same reason as in RegisterPooledPieces: the lambdas outlive the loop.
            int c = colour;
            templates.Register(Effect(SpawnStringEffectType.BombCrushRed, c), p => Blast(p, "BombBlast", PaletteOf(c), CellSize * 2.5f, 28));
            templates.Register(Effect(SpawnStringEffectType.HBombCrushRed, c), p => Beam(p, PlaySprites.Tints[c], PlaySprites.Lights[c], vertical: false, cross: false));
            templates.Register(Effect(SpawnStringEffectType.VBombCrushRed, c), p => Beam(p, PlaySprites.Tints[c], PlaySprites.Lights[c], vertical: true, cross: false));
        }
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.RainbowThrow), RainbowSpark);
        // Wider than the single bomb's blast, 4.5 cells against 2.5, with 48 sparks in place of
        // 28, so the mix reads as the stronger one.
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.BombBombMixCrush), p => Blast(p, "BombBombBlast", PlaySprites.RainbowPalette(), CellSize * 4.5f, 48));
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.HBombBombMixCrush), p => Band(p, vertical: false));
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.VBombBombMixCrush), p => Band(p, vertical: true));
        // With cross set both axes are drawn, so the value of vertical only decides which line is
        // added first.
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.HVBombMixCrush), p => Beam(p, Color.White, Color.Hex("#FFF6FB"), vertical: false, cross: true));
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.RainbowRainbowMixRemove), p => Blast(p, "RainbowWave", PlaySprites.RainbowPalette(), BoardSpan, 64));
        // One array is captured by both candy blasts and shared by all the objects they build, so
        // it must not be changed in place. PaletteOf, by contrast, makes a new array on each call.
        var candyPalette = new[] { Color.Hex("#FF6FA8"), Color.Hex("#FFF6FB"), Color.White };
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.CandyCrush), p => Blast(p, "CandyCrush", candyPalette, CellSize * 1.5f, 20));
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.LargeCandyCrush), p => Blast(p, "LargeCandyCrush", candyPalette, CellSize * 3.5f, 40));
    }

    /// <summary>
    /// Adds the colour index to the first enum member, so BombRed with colour 2 gives the second
    /// member after it. This works only while each family's colours stay consecutive in the enum
    /// and in the same order as the sprite arrays.
    /// </summary>
    static string Block(SpawnStringBlockType first, int colour) => SpawnStringBlock.Get((SpawnStringBlockType)((int)first + colour));
    /// <summary>
    /// Relies on the same consecutive colour order in the effect enum.
    /// </summary>
    static string Effect(SpawnStringEffectType first, int colour) => SpawnStringEffect.Get((SpawnStringEffectType)((int)first + colour));

    static Color[] PaletteOf(int colour) => new[] { PlaySprites.Tints[colour], PlaySprites.Lights[colour], Color.White };

    // A special piece: its picture on "Body" (so the landing squash never fights the piece's own scale) and
    // a sparkle for the idle turn; the piece component comes last so it finds its body.
    static SceneObject Piece(Transform? parent, Chip chip, string sprite, int colour)
    {
        var root = new SceneObject("Piece", parent);
        var body = new SceneObject(Chip.BodyName, root.transform);
        // Shown only inside the sprite mask, so a piece that is partly outside the masked area is
        // cut off at its edge.
        Sprite(body, sprite, BoardSprites.LayerBlock, 10, PieceSize).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var sparkle = new SceneObject("Sparkle", root.transform);
        // The sparkle has a child of its own and order 12, which places it in front of the body at
        // 10.
        var burst = Burst(sparkle, 6, 10f, 40f, 0.4f, 0.8f, 10f, 1f, BoardSprites.LayerBlock, 12);
        burst.palette = colour >= 0 ? PaletteOf(colour) : PlaySprites.RainbowPalette();
        // About 22 units, inside the picture's half width of about 27, so the sparks start on the
        // piece and not around it.
        burst.emitRadius = PieceSize * 0.4f;
        root.AddComponent(chip);
        return root;
    }

    // A mix effect stands in its cell as a piece but draws only its blasts; a faint glow marks the cell.
    static SceneObject MixEffect(Transform? parent, BombMixEffect effect)
    {
        // Uses the same Body child as a piece, but puts a particle glow on it in place of a
        // sprite.
        var root = new SceneObject("MixEffect", parent);
        var body = new SceneObject(Chip.BodyName, root.transform);
        var glow = Burst(body, 10, 20f, 60f, 0.3f, 0.6f, 18f, 2f, BoardSprites.LayerEffect, 5);
        glow.palette = PlaySprites.RainbowPalette();
        // A pooled object is switched on again for each use, and this starts the glow each time
        // without a call from the effect.
        glow.playOnEnable = true;
        root.AddComponent(effect);
        return root;
    }

    // The creation object: the new piece's picture grows in inside a ring of sparks.
    static SceneObject Make(Transform? parent, string sprite, Color tint)
    {
        var root = new SceneObject("Make", parent);
        // The picture gets a child named PooledEffect.PopName while the sparks sit on the root,
        // which keeps the growing picture apart from the ring.
        var pop = new SceneObject(PooledEffect.PopName, root.transform);
        Sprite(pop, sprite, BoardSprites.LayerBlock, 11, PieceSize);
        var burst = Burst(root, 16, 60f, 140f, 0.25f, 0.5f, 12f, 2f, BoardSprites.LayerEffect, 0);
        burst.palette = new[] { tint, Color.White };
        // Grows from a fifth to full size in 0.3 seconds, while the sparks, which live 0.25 to 0.5
        // seconds, are still visible.
        root.AddComponent(new PooledEffect { popFromScale = 0.2f, popToScale = 1f, popSeconds = 0.3f });
        return root;
    }

    static SceneObject RainbowInUse(Transform? parent)
    {
        // The wind-up lasts a second or more: turning rays behind the spinning bomb and a steady shower of
        // sparks big enough to read on a phone-sized board.
        var root = new SceneObject("RainbowInUse", parent);
        var pop = new SceneObject(PooledEffect.PopName, root.transform);
        // A child of the pop object, so the rays turn and grow together with the bomb.
        var rays = new SceneObject("Rays", pop.transform);
        // The orders build the picture from back to front: rays at 18, sparks at 19, bomb at 20.
        Sprite(rays, PlaySprites.Sparkle, BoardSprites.LayerEffect, 18, PieceSize * 2.6f).color = Color.White.WithAlpha(0.85f);
        Sprite(pop, PlaySprites.RainbowBomb, BoardSprites.LayerEffect, 20, PieceSize);
        var burst = Burst(root, 10, 90f, 220f, 0.45f, 0.8f, 30f, 8f, BoardSprites.LayerEffect, 19);
        // Burst would allow only 20 particles here. Ten new ones each 0.12 seconds, living up to
        // 0.8 seconds, can need over 60 at once, so the limit is raised to keep the shower steady.
        burst.maxParticles = 64;
        burst.emitRadius = PieceSize * 0.3f;
        burst.palette = PlaySprites.RainbowPalette();
        // The spin makes one full turn in 1.5 seconds. Re-emitting is what keeps the sparks
        // coming, since a single burst would be gone after 0.8 seconds.
        root.AddComponent(new PooledEffect { popFromScale = 1f, popToScale = 1.3f, popSeconds = 0.4f, spinDegreesPerSecond = 240f, reemitSeconds = 0.12f });
        return root;
    }

    static SceneObject RainbowRainbowMake(Transform? parent)
    {
        var root = new SceneObject("RainbowRainbowMake", parent);
        var pop = new SceneObject(PooledEffect.PopName, root.transform);
        // Drawn at 1.4 times a piece and then scaled up to 2, so the bomb ends at 2.8 times a
        // piece's size, about 153 units.
        Sprite(pop, PlaySprites.RainbowBomb, BoardSprites.LayerEffect, 20, PieceSize * 1.4f);
        var burst = Burst(root, 60, 20f, 120f, 0.6f, 1.4f, 16f, 2f, BoardSprites.LayerEffect, 19);
        burst.palette = PlaySprites.RainbowPalette();
        burst.emitRadius = CellSize;
        // At 360 degrees a second the bomb turns two and a half times while it grows. The sparks
        // live at most 1.4 seconds, so the last part of the growth is the bomb alone.
        root.AddComponent(new PooledEffect { popFromScale = 0.5f, popToScale = 2f, popSeconds = 2.5f, spinDegreesPerSecond = 360f });
        return root;
    }

    // A round blast: a bright core flash and a shower of sparks reaching about half of its span.
    static SceneObject Blast(Transform? parent, string name, Color[] palette, float span, int sparks)
    {
        var root = new SceneObject(name, parent);
        // Integer division: 28 sparks give a core of 9 particles, 64 give 21. The core is slow and
        // large, so it stays near the centre as the flash.
        var core = Burst(root, sparks / 3, span * 0.1f, span * 0.3f, 0.2f, 0.4f, CellSize * 0.9f, CellSize * 0.2f, BoardSprites.LayerEffect, 1);
        core.palette = palette;
        // Reach is speed times lifetime. A middling spark covers about 0.9 x 0.575, or 0.52 of the
        // span, and the extremes run from 0.21 to 0.96, leaving gravity aside. Changing the
        // lifetimes therefore changes the size of the blast as well.
        var shower = Burst(root, sparks, span * 0.6f, span * 1.2f, 0.35f, 0.8f, 16f, 2f, BoardSprites.LayerEffect, 2);
        shower.palette = palette;
        // Y points up, so the negative value makes the sparks fall.
        shower.gravity = new Vector2(0f, -300f);
        root.AddComponent(new PooledEffect { fadeSeconds = 0.5f });
        return root;
    }

    // A line bomb's beam along its row (or column): a bright line across the board that fades, with sparks
    // spread along it. The cross form is the line + line mix.
    static SceneObject Beam(Transform? parent, Color tint, Color light, bool vertical, bool cross)
    {
        var root = new SceneObject(cross ? "CrossBeam" : "Beam", parent);
        AddBeamLine(root, tint, light, vertical);
        // The second line lies on the other axis, so the two together form a cross through the
        // same cell.
        if (cross) AddBeamLine(root, tint, light, !vertical);
        // The delay and the fade add up to 0.85 seconds, longer than the 0.7 seconds a beam spark
        // can live.
        root.AddComponent(new PooledEffect { fadeDelaySeconds = 0.25f, fadeSeconds = 0.6f });
        return root;
    }

    /// <summary>
    /// Adds one beam to the root: a wide, half-transparent glow, a thin bright core over it and
    /// sparks in front. Beam calls it once or twice and Band three times, each on a shifted row, so
    /// a change here alters all the beams.
    /// </summary>
    static void AddBeamLine(SceneObject root, Color tint, Color light, bool vertical)
    {
        var lineObject = new SceneObject(vertical ? "BeamV" : "BeamH", root.transform);
        var dir = vertical ? Vector3.UnitY : Vector3.UnitX;
        var glow = lineObject.AddComponent<LineStrip>();
        // Reaches a full board width to both sides of the origin. A bomb in the first column still
        // needs the whole width on its right, and the clipping removes what lies beyond the edge.
        glow.SetPoints(new[] { -dir * BoardSpan, dir * BoardSpan });
        glow.width = CellSize * 0.6f;
        glow.color = tint.WithAlpha(0.55f);
        glow.sortingLayerName = BoardSprites.LayerEffect;
        glow.sortingOrder = 1;
        // A beam runs along the board's row or column and stops at its edge, clear of the interface.
        glow.clipToMaskBounds = true;
        // The core has its own object, so that glow and core are separate lines with their own
        // width, colour and order.
        var coreObject = new SceneObject("Core", lineObject.transform);
        var core = coreObject.AddComponent<LineStrip>();
        core.SetPoints(new[] { -dir * BoardSpan, dir * BoardSpan });
        core.width = CellSize * 0.18f;
        core.color = light;
        core.sortingLayerName = BoardSprites.LayerEffect;
        core.sortingOrder = 2;
        core.clipToMaskBounds = true;
        var sparks = Burst(lineObject, 40, 30f, 120f, 0.3f, 0.7f, 14f, 2f, BoardSprites.LayerEffect, 3);
        sparks.palette = new[] { tint, light, Color.White };
        // Clipped like the lines. The sparks start up to half a board away, so a bomb near the
        // edge would otherwise scatter them over the interface.
        sparks.clipToMaskBounds = true;
        sparks.emitRadius = BoardSpan * 0.5f;
        sparks.directionDegrees = vertical ? 0f : 90f;
        sparks.spreadDegrees = 360f;
    }

    // A line bomb with a bomb: the beam three cells wide.
    static SceneObject Band(Transform? parent, bool vertical)
    {
        var root = new SceneObject(vertical ? "BandV" : "BandH", parent);
        // The steps -1, 0 and 1 give the row before, the bomb's own row and the row after.
        for (int k = -1; k <= 1; k++)
        {
            var row = new SceneObject("Row", root.transform);
            // The shift is across the beam: vertical beams are moved along x and horizontal ones
            // along y. Shifting along the beam would lay all three on one line.
            row.transform.localPosition = vertical ? new Vector3(k * CellSize, 0f, 0f) : new Vector3(0f, k * CellSize, 0f);
            AddBeamLine(row, Color.Hex("#FF6FA8"), Color.White, vertical);
        }
        // One component on the root serves the three rows, which have none of their own. The band
        // lasts 1.4 seconds against 0.85 for a single beam.
        root.AddComponent(new PooledEffect { fadeDelaySeconds = 0.6f, fadeSeconds = 0.8f });
        return root;
    }

    // The spark a rainbow throws at each target: a glowing dot with a short trail, tinted by the thrower.
    static SceneObject RainbowSpark(Transform? parent)
    {
        var root = new SceneObject("RainbowSpark", parent);
        var pop = new SceneObject(PooledEffect.PopName, root.transform);
        // Order 30 puts the dot in front of its trail at 29 and above the other effects built
        // here.
        Sprite(pop, PlaySprites.Spark, BoardSprites.LayerEffect, 30, 46f);
        // A trail left along the flight: the bursts re-emit where the spark is now.
        var trail = Burst(root, 4, 5f, 30f, 0.25f, 0.45f, 22f, 4f, BoardSprites.LayerEffect, 29);
        // Burst would set 16 here. Four sparks each 0.04 seconds, living up to 0.45 seconds, come
        // to about 45 at once, so 48 keeps the trail unbroken.
        trail.maxParticles = 48;
        trail.emitRadius = 6f;
        root.AddComponent(new PooledEffect { reemitSeconds = 0.04f });
        return root;
    }

    /// <summary>
    /// Adds a square renderer of the given size, so a sprite that is not square is stretched to
    /// fit. The renderer is returned for what only some callers set, such as the colour or the
    /// mask.
    /// </summary>
    static SpriteRenderer Sprite(SceneObject owner, string sprite, string layer, int order, float size)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        renderer.size = new Vector2(size, size);
        return renderer;
    }

    /// <summary>
    /// Sets only the values that the bursts have in common. Palette, emit radius, gravity and
    /// clipping keep the component's defaults unless the caller sets them on the returned burst.
    /// </summary>
    static ParticleBurst Burst(SceneObject owner, int count, float minSpeed, float maxSpeed, float minLife, float maxLife,
        float startSize, float endSize, string layer, int order)
    {
        var burst = owner.AddComponent<ParticleBurst>();
        burst.count = count;
        // Room for two bursts at a time and never fewer than 16: a count of 4 gives 16, a count of
        // 60 gives 120. Callers that re-emit quickly raise it afterwards.
        burst.maxParticles = Math.Max(count * 2, 16);
        burst.minSpeed = minSpeed;
        burst.maxSpeed = maxSpeed;
        burst.minLifetime = minLife;
        burst.maxLifetime = maxLife;
        burst.startSize = startSize;
        burst.endSize = endSize;
        burst.sortingLayerName = layer;
        burst.sortingOrder = order;
        return burst;
    }
}
