/*
 * Runs a yarn block from the attaching of its buttons and strands to its removal. BlockCrush takes
 * one button level per call and starts ButtonBroken, which shows the next button or, at level 0,
 * sends a RemoveYarnPath routine in each straight direction. A path follows the dicYarn links,
 * breaks the strands on both sides of each link and ends at a button block or where no link leads
 * on. Neighbours are joined by SetSideYarn for the route and CreateYarn for the picture, on both
 * blocks with mirrored sides.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One block of a yarn web. Blocks with cloth buttons take every crush that reaches them (no one-hit-per-event
/// guard); when the last button of a block breaks, the strands from it unravel in the four straight
/// directions and take every button-free block along them.
/// </summary>
public sealed class Yarn : BlockInterface
{
    public const string StrandItem = "YarnImg";
    const float StrandOffset = 17f;
    const float ButtonHitSeconds = 1f;
    const float LastButtonSeconds = 1.5f;
    const float UnravelDelaySeconds = 0.5f;
    const float UnravelTailSeconds = 1f;
    const float StrandStepSeconds = 0.1f;
    const float StrandEffectSeconds = 5f;
    const float CrushAllSoundDelay = 0.5f;
    const float CrushAllRemoveDelay = 0.2f;
    const float EffectDepth = -10f;

    public int clothButtonLevel;
    public readonly Dictionary<int, SceneObject> dicClothButton = new();
    /// <summary>
    /// The route of a path, kept apart from dicYarnImg: entries there go as strands break, and
    /// their count tells whether anything still holds the block.
    /// </summary>
    public readonly Dictionary<Side, Yarn> dicYarn = new();
    public readonly Dictionary<Side, SceneObject> dicYarnImg = new();

    /// <summary>
    /// Without a button the block takes no hits, since BlockCrush returns at level 0; a path along
    /// its strands takes it instead.
    /// </summary>
    public override bool EnableBoosterHammer => clothButtonLevel > 0;
    public override bool CanBeCrushedByNearSlot() => clothButtonLevel > 0;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
    }

    public void CreateYarn(Side side)
    {
        if (dicYarnImg.ContainsKey(side)) return;
        var strand = ContentAssistant.main?.GetItem(StrandItem);
        if (strand == null) return;
        strand.transform.SetParent(transform, worldPositionStays: false);
        var t = strand.transform;
        switch (side)
        {
            case Side.Top: t.localPosition = new Vector3(0f, StrandOffset, 0f); t.localRotationZ = 270f; break;
            case Side.Bottom: t.localPosition = new Vector3(0f, -StrandOffset, 0f); t.localRotationZ = 270f; break;
            case Side.Right: t.localPosition = new Vector3(StrandOffset, 0f, 0f); break;
            case Side.Left: t.localPosition = new Vector3(-StrandOffset, 0f, 0f); break;
            default: SceneObject.DestroyNow(strand); return;
        }
        dicYarnImg[side] = strand;
    }

    public void SetSideYarn(Side side, Yarn yarn) => dicYarn[side] = yarn;

    public void CreateClothButton(int level)
    {
        if (level < 1 || level > 3) return;
        // Set before the picture is fetched, so the block still needs the right number of hits
        // when no item comes back.
        clothButtonLevel = level;
        if (dicClothButton.ContainsKey(level)) return;
        var button = ContentAssistant.main?.GetItem(ButtonItem(level));
        if (button == null) return;
        button.transform.SetParent(transform, worldPositionStays: false);
        button.transform.localPosition = Vector3.Zero;
        dicClothButton[level] = button;
    }

    public static string ButtonItem(int level) => "ribbon_0" + level + "_before";

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (clothButtonLevel < 1) return;
        // The picture may be missing: two hits within a second take the level from 3 to 1 before
        // button 2 is shown. The level falls either way.
        if (dicClothButton.Remove(clothButtonLevel, out var button)) SceneObject.Destroy(button);
        clothButtonLevel--;
        StartRoutine(ButtonBroken(clothButtonLevel + 1));
    }

    IEnumerator ButtonBroken(int brokenLevel)
    {
        bool last = clothButtonLevel == 0;
        SoundSFX.PlayCap(SFXIndex.ClothButtonBreak);
        // Counts on from RemoveClothButtonHP1 in the enum: broken level 3 gives the value two
        // after it, so the order of those kinds matters.
        var kind = last ? SpawnStringEffectType.RemoveClothButtonHP1 : SpawnStringEffectType.RemoveClothButtonHP1 + (Math.Clamp(brokenLevel, 1, 3) - 1);
        PlaceEffect(kind, transform.position, last ? LastButtonSeconds : ButtonHitSeconds);
        if (!last)
        {
            yield return Wait.Seconds(ButtonHitSeconds);
            // Reads the level as it is now. After two quick hits from 3, both routines ask for
            // button 1 and the second call finds it already there.
            if (clothButtonLevel > 0) CreateClothButton(clothButtonLevel);
            yield break;
        }
        yield return Wait.Seconds(UnravelDelaySeconds);
        SoundSFX.PlayCap(SFXIndex.ClothButtonBreakFinal);
        // The paths run on the board: they outlive this block, which goes with the first of them.
        var board = BoardManager.main;
        if (board != null)
            for (int i = 0; i < Utils.straightSides.Length; i++) board.StartRoutine(RemoveYarnPath(Utils.straightSides[i]));
        yield return Wait.Seconds(UnravelTailSeconds);
        // A button block that no path took (it had no link left) still goes: it would block its cell for good.
        DestroyBlock();
    }

    /// <summary>Unravels the strand from this block toward <paramref name="side"/>, and on through the button-free blocks beyond.</summary>
    public IEnumerator RemoveYarnPath(Side side) => RemoveYarnPath(side, reached: false);

    /// <summary>
    /// Take A (button), B (no button) and C (button) in a row, with A unravelling to the right. A's
    /// strand breaks after 0.1 s, B's facing one after 0.2 s, and A goes. The same routine
    /// continues from B, which goes at 0.4 s, and stops at C. The reached flag tells B, entered by
    /// a path, from A, which a side without a link must not remove.
    /// </summary>
    IEnumerator RemoveYarnPath(Side side, bool reached)
    {
        var mirror = Utils.MirrorSide(side);
        yield return Wait.Seconds(StrandStepSeconds);
        dicYarn.TryGetValue(side, out var linked);
        if (linked != null && dicYarnImg.Remove(side, out var strand)) BreakStrand(strand);
        yield return Wait.Seconds(StrandStepSeconds);
        if (linked != null && linked.dicYarnImg.Remove(mirror, out var back)) BreakStrand(back);
        // A button-free block the path came into goes even where no link leads on (the last one on its path).
        if (linked != null || (reached && clothButtonLevel <= 0)) DestroyBlock();
        if (linked == null) yield break;
        if (linked.clothButtonLevel <= 0)
        {
            yield return linked.RemoveYarnPath(side, reached: true);
            yield break;
        }
        if (linked.destroying) yield break;
        // With its last strand gone the button block goes whole, whatever its level. Otherwise it
        // forgets this link, so its own unravelling later does not head back toward a block
        // already removed.
        if (linked.dicYarnImg.Count == 0) linked.CrushClothButtonAllLevel();
        else linked.dicYarn.Remove(mirror);
    }

    static void BreakStrand(SceneObject strand)
    {
        if (!strand.IsAlive()) return;
        PlaceEffect(SpawnStringEffectType.RemoveYarn, strand.transform.position, StrandEffectSeconds, strand.transform.rotationZ);
        SoundSFX.PlayCap(SFXIndex.YarnBreak);
        SceneObject.Destroy(strand);
    }

    public void CrushClothButtonAllLevel()
    {
        if (destroying || !gameObject.IsAlive()) return;
        StartRoutine(CrushAll());
    }

    IEnumerator CrushAll()
    {
        foreach (var button in dicClothButton.Values) SceneObject.Destroy(button);
        dicClothButton.Clear();
        var (kind, seconds) = clothButtonLevel switch
        {
            3 => (SpawnStringEffectType.RemoveClothButtonHP3Finish, 1.433f),
            2 => (SpawnStringEffectType.RemoveClothButtonHP2Finish, 1.5f),
            1 => (SpawnStringEffectType.RemoveClothButtonHP1, 1.5f),
            _ => (SpawnStringEffectType.RemoveClothButtonHP3Finish, 1.5f),
        };
        PlaceEffect(kind, transform.position, seconds);
        // Cleared after the switch, which picks the effect by the old level. At 0, BlockCrush
        // ignores hits during the 0.7 s until removal.
        clothButtonLevel = 0;
        yield return Wait.Seconds(CrushAllSoundDelay);
        SoundSFX.PlayCap(SFXIndex.ClothButtonBreakFinal);
        yield return Wait.Seconds(CrushAllRemoveDelay);
        DestroyBlock();
    }

    public void DestroyBlock()
    {
        if (destroying || !gameObject.IsAlive()) return;
        // Crossing paths and the end of ButtonBroken can ask for the same block; the flag lets the
        // first through.
        destroying = true;
        RemoveFromBoard();
    }


    static void PlaceEffect(SpawnStringEffectType kind, Vector3 at, float seconds, float rotationZ = 0f)
    {
        var effect = ThreadEffects.Spawn(kind);
        if (effect == null) return;
        effect.transform.position = new Vector3(at.X, at.Y, at.Z + EffectDepth);
        effect.transform.localRotationZ = rotationZ;
        GamePools.PoolGameEffect.Despawn(effect, seconds);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
    }
}
