/*
 * Cuts the knots of a ribbon piece and passes the unrolling along its chain. BlockCrush takes a
 * knot off and starts KnotCut; when that was the last one and the board agrees, KnotCut calls
 * RemoveNextRibbon, whose HandOn gives each neighbour a direction and permission and crushes it. A
 * permitted neighbour runs Unroll, which hands on in turn unless its shape code marks an end.
 * checkRemove and destroying mark the pieces already reached, so the unrolling does not run back.
 * The links must be set after Initialize(string), which clears them.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One piece of a ribbon chain. Every crush that reaches it cuts a knot (no one-hit-per-event guard); once the
/// last knot of a piece is cut and no knot is left on its chain, the chain unrolls from it piece by piece in
/// both directions until an end piece.
/// </summary>
public sealed class Ribbon : BlockInterface, IRibbonLink
{
    public const string KnotItemPrefix = "Obstacle_Knot_";
    const float CutStartSeconds = 1.167f;
    const float KnotCutSeconds = 0.75f;
    const float LastKnotCutSeconds = 1f;
    const float UnrollSeconds = 0.233f;
    const float LoneUnrollSeconds = 0.5f;
    const float RollEndSeconds = 0.5f;
    const float EffectDepth = -10f;

    /// <summary>
    /// Permission to unroll, given by HandOn and used up by BlockCrush. Without it, a crush on a
    /// piece with no knot does nothing.
    /// </summary>
    public bool CanRemoveRibbon;
    /// <summary>
    /// Set once the unrolling has reached this piece. Neighbours read it to tell where the roll
    /// came from and where it can still go.
    /// </summary>
    public bool checkRemove;
    public string curRibbonName = "H";
    /// <summary>
    /// Knot objects by level. BlockCrush removes the entry of the level it cuts, and CreateKnot
    /// adds the next one after the cut effect.
    /// </summary>
    public readonly Dictionary<int, SceneObject> dicKnot = new();
    public int knotLevel { get; set; }
    public ISoundVoice? loopSound;
    public IRibbonLink? nextRibbon { get; set; }
    public IRibbonLink? prevRibbon { get; set; }
    /// <summary>
    /// Direction from the piece that handed on the unrolling to this one; it helps choose the
    /// corner effect.
    /// </summary>
    public Side startDir;
    public SpriteRenderer? picture;

    public override bool EnableBoosterHammer => knotLevel > 0;
    public override bool CanBeCrushedByNearSlot() => knotLevel > 0;

    protected override void Awake()
    {
        base.Awake();
        // A picture that is already assigned is kept; otherwise it is looked up by child name and
        // may stay null, which the picture code tolerates.
        picture ??= transform.Find(LayerBlock.PictureName)?.gameObject.GetComponent<SpriteRenderer>();
    }

    public override void Initialize() { }

    public void Initialize(string ribbonName)
    {
        if (slot != null) slot.gravity = false;
        nextRibbon = null;
        prevRibbon = null;
        curRibbonName = ribbonName;
        ShowShape();
    }

    // The piece's picture follows its shape code: straight, corner or loose end, turned into place.
    void ShowShape()
    {
        if (picture == null) return;
        var (sprite, degrees) = ShapePicture(curRibbonName);
        picture.sprite = sprite;
        picture.transform.localRotationZ = degrees;
    }

    /// <summary>The sprite and turn of a shape code. The corner art joins left and bottom; the end art comes in from the left.</summary>
    public static (string sprite, float degrees) ShapePicture(string code) => code switch
    {
        "V" => (ObstacleArtNames.RibbonStraight, 90f),
        "BL" => (ObstacleArtNames.RibbonCorner, 0f),
        "BR" => (ObstacleArtNames.RibbonCorner, 90f),
        "TR" => (ObstacleArtNames.RibbonCorner, 180f),
        "TL" => (ObstacleArtNames.RibbonCorner, 270f),
        "SL" => (ObstacleArtNames.RibbonEnd, 0f),
        "SB" => (ObstacleArtNames.RibbonEnd, 90f),
        "SR" => (ObstacleArtNames.RibbonEnd, 180f),
        "ST" => (ObstacleArtNames.RibbonEnd, 270f),
        _ => (ObstacleArtNames.RibbonStraight, 0f),
    };

    /// <summary>
    /// Levels outside 1 to 3 are ignored. The level is stored before the object is made, so a knot
    /// whose item is missing still has to be cut.
    /// </summary>
    public void CreateKnot(int level, string ribbonName)
    {
        if (level < 1 || level > 3) return;
        curRibbonName = ribbonName;
        knotLevel = level;
        // Two quick cuts from 3 to 1 leave two KnotCut routines waiting, and both ask for knot 1
        // when they end. The second finds it here and adds no duplicate.
        if (dicKnot.ContainsKey(level)) return;
        var knot = ContentAssistant.main?.GetItem(KnotItemPrefix + level);
        if (knot == null) return;
        knot.transform.SetParent(transform, worldPositionStays: false);
        knot.transform.localPosition = Vector3.Zero;
        RotateKnot(knot);
        dicKnot[level] = knot;
    }

    /// <summary>
    /// Codes with neither H nor V, such as the corner BL, keep the rotation the object already has.
    /// </summary>
    public void RotateKnot(SceneObject obj)
    {
        if (curRibbonName.Contains('H')) obj.transform.localRotationZ = 0f;
        else if (curRibbonName.Contains('V')) obj.transform.localRotationZ = 270f;
    }

    /// <summary>The chain neighbour that is not <paramref name="startRibbon"/>.</summary>
    public Ribbon? GetOtherRibbon(Ribbon startRibbon) => BoardManager.GetOtherRibbon(this, startRibbon) as Ribbon;

    /// <summary>
    /// Grid y grows downward: from (3, 4) to (3, 5) is Bottom. Columns are compared first, and the
    /// same cell or a missing slot gives Side.Null.
    /// </summary>
    public Side GetDirectionStartEffect(Slot target)
    {
        if (slot == null) return Side.Null;
        if (target.x > slot.x) return Side.Right;
        if (target.x < slot.x) return Side.Left;
        if (target.y > slot.y) return Side.Bottom;
        if (target.y < slot.y) return Side.Top;
        return Side.Null;
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (knotLevel > 0)
        {
            // The knot's picture goes at once, while the next one appears only when KnotCut has
            // waited out its effect.
            if (dicKnot.Remove(knotLevel, out var knot)) SceneObject.Destroy(knot);
            knotLevel--;
            // The level has already dropped, so + 1 passes the level that was just cut.
            StartRoutine(KnotCut(knotLevel + 1));
            return;
        }
        if (!CanRemoveRibbon) return;
        // Cleared before the routine starts, so a second crush cannot start Unroll again.
        CanRemoveRibbon = false;
        StartRoutine(Unroll());
    }

    IEnumerator KnotCut(int cutLevel)
    {
        var board = BoardManager.main;
        int x = slot?.x ?? -1, y = slot?.y ?? -1;
        // If the board refuses, the piece plays the last-knot effect and stays without a knot
        // until a neighbour hands the unrolling to it.
        if (knotLevel == 0 && !checkRemove && board != null && board.CheckCanRemoveRibbonBlock(x, y, this))
        {
            // The chain starts unrolling here: nothing may start this piece a second time.
            checkRemove = true;
            board.ReplaceRibbonLink(x, y, this);
            SetPictureVisible(false);
            var start = PlaceEffect(SpawnStringEffectType.RemoveRibbonStart, CutStartSeconds);
            if (start != null) RotateKnot(start);
            SoundSFX.PlayCap(SFXIndex.RibbonCut);
            yield return Wait.Seconds(CutStartSeconds);
            // Handing on comes first: HandOn needs this piece's slot to work out the direction and
            // to ask the board.
            RemoveNextRibbon();
            RemoveCurrentRibbon();
            yield break;
        }
        bool last = knotLevel == 0;
        // Effects are picked by the level cut: level 3 gives RemoveKnotHP1 + 2 and level 2 gives
        // RemoveKnotHP1 + 1.
        var kind = last ? SpawnStringEffectType.RemoveKnotHP1 : SpawnStringEffectType.RemoveKnotHP1 + (Math.Clamp(cutLevel, 1, 3) - 1);
        float seconds = last ? LastKnotCutSeconds : KnotCutSeconds;
        var effect = PlaceEffect(kind, seconds);
        if (effect != null) RotateKnot(effect);
        SoundSFX.PlayCap(SFXIndex.RibbonCut);
        yield return Wait.Seconds(seconds);
        // knotLevel is read after the wait, so hits taken meanwhile are included and a piece with
        // none left gets no new knot.
        if (knotLevel > 0) CreateKnot(knotLevel, curRibbonName);
    }

    /// <summary>Hands the unrolling on to both chain neighbours that it has not reached yet.</summary>
    public void RemoveNextRibbon()
    {
        var board = BoardManager.main;
        HandOn(prevRibbon as Ribbon, board);
        HandOn(nextRibbon as Ribbon, board);
    }

    void HandOn(Ribbon? other, BoardManager? board)
    {
        // A piece already gone (the cut piece itself, seen from its neighbours) is not reached again.
        if (other == null || !other.IsAlive() || other.destroying || other.checkRemove) return;
        // Direction and permission must be set before BlockCrush, which uses up the permission and
        // starts the Unroll that reads startDir.
        if (other.slot != null) other.startDir = GetDirectionStartEffect(other.slot);
        if (board != null && board.CheckCanRemoveRibbonBlock(slot?.x ?? -1, slot?.y ?? -1, this)) other.CanRemoveRibbon = true;
        other.BlockCrush(-1, -1);
        other.checkRemove = true;
    }

    IEnumerator Unroll()
    {
        // Marked first, so that neighbours looking for the next piece skip this one.
        checkRemove = true;
        SetPictureVisible(false);
        // Both neighbours are read before the wait, since their marks can change while this piece
        // rolls.
        var toward = ContinuingNeighbour();
        var from = CameFrom();
        bool hasNeighbour = toward != null || from != null;
        var (kind, seconds) = UnrollEffect(hasNeighbour);
        var effect = PlaceEffect(kind, seconds);
        if (effect != null) effect.transform.localRotationZ = ShapePicture(curRibbonName).degrees;

        var here = transform.position;
        var rollTo = here;
        // The roller goes halfway to the next piece. With no next piece it goes on by 0.4 of the
        // step from the previous one: a step of 100 units gives 40.
        if (toward?.slot != null) rollTo = Vector3.Lerp(here, toward.transform.position, 0.5f);
        else if (from != null) rollTo = here + (here - from.transform.position) * 0.4f;
        rollTo.Z = here.Z + EffectDepth;
        if (hasNeighbour)
        {
            var roller = PlaceEffect(SpawnStringEffectType.RemoveRibbonRolling, seconds);
            if (roller != null)
            {
                var d = rollTo - here;
                // Converts the roll direction to degrees: a roll to the right gives 0 and a roll
                // toward positive Y gives 90.
                roller.transform.localRotationZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
                Tween.Move(roller.transform, rollTo, seconds, Ease.Linear);
            }
            loopSound = SoundSFX.Play(SFXIndex.RibbonRoll, loop: true);
        }
        yield return Wait.Seconds(seconds);
        StopLoop();
        // Only end codes (SL, SB, SR, ST) contain S. Other shapes hand on, which does nothing
        // where a neighbour is missing or already reached.
        if (!curRibbonName.Contains('S')) RemoveNextRibbon();
        else
        {
            // The chain ends here: the roll comes to rest.
            PlaceEffectAt(SpawnStringEffectType.RemoveRibbonRollingEnd, rollTo, RollEndSeconds);
            SoundSFX.PlayCap(SFXIndex.RibbonEnd);
        }
        RemoveCurrentRibbon();
    }

    (SpawnStringEffectType kind, float seconds) UnrollEffect(bool hasNeighbour)
    {
        // Straight codes are matched whole, then ends by their S; whatever remains is treated as a
        // corner.
        string code = curRibbonName;
        if (code is "H" or "V")
            return hasNeighbour ? (SpawnStringEffectType.RemoveRibbonHV, UnrollSeconds) : (SpawnStringEffectType.RemoveRibbonEnd, LoneUnrollSeconds);
        if (code.Contains('S')) return (SpawnStringEffectType.RemoveRibbonEdge, UnrollSeconds);
        bool reverse = (code, startDir) is ("BL", Side.Bottom) or ("TL", Side.Left) or ("TR", Side.Top) or ("BR", Side.Right);
        return (reverse ? SpawnStringEffectType.RemoveRibbonCornerReverse : SpawnStringEffectType.RemoveRibbonCorner, UnrollSeconds);
    }

    // The neighbour the unrolling goes on to, and the one it came from.
    Ribbon? ContinuingNeighbour()
    {
        // The previous link is tried first, so it wins if neither neighbour has been reached.
        if (prevRibbon is Ribbon p && p.IsAlive() && !p.destroying && !p.checkRemove) return p;
        if (nextRibbon is Ribbon n && n.IsAlive() && !n.destroying && !n.checkRemove) return n;
        return null;
    }

    Ribbon? CameFrom()
    {
        // The reverse test of ContinuingNeighbour: a live neighbour that is already marked is
        // where the roll came from.
        if (prevRibbon is Ribbon p && p.IsAlive() && (p.destroying || p.checkRemove)) return p;
        if (nextRibbon is Ribbon n && n.IsAlive() && (n.destroying || n.checkRemove)) return n;
        return null;
    }

    public void RemoveCurrentRibbon()
    {
        // KnotCut and Unroll both end here; the flag lets the piece leave the board only once.
        if (destroying) return;
        destroying = true;
        StopLoop();
        RemoveFromBoard();
    }


    /// <summary>
    /// Can be called repeatedly: the voice is dropped after the stop, and a missing one is ignored.
    /// </summary>
    void StopLoop()
    {
        loopSound?.Stop();
        loopSound = null;
    }

    void SetPictureVisible(bool visible)
    {
        if (picture != null) picture.enabled = visible;
    }

    SceneObject? PlaceEffect(SpawnStringEffectType kind, float seconds)
    {
        var p = transform.position;
        return PlaceEffectAt(kind, new Vector3(p.X, p.Y, p.Z + EffectDepth), seconds);
    }

    static SceneObject? PlaceEffectAt(SpawnStringEffectType kind, Vector3 position, float seconds)
    {
        // Returns null when no effect can be spawned; callers keep their own waits, so the chain's
        // timing does not depend on the picture.
        var effect = ThreadEffects.Spawn(kind);
        if (effect == null) return null;
        effect.transform.position = position;
        // The effect is handed to the pool with its lifetime here, so callers may adjust it now
        // but must not keep it beyond that time.
        GamePools.PoolGameEffect.Despawn(effect, seconds);
        return effect;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The roll sound loops, so it must also be stopped when the piece is destroyed before
        // Unroll reaches its own StopLoop.
        StopLoop();
    }
}
