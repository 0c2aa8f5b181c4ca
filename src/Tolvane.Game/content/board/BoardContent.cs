/*
 * Builds the board's scene objects in code and registers the factories that make them.
 * CreateBoardObjects drives it: sorting layers first, then the catalogue and the engine's
 * templates, then the board and its assistants, which it returns together. Registering only stores
 * a factory under a name; each factory takes a parent and returns a new root object. The factories
 * lean on a few helpers, with Sprite at the bottom adding and setting up every SpriteRenderer made
 * here. Names, enum order and the sprite arrays must stay in step, because entries are found by
 * name and colours by index.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The board's templates: cells, layers, walls and markers in the content catalogue, and the pooled pieces
/// in the engine's templates. Each registration is one line here.
/// </summary>
public static class BoardContent
{
    /// <summary>
    /// Tied to the board's slot offset, so cell pictures and hit boxes follow when that constant
    /// changes.
    /// </summary>
    const float CellSize = BoardManager.slotoffset;
    // Pieces are 60 units across at rest, where they stand at the base scale of 1.1.
    const float PieceSize = 60f / 1.1f;
    /// <summary>
    /// Only the short side of a wall; its long side is a full cell.
    /// </summary>
    const float WallThickness = 10f;

    /// <summary>
    /// Each entry gives a name, a factory and a category. Factories repeat the name for the root
    /// object, so an object in the scene can be traced back to its entry.
    /// </summary>
    public static void RegisterCatalogue(ContentAssistant catalogue)
    {
        // Both kinds of cell come from one builder and differ only in name and background.
        catalogue.Add(BoardContentNames.SlotEmpty, p => Cell(p, BoardContentNames.SlotEmpty, BoardSprites.SlotBackgroundLight), "slot");
        catalogue.Add(BoardContentNames.SlotEmptyRail, p => Cell(p, BoardContentNames.SlotEmptyRail, BoardSprites.SlotRail), "slot");
        catalogue.Add(BoardContentNames.RockCandy, RockCandyLayer, "layer");
        catalogue.Add(BoardContentNames.JellyLayer, p => Picture(p, BoardContentNames.JellyLayer, BoardSprites.Jelly, BoardSprites.LayerBoard, 1, CellSize - 4f), "layer");
        catalogue.Add(BoardContentNames.MilkLayer, MilkLayer, "layer");
        catalogue.Add(BoardContentNames.Wall, WallItem, "wall");
        // With adds the animation component after Picture has returned, so the sprite is already
        // on the object when the component joins it.
        catalogue.Add(BoardContentNames.BringDownEndInfo, p => With<AnimationBringdownExit>(Picture(p, BoardContentNames.BringDownEndInfo, BoardSprites.BringDownEnd, BoardSprites.LayerBlock, 40, 40f)), "marker");
        catalogue.Add(BoardContentNames.BringDownStartInfo, p => With<AnimationBringdownEntry>(Picture(p, BoardContentNames.BringDownStartInfo, BoardSprites.BringDownStart, BoardSprites.LayerBlock, 40, 40f)), "marker");
        catalogue.Add(BoardContentNames.CowBell, p => Picture(p, BoardContentNames.CowBell, BoardSprites.CowBell, BoardSprites.LayerBlock, 40, 28f), "marker");
        catalogue.Add(BoardContentNames.GateFillMilk, p => Picture(p, BoardContentNames.GateFillMilk, BoardSprites.GateFillMilk, BoardSprites.LayerEffect, 0, CellSize), "effect");
        catalogue.Add(BoardContentNames.Lightning, LightningItem, "effect");
        catalogue.Add(BoardManager.TolvaneGateItem, p => Picture(p, BoardManager.TolvaneGateItem, RoadArt.Gate, BoardSprites.LayerBlock, 5, CellSize), "gate");
        catalogue.Add(BoardManager.TolvaneGateExitArrowItem, RoadArt.ExitArrowItem, "gate");
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            // The factory runs later and captures the variable, not its value. Without this copy
            // each portal factory would see the loop's final value, MaxBlockColor, and index past
            // the last colour.
            int c = colour;
            catalogue.Add(BoardContentNames.RailPortal(c), p => RailPortal(p, c), "effect");
        }
        catalogue.Add(BoardContentNames.RailArrow, p => Picture(p, BoardContentNames.RailArrow, BoardSprites.RailArrow, BoardSprites.LayerBlock, 15, CellSize), "marker");
        // The other features add to the same catalogue. They belong in this method because the
        // required names are checked right after it returns.
        ObstacleContent.RegisterCatalogue(catalogue);
        ThreadContent.RegisterCatalogue(catalogue);
        DiggingContent.RegisterCatalogue(catalogue);
        RescueContent.RegisterCatalogue(catalogue);
    }

    /// <summary>The pooled pieces of the "Blocks" pool: plain, +5-move, bring-down objects and the cracker.</summary>
    public static void RegisterPooledPieces(Templates templates)
    {
        // The template name comes from adding the colour to the first enum member: colour 0 gives
        // SimpleBlockRed, colour 1 the member after it. The enum's members must therefore stay
        // consecutive and in the same order as BoardSprites.Chips.
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            int c = colour;
            // The chip is created inside the factory, so each piece gets a component of its own
            // instead of sharing one.
            templates.Register(SpawnStringBlock.Get((SpawnStringBlockType)((int)SpawnStringBlockType.SimpleBlockRed + c)),
                p => Piece(p, new SimpleChip { id = c }, BoardSprites.Chips[c]));
            templates.Register(BoardContentNames.PlusMoveChip(c), p => PlusMovePiece(p, c));
        }
        // The same offset scheme as the colours: k picks the enum member, the chip's sprite type
        // and the picture, so all three must list the objects in one order.
        for (int kind = 0; kind < MapData.MaxKindOfBringDown; kind++)
        {
            int k = kind;
            templates.Register(SpawnStringBlock.Get((SpawnStringBlockType)((int)SpawnStringBlockType.BringDownObjectHat + k)),
                p => Piece(p, new BringDownChip { spriteType = (BringDownChip.BringDownSpriteType)k }, BoardSprites.BringDown[k]));
        }
        templates.Register(BoardContentNames.OreoCrackerChip, p => Piece(p, new OreoCracker(), BoardSprites.OreoCracker));
    }

    /// <summary>
    /// The board's objects of the game scene, controller first (it clears its per-frame flag before the
    /// generators step), with the catalogue filled and checked against what the build needs.
    /// </summary>
    public static BoardSceneObjects CreateBoardObjects(Transform? parent)
    {
        // Comes before any object is built, because the renderers refer to these layers by name.
        RegisterSortingLayers();
        var gameMain = new SceneObject("GameMain", parent).AddComponent<GameMain>();
        // Nothing in this method switches it on again, so starting the game controller is left to
        // the caller.
        gameMain.enabled = false;
        var catalogue = new SceneObject("ContentAssistant", parent).AddComponent<ContentAssistant>();
        RegisterCatalogue(catalogue);
        // Has to follow RegisterCatalogue, since an unfilled catalogue would lack every required
        // name.
        catalogue.CheckRequired(BoardContentNames.RequiredByBuild, "the board build");
        // This and the registrations below need EngineHost.Current to be set up already, as they
        // all write to its templates.
        RegisterPooledPieces(EngineHost.Current.Templates);
        RegisterCrushEffects(EngineHost.Current.Templates);
        ObstacleContent.RegisterEffects(EngineHost.Current.Templates);
        ThreadContent.RegisterEffects(EngineHost.Current.Templates);
        DiggingContent.RegisterEffects(EngineHost.Current.Templates);
        RescueContent.RegisterEffects(EngineHost.Current.Templates);
        PlayContent.RegisterPooledPieces(EngineHost.Current.Templates);
        PlayContent.RegisterEffects(EngineHost.Current.Templates);
        CatalogueContent.RegisterRemaining(EngineHost.Current.Templates);
        // Created only once the catalogue and most templates are filled, so the pieces it asks for
        // by name can be found.
        var board = new SceneObject("BoardManager", parent).AddComponent<BoardManager>();
        // Needs the board and the controller themselves, which is why it is not grouped with the
        // registrations above.
        BoardGuideContent.Register(EngineHost.Current.Templates, board, gameMain);
        var animation = new SceneObject("AnimationAssistant", parent).AddComponent<AnimationAssistant>();
        var control = new SceneObject("ControlAssistant", parent).AddComponent<ControlAssistant>();
        return new BoardSceneObjects(gameMain, board, catalogue, animation, control);
    }

    /// <summary>The board's layers, bottom first, above whatever the game registered before.</summary>
    public static void RegisterSortingLayers()
    {
        // An order number ranks sprites only within one layer: a rail portal at order 0 of the
        // effect layer still covers a wall at order 60 of the block layer.
        SortingLayers.Register(BoardSprites.LayerBoard);
        SortingLayers.Register(BoardSprites.LayerBlock);
        SortingLayers.Register(BoardSprites.LayerEffect);
    }

    /// <summary>The crush bursts of the plain pieces and the chameleon's ring, in the "GameEffect" pool.</summary>
    public static void RegisterCrushEffects(Templates templates)
    {
        // Again the colour is an offset from the red member, so the crush effects must follow the
        // same colour order as the pieces.
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            int c = colour;
            templates.Register(SpawnStringEffect.Get((SpawnStringEffectType)((int)SpawnStringEffectType.SimpleChipCrushRed + c)), p => CrushBurst(p, c));
        }
        templates.Register(BoardContentNames.ChameleonIdle, ChameleonRing);
    }

    // The chameleon's ring is scaled by 35 when worn, as the idle effect of its kind is.
    const float ChameleonRingScale = 35f;

    static SceneObject ChameleonRing(Transform? parent)
    {
        var root = new SceneObject(BoardContentNames.ChameleonIdle, parent);
        // Divided by the scale it will be worn at: 64 / 35 is about 1.83 units here and 64 units
        // on the board. Order 12 puts it above a piece's body at 10 and its badge at 11.
        var ring = Sprite(root, BoardSprites.ChameleonRing, BoardSprites.LayerBlock, 12, new Vector2(64f / ChameleonRingScale, 64f / ChameleonRingScale));
        ring.color = Color.White.WithAlpha(0.9f);
        return root;
    }

    static SceneObject CrushBurst(Transform? parent, int colour)
    {
        var root = new SceneObject("Crush", parent);
        var burst = root.AddComponent<ParticleBurst>();
        // Fourteen sparks fly out and shrink from 16 units to 2. Gravity of 420 adds 210 to the
        // downward speed over half a second, about the top launch speed, so the sparks arc over
        // and fall within their short life.
        burst.count = 14;
        burst.minSpeed = 80f;
        burst.maxSpeed = 220f;
        burst.gravity = new Vector2(0f, -420f);
        burst.minLifetime = 0.35f;
        burst.maxLifetime = 0.7f;
        burst.startSize = 16f;
        burst.endSize = 2f;
        burst.sprite = BoardSprites.Spark;
        // The only setting that depends on the colour; the motion is the same for all pieces.
        burst.palette = BoardSprites.CrushPalette(colour);
        burst.sortingLayerName = BoardSprites.LayerEffect;
        return root;
    }

    /// <summary>
    /// Returns the root it was given, so a component can be added within a one-line registration.
    /// </summary>
    static SceneObject With<T>(SceneObject root) where T : Behaviour, new()
    {
        root.AddComponent<T>();
        return root;
    }

    static SceneObject Cell(Transform? parent, string name, string background)
    {
        var root = new SceneObject(name, parent);
        var picture = Sprite(root, background, BoardSprites.LayerBoard, 0, new Vector2(CellSize, CellSize));
        // The slot is passed in ready made, so gravity is already on when the component is
        // attached.
        var slot = root.AddComponent(new Slot { gravity = true });
        // The slot's links to its sibling components and its picture are set by hand here. A cell
        // built without them would leave those fields unset.
        slot.slotForChip = root.AddComponent<SlotForChip>();
        slot.slotGravity = root.AddComponent<SlotGravity>();
        slot.SlotSpriteRenderer = picture;
        // The touch input's hit test finds the cell under the pointer.
        root.AddComponent(new BoxCollider2D { size = new Vector2(CellSize, CellSize) });
        return root;
    }

    /// <summary>
    /// Two stacked pictures, both hidden at first: the candy at order 2 and an effect above it at
    /// order 3. The RockCandy component holds both renderers and the list of sprites. They are 4
    /// units smaller than the cell, which leaves a margin of 2 on each side.
    /// </summary>
    static SceneObject RockCandyLayer(Transform? parent)
    {
        var root = new SceneObject(BoardContentNames.RockCandy, parent);
        var picture = Sprite(root, BoardSprites.RockCandy[0], BoardSprites.LayerBoard, 2, new Vector2(CellSize - 4f, CellSize - 4f));
        picture.enabled = false;
        // A child object, so that the effect has its own renderer beside the one on the root.
        var effectObject = new SceneObject("Effect", root.transform);
        var effect = Sprite(effectObject, "", BoardSprites.LayerBoard, 3, new Vector2(CellSize - 4f, CellSize - 4f));
        effect.enabled = false;
        // The array is cloned so that each layer has its own list; a change made through one
        // component cannot reach the shared one.
        root.AddComponent(new RockCandy { sprites = (string[])BoardSprites.RockCandy.Clone(), sprite = picture, effectSprite = effect });
        return root;
    }

    static SceneObject MilkLayer(Transform? parent)
    {
        // Order 4 lies over the cell at 0, the jelly at 1 and the rock candy at 2 and 3. The
        // bubbles go one higher.
        var root = Picture(parent, BoardContentNames.MilkLayer, BoardSprites.Milk, BoardSprites.LayerBoard, 4, CellSize);
        var bubbles = new SceneObject("Bubbles", root.transform);
        Sprite(bubbles, BoardSprites.MilkBubbles, BoardSprites.LayerBoard, 5, new Vector2(CellSize, CellSize));
        // Receives the bubbles object, not the root, so the animation works on the bubbles apart
        // from the milk under them.
        root.AddComponent(new AnimationMilk { milk = bubbles });
        return root;
    }

    static SceneObject WallItem(Transform? parent)
    {
        var root = new SceneObject(BoardContentNames.Wall, parent);
        // Built upright, 10 wide and one cell tall; nothing here turns it. Order 60 keeps it above
        // the pieces and the markers at 40 in the same layer.
        Sprite(root, BoardSprites.Wall, BoardSprites.LayerBlock, 60, new Vector2(WallThickness, CellSize));
        root.AddComponent<Wall>();
        return root;
    }

    // A portal stands over the cell's edge the rail runs through, above the pieces that pass under it.
    static SceneObject RailPortal(Transform? parent, int colour)
    {
        var root = new SceneObject(BoardContentNames.RailPortal(colour), parent);
        Sprite(root, BoardSprites.RailPortals[colour], BoardSprites.LayerEffect, 0, new Vector2(CellSize, CellSize));
        var sparkles = new SceneObject("Sparkles", root.transform);
        // Raised by 0.4 of a cell, just short of the picture's upper edge at 0.5, so the sparkles
        // rise from there and not from the middle.
        sparkles.transform.localPosition = new Vector3(0f, CellSize * 0.4f, 0f);
        var burst = sparkles.AddComponent<ParticleBurst>();
        // Fewer and slower than a crush burst, and spread over a radius of 18 instead of starting
        // from one point.
        burst.count = 8;
        burst.minSpeed = 20f;
        burst.maxSpeed = 60f;
        burst.minLifetime = 0.4f;
        burst.maxLifetime = 0.8f;
        burst.startSize = 9f;
        burst.endSize = 1f;
        burst.emitRadius = 18f;
        burst.sprite = BoardSprites.Spark;
        burst.palette = BoardSprites.CrushPalette(colour);
        burst.sortingLayerName = BoardSprites.LayerEffect;
        // Added last, when the picture and the sparkles are both in place.
        root.AddComponent<AnimationRailPortal>();
        return root;
    }

    static SceneObject LightningItem(Transform? parent)
    {
        var root = new SceneObject(BoardContentNames.Lightning, parent);
        // Lightning has no sprite: it is drawn by the line strip, which is handed to the Lightning
        // component directly.
        var line = root.AddComponent<LineStrip>();
        root.AddComponent(new Lightning { line = line });
        return root;
    }

    /// <summary>
    /// A root with one square picture and no behaviour. It is enough for plain markers, and
    /// MilkLayer and With build on what it returns.
    /// </summary>
    static SceneObject Picture(Transform? parent, string name, string sprite, string layer, int order, float size)
    {
        var root = new SceneObject(name, parent);
        Sprite(root, sprite, layer, order, new Vector2(size, size));
        return root;
    }

    /// <summary>
    /// Returns the renderer so callers can set what the parameters leave out, such as mask, colour
    /// or visibility. The size is in units before the object's own scale. It is internal so other
    /// content classes can use it too.
    /// </summary>
    internal static SpriteRenderer Sprite(SceneObject owner, string sprite, string layer, int order, Vector2 size)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        renderer.size = size;
        return renderer;
    }

    // A piece carries its pictures on the child "Body"; the piece component comes last so it finds it.
    static SceneObject Piece(Transform? parent, Chip chip, string sprite)
    {
        // The chip must be a new instance on each call, since it becomes this object's component.
        var root = new SceneObject("Piece", parent);
        var body = new SceneObject(Chip.BodyName, root.transform);
        // The mask setting shows the picture only where a sprite mask covers it, so a piece can be
        // cut off at the mask's edge.
        Sprite(body, sprite, BoardSprites.LayerBlock, 10, new Vector2(PieceSize, PieceSize)).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        root.AddComponent(chip);
        return root;
    }

    /// <summary>
    /// Like Piece, with a badge that needs a child of its own. The chip is an ordinary SimpleChip
    /// of that colour with increaseMoveCount set.
    /// </summary>
    static SceneObject PlusMovePiece(Transform? parent, int colour)
    {
        var root = new SceneObject("Piece", parent);
        var body = new SceneObject(Chip.BodyName, root.transform);
        Sprite(body, BoardSprites.Chips[colour], BoardSprites.LayerBlock, 10, new Vector2(PieceSize, PieceSize)).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // Hangs on the body, not the root, so it moves and scales with the body's picture.
        var badge = new SceneObject("Badge", body.transform);
        // One order above the body, and 0.55 of its size: about 30 units, or 33 at the base scale
        // of 1.1. It needs the same mask setting, or the badge would still show where the piece is
        // cut off.
        Sprite(badge, BoardSprites.PlusMoveBadge, BoardSprites.LayerBlock, 11, new Vector2(PieceSize * 0.55f, PieceSize * 0.55f)).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        root.AddComponent(new SimpleChip { id = colour, increaseMoveCount = true });
        return root;
    }
}

/// <summary>The board's objects of one game scene.</summary>
public sealed record BoardSceneObjects(GameMain GameMain, BoardManager Board, ContentAssistant Catalogue, AnimationAssistant Animation, ControlAssistant Control);
