using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A slime parent: at the end of each turn it covers one more piece beside itself or beside a child joined to
/// it with a new child. A hit stuns it for a turn, a removed child stops it for a turn, the hammer kills it.
/// </summary>
public sealed class GreenSlimeParent : LayerBlock
{
    public const string ChildItem = "Obstacle_Slime_idle";
    const float StunStartSeconds = 0.167f;
    const float WakeSeconds = 0.333f;
    const float BreedLeadSeconds = 0.5f;
    const float MakeSoundDelay = 0.3f;
    const float GrowSeconds = 0.667f;
    const float DeathSeconds = 0.417f;
    const int SourceDraws = 150;
    static readonly Color StunnedTint = Color.Hex("#A7C9A0");
    static readonly Color DeadTint = Color.Hex("#6E7A6A");

    public bool CanBreeding = true;
    public bool isCrushed;
    public bool isEffecting;
    bool _stunShown;
    public readonly List<GreenSlimeChild> listSimeChild = new();
    public readonly List<Slot> availableSlot = new();
    public readonly List<Slot> searchedSlot = new();

    public override bool EnableBoosterHammer => base.EnableBoosterHammer && !isCrushed;
    public override bool CanBeCrushedByNearSlot() => false;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
        listSimeChild.Clear();
    }

    // No event guard: the stun itself keeps a second hit from doing more.
    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (BoosterMagicHammer.isMagicHammerUsing || isCrushed || isEffecting || _stunShown) return;
        StartRoutine(Stun());
    }

    IEnumerator Stun()
    {
        isEffecting = true;
        CanBreeding = false;
        PlayHitSound();
        ShakeOnHit();
        yield return Wait.Seconds(StunStartSeconds);
        SoundSFX.PlayCap(SFXIndex.GreenSlimeParentStun);
        _stunShown = true;
        if (picture != null) picture.color = StunnedTint;
        isEffecting = false;
    }

    IEnumerator WakeUp()
    {
        _stunShown = false;
        if (picture != null) Tween.ColorTo(picture, gameObject, Color.White, WakeSeconds);
        yield return Wait.Seconds(WakeSeconds);
    }

    public override void CrushByBooster(Booster.BoosterType boosterType)
    {
        if (boosterType == Booster.BoosterType.Hammer) StartRoutine(CrushByMagicHammer());
    }

    IEnumerator CrushByMagicHammer()
    {
        isCrushed = true;
        if (_stunShown) yield return WakeUp();
        PlayHitSound();
        ShrinkAway(DeathSeconds);
        yield return Wait.Seconds(DeathSeconds);
        if (picture != null)
        {
            Tween.Kill(picture.gameObject);
            picture.transform.localScale = System.Numerics.Vector3.One;
            picture.color = DeadTint;
        }
    }

    /// <summary>Every free piece beside the parent or a child joined to it; a cell reached twice is listed twice.</summary>
    public void FindAvailableSlot(Slot baseSlot)
    {
        var board = BoardManager.main;
        if (board == null) return;
        for (int i = 0; i < Utils.straightSides.Length; i++)
        {
            var near = board.GetNearSlot(baseSlot.x, baseSlot.y, Utils.straightSides[i]);
            if (near == null) continue;
            if (near.block == null && near.GetChip() != null) availableSlot.Add(near);
            else if (near.block is { blockType: IBlockType.GreenSlimeChild, destroying: false } && !searchedSlot.Contains(near))
            {
                searchedSlot.Add(near);
                FindAvailableSlot(near);
            }
        }
    }

    /// <summary>
    /// The end-of-turn breeding. The level controller waits for it before the next parent breeds, so that one
    /// sees this one's child, and holds input and drops around all of them.
    /// </summary>
    public IEnumerator DoBreeding()
    {
        if (isCrushed) yield break;
        if (!CanBreeding)
        {
            CanBreeding = true;
            yield break;
        }
        if (_stunShown) yield return WakeUp();
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (gm == null || board == null || slot == null) yield break;
        availableSlot.Clear();
        searchedSlot.Clear();
        FindAvailableSlot(slot);
        Utils.Shuffle(availableSlot);
        if (availableSlot.Count == 0) yield break;

        SoundSFX.PlayCap(SFXIndex.GreenSlimeParentBreed);
        if (picture != null) Tween.PunchScale(picture.transform, new System.Numerics.Vector3(0.2f, 0.2f, 0f), 0.6f, vibrato: 4);
        yield return Wait.Seconds(BreedLeadSeconds);
        var target = availableSlot[0];
        availableSlot.Clear();
        searchedSlot.Clear();
        SoundSFX.Play(SFXIndex.GreenSlimeMake, delay: MakeSoundDelay);
        var source = GrowthSource(board, target);
        if (source != null && source != this) ShakeOnHit(source);
        yield return Wait.Seconds(GrowSeconds);

        if (target.IsAlive() && target.block == null && target.GetChip() != null)
        {
            if (board.CreateBlockFromItem(target.x, target.y, ChildItem, "GreenSlimeChild_" + target.x + "x" + target.y) is GreenSlimeChild child)
            {
                child.Initialize(this);
                listSimeChild.Add(child);
                if (child.picture != null)
                {
                    child.picture.transform.localScale = new System.Numerics.Vector3(0.3f, 0.3f, 1f);
                    Tween.Scale(child.picture.transform, 1f, 0.25f, Ease.OutBack);
                }
            }
        }
        SlotGravity.Reshading();
    }

    // The slime beside the target that the new child grows out of, drawn at random among the four sides.
    static LayerBlock? GrowthSource(BoardManager board, Slot target)
    {
        for (int n = 0; n < SourceDraws; n++)
        {
            var side = Utils.MirrorSide(Utils.straightSides[GameRandom.Range(0, 4)]);
            var near = board.GetNearSlot(target.x, target.y, side);
            if (near?.block is LayerBlock b && b.blockType is IBlockType.GreenSlime or IBlockType.GreenSlimeChild) return b;
        }
        return null;
    }

    static void ShakeOnHit(LayerBlock block)
    {
        if (block.picture == null) return;
        Tween.PunchScale(block.picture.transform, new System.Numerics.Vector3(0.15f, 0.15f, 0f), GrowSeconds, vibrato: 4);
    }
}
