using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The swap that makes a move: the guards, the 0.2 s exchange, the mix of two special pieces or the match
// test of both cells, and the swap back of a swap that matches nothing. Also the instant exchange of the
// shuffles, the refusal wobble and the push of the pieces around a point.
public partial class AnimationAssistant
{
    // The pieces pass each other on slightly bowed paths; 3.14 rather than pi, as the motion was tuned.
    const float BowHeight = 0.2f;
    const float BowPi = 3.14f;
    const float WobbleDegrees = 10f;
    const float WobbleInSeconds = 0.05f;
    const float WobbleSwingSeconds = 0.06f;
    const int WobbleSwings = 7;
    const float WobbleOutSeconds = 0.05f;

    SlotForChip? slotA;
    SlotForChip? slotB;

    /// <summary>Starts the swap of the pressed piece <paramref name="a"/> with <paramref name="b"/> beside it, while the player may act.</summary>
    public void SwapTwoItem(Chip? a, Chip? b, Side swapDirection)
    {
        var gm = GameMain.main;
        if (gm == null || !gm.CanPlayerAct() || !gameObject.activeInHierarchy) return;
        StartRoutine(SwapTwoItemRoutine(a, b, swapDirection));
    }

    /// <summary>Whether a swap of these two pieces may start now; every refusal is silent and changes nothing.</summary>
    bool CanStartSwap(Chip? a, Chip? b)
    {
        if (Swaping) return false;
        if (!a.IsAlive() || !b.IsAlive()) return false;
        var cellA = a!.parentSlot?.slot;
        var cellB = b!.parentSlot?.slot;
        if (cellA == null || cellB == null) return false;
        if (cellA.block != null || cellB.block != null) return false;
        if (a.chipType == ChipType.MouseChip || b.chipType == ChipType.MouseChip) return false;
        if (cellA.IsControlLock || cellB.IsControlLock) return false;
        var board = BoardManager.main;
        if (board == null || board.boardData == null) return false;
        var gm = GameMain.main;
        return gm != null && gm.CanPlayerAct();
    }

    // Analytics only: whether the level's first swap was the one its tutorial shows. It restricts nothing.
    static void RecordFirstMove(GameMain gm, Chip a, Chip b)
    {
        var level = MapData.main;
        var data = BoardManager.main?.boardData;
        if (data == null || gm.moveCount != level.moveCount) return;
        var box = AppEventManager.m_TempBox;
        box.didAreaTutorialPlay = 0;
        if (data.tutorial1X == -1 || data.tutorial1Y == -1 || data.tutorial2X == -1 || data.tutorial2Y == -1) return;
        var cellA = a.parentSlot!.slot;
        var cellB = b.parentSlot!.slot;
        bool forward = cellA.x == data.tutorial1X && cellA.y == data.tutorial1Y && cellB.x == data.tutorial2X && cellB.y == data.tutorial2Y;
        bool backward = cellB.x == data.tutorial1X && cellB.y == data.tutorial1Y && cellA.x == data.tutorial2X && cellA.y == data.tutorial2Y;
        box.didAreaTutorialPlay = forward || backward ? 1 : -1;
    }

    // The swap is kept and run again for each move: a move starts no new iterator.
    KeptRoutine? _swap;
    Chip? _swapA, _swapB;
    Side _swapDirection;

    public IEnumerator SwapTwoItemRoutine(Chip? a, Chip? b, Side swapDirection)
    {
        (_swapA, _swapB, _swapDirection) = (a, b, swapDirection);
        return (_swap ??= new KeptRoutine(SwapRuns)).Restart();
    }

    // One run per swap; every exit goes to the end of the run, where the next swap begins.
    IEnumerator SwapRuns()
    {
        while (true)
        {
            var (a, b, swapDirection) = (_swapA, _swapB, _swapDirection);
            (_swapA, _swapB) = (null, null);
            if (!CanStartSwap(a, b)) goto done;
            var gm = GameMain.main!;
            var chipA = a!;
            var chipB = b!;

            gm.EventCounter();
            gm.TurnStart();
            RecordFirstMove(gm, chipA, chipB);
            bool mix = BombMixEffect.ContainsPair(chipA.chipType, chipB.chipType);
            int move = 0;
            // The swap holds the board busy from here to whichever exit ends it; the handle ends once.
            var busy = gm.Busy.animate.Begin(this);
            try
            {
                Swaping = true;
                var cellA = chipA.parentSlot!.slot;
                var cellB = chipB.parentSlot!.slot;
                Vector3 posA = cellA.transform.position;
                Vector3 posB = cellB.transform.position;
                float progress = 0f;
                var normal = cellA.x == cellB.x ? Vector3.UnitX : Vector3.UnitY;
                SoundSFX.Play(SFXIndex.BlockSwap);

                while (progress < swapDuration)
                {
                    float t = Math.Clamp(progress / swapDuration, 0f, 1f);
                    float s = BowHeight * MathF.Sin(progress * BowPi / swapDuration);
                    if (chipA.IsAlive()) chipA.transform.position = posA + (posB - posA) * t + normal * s;
                    if (!mix && chipB.IsAlive()) chipB.transform.position = posB + (posA - posB) * t - normal * s;
                    progress += Time.deltaTime;
                    yield return null;
                }
                if (chipA.IsAlive()) chipA.transform.position = posB;
                if (!mix && chipB.IsAlive()) chipB.transform.position = posA;
                int movement = GameMain.main?.GetMovementID() ?? 0;
                chipA.movementID = movement;
                chipB.movementID = movement;

                gm = GameMain.main;
                if (mix)
                {
                    // Both holders are read before the pieces leave them; a piece taken meanwhile ends the swap unmixed.
                    var holderTo = StillOnBoard(chipB) ? chipB.parentSlot : null;
                    var holderFrom = StillOnBoard(chipA) ? chipA.parentSlot : null;
                    Swaping = false;
                    if (gm == null || holderTo == null || holderFrom == null) goto done;
                    MixIds(chipA, chipB, out int targetId, out int subId);
                    var pa = chipA.chipType;
                    var pb = chipB.chipType;
                    chipA.HideChip(true);
                    chipB.HideChip(true);
                    busy.End();
                    BombMixEffect.Mix(pa, pb, holderTo, holderFrom, targetId, subId, swapDirection);
                    gm.TurnEnd(false);
                    goto done;
                }

                if (gm == null || !StillOnBoard(chipA) || !StillOnBoard(chipB))
                {
                    Abandon();
                    goto done;
                }
                slotA = chipA.parentSlot;
                slotB = chipB.parentSlot;
                chipA.swapDirection = SwapDiagonalType.None;
                chipB.swapDirection = SwapDiagonalType.None;
                slotB!.SetChip(chipA);
                slotA!.SetChip(chipB);
                move = 1;

                int total = MatchTotal(slotA) + MatchTotal(slotB);
                if (total > 0 || forceSwap)
                {
                    gm.swapEvent++;
                }
                else
                {
                    SoundSFX.Play(SFXIndex.BlockMismatch);
                    AppEventManager.m_TempBox.GameUnMatchedMoveBlockCount++;
                    while (progress > 0f)
                    {
                        float t = Math.Clamp(progress / swapDuration, 0f, 1f);
                        float s = BowHeight * MathF.Sin(progress * BowPi / swapDuration);
                        if (chipA.IsAlive()) chipA.transform.position = posA + (posB - posA) * t - normal * s;
                        if (chipB.IsAlive()) chipB.transform.position = posB + (posA - posB) * t + normal * s;
                        progress -= Time.deltaTime;
                        yield return null;
                    }
                    if (chipA.IsAlive()) chipA.transform.position = posA;
                    if (chipB.IsAlive()) chipB.transform.position = posB;
                    movement = GameMain.main?.GetMovementID() ?? 0;
                    chipA.movementID = movement;
                    chipB.movementID = movement;
                    if (slotB.IsAlive() && StillInPlay(chipB)) slotB.SetChip(chipB);
                    if (slotA.IsAlive() && StillInPlay(chipA)) slotA.SetChip(chipA);
                    move = 0;
                }

                gm = GameMain.main;
                if (gm != null)
                {
                    gm.firstChipGeneration = false;
                    if (move >= 1 && gm.currentTurn == VSTurn.Player) gm.TurnEnd(false);
                }
                Swaping = false;
                slotA = null;
                slotB = null;
            }
            finally
            {
                busy.End();
            }
    
        done:
            yield return KeptRoutine.EndOfRun;
        }
    }

    void Abandon()
    {
        Swaping = false;
        slotA = null;
        slotB = null;
    }

    // A piece that was crushed, hidden or returned to its pool meanwhile is no longer the swap's.
    static bool StillInPlay(Chip chip) => chip.IsAlive() && chip.IsInPlay && !chip.destroing;

    static bool StillOnBoard(Chip chip) => StillInPlay(chip) && chip.parentSlot != null && chip.parentSlot.chip == chip;

    static int MatchTotal(SlotForChip holder)
    {
        var s = holder.MatchAnaliz(false);
        return s == null ? 0 : s.count + s.boxCombinationCount;
    }

    // With one rainbow the other piece's colour is the target; with a candy piece the larger id; else a's and b's.
    static void MixIds(Chip a, Chip b, out int targetId, out int subId)
    {
        bool rainbowA = a.chipType == ChipType.RainbowBomb, rainbowB = b.chipType == ChipType.RainbowBomb;
        if (rainbowA != rainbowB)
        {
            targetId = rainbowA ? b.id : a.id;
            subId = rainbowA ? a.id : b.id;
        }
        else if (a.chipType == ChipType.CandyChip || b.chipType == ChipType.CandyChip)
        {
            targetId = Math.Max(a.id, b.id);
            subId = Math.Min(a.id, b.id);
        }
        else
        {
            targetId = a.id;
            subId = b.id;
        }
    }

    /// <summary>The instant exchange of the shuffles: each piece then travels to its new cell by itself. No turn, sound or counter.</summary>
    public void SwapTwoItemNow(Chip? a, Chip? b)
    {
        if (!a.IsAlive() || !b.IsAlive() || a == b) return;
        var holderA = a!.parentSlot;
        var holderB = b!.parentSlot;
        if (holderA == null || holderB == null || holderA.slot.block != null || holderB.slot.block != null) return;
        int movement = GameMain.main?.GetMovementID() ?? 0;
        a.movementID = movement;
        b.movementID = movement;
        holderB.SetChip(a);
        holderA.SetChip(b);
    }

    /// <summary>The refusal wobble about z; a new call starts a new wobble beside a running one.</summary>
    public Tween? ShakeChip(Chip? chip)
    {
        if (!chip.IsAlive()) return null;
        var t = chip!.transform;
        return Tween.Sequence()
            .Append(Tween.RotateZ(t, -WobbleDegrees, WobbleInSeconds))
            .Append(Tween.RotateZ(t, WobbleDegrees, WobbleSwingSeconds).SetLoops(WobbleSwings, LoopType.PingPong))
            .Append(Tween.RotateZ(t, 0f, WobbleOutSeconds));
    }

    /// <summary>Pushes the pieces within <paramref name="radius"/> of <paramref name="center"/> away from it, strongest at the centre.</summary>
    public void Explode(Vector3 center, float radius, float force)
    {
        var board = BoardManager.main;
        if (board == null || !board.slotGroup.IsAlive() || radius <= 0f) return;
        ScratchChips.Clear();
        board.slotGroup!.GetComponentsInChildren(ScratchChips);
        for (int i = 0; i < ScratchChips.Count; i++)
        {
            var chip = ScratchChips[i];
            var offset = chip.transform.position - center;
            float distance = offset.Length();
            if (distance >= radius) continue;
            float k = (radius - distance) / radius;
            chip.impulse += offset * force * k * k;
        }
        ScratchChips.Clear();
    }

    static readonly List<Chip> ScratchChips = new();
}
