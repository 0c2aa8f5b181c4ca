using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// The move search (every scoring swap of two neighbours), the mix test, and the hint shown after the
// board has been idle for a while.
public partial class GameMain
{
    const float HintIdleHoldSeconds = 0.5f;
    const float HintDelaySeconds = 3.5f;
    const int HintMinimumScore = 3;
    const int DoubleFiveProduct = 25;
    const int DoubleFiveScore = 100;

    public Move? bestMove;

    // Hint routine state.
    public int hintOrder;
    public float delay = HintDelaySeconds;
    public float duration;


    /// <summary>Forgets the hinted move: the next hint searches again.</summary>
    public void SetBestMovesNull() => bestMove = null;

    /// <summary>
    /// Every scoring swap, horizontal pairs first, in scan order. The list and its moves are reused: they
    /// hold until the next call (copy a move to keep it).
    /// </summary>
    public List<Move> FindMoves(bool cpuAI)
    {
        var board = BoardManager.main;
        if (board == null || !board.gameObject.activeInHierarchy || !RefreshMatchGrid()) return NoMoves;
        return matchGrid.FindMoves(cpuAI, stopAtFirst: false);
    }

    /// <summary>Whether any scoring swap exists; stops at the first (the shuffle asks this many times a frame).</summary>
    public bool HasAnyMove()
    {
        var board = BoardManager.main;
        return board != null && board.gameObject.activeInHierarchy && RefreshMatchGrid() && matchGrid.FindMoves(false, stopAtFirst: true).Count > 0;
    }

    static readonly List<Move> NoMoves = new();

    /// <summary>Exchanges the pieces of the move's two cells in the model only: nothing moves on screen.</summary>
    public void AnalizSwap(Move move)
    {
        var board = BoardManager.main;
        var holderA = board?.GetSlot(move.fromX, move.fromY)?.slotForChip;
        var holderB = board?.GetSlot(move.toX, move.toY)?.slotForChip;
        if (holderA == null || holderB == null) return;
        var a = holderA.chip;
        var b = holderB.chip;
        if (a == null || b == null) return;
        holderA.chip = b;
        holderB.chip = a;
        b.parentSlot = holderA;
        a.parentSlot = holderB;
        holderA.slot.WriteChipGrid(GridValue(b));
        holderB.slot.WriteChipGrid(GridValue(a));
    }

    static int GridValue(Chip c) => c.chipType == ChipType.BringDown ? 2 : c.id;

    /// <summary>Whether some neighbouring pair can be swapped into a mix or a candy roll.</summary>
    public bool IsCanMixMoves()
    {
        var board = BoardManager.main;
        var data = board?.boardData;
        if (board == null || data == null) return false;
        int w = Math.Min(data.width, MapData.MaxWidth), h = Math.Min(data.height, MapData.MaxHeight);
        for (int x = 0; x < w - 1; x++)
            for (int y = 0; y < h; y++)
                if (MixPair(board, data, x, y, x + 1, y, data.wallsV[x, y])) return true;
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h - 1; y++)
                if (MixPair(board, data, x, y, x, y + 1, data.wallsH[x, y])) return true;
        return false;
    }

    static bool MixPair(BoardManager board, MapBoardData data, int ax, int ay, int bx, int by, bool wall)
    {
        if (wall || !data.slots[ax, ay] || !data.slots[bx, by]) return false;
        if (data.tunnel[ax, ay] != 0 || data.tunnel[bx, by] != 0) return false;
        var a = board.GetSlot(ax, ay)?.GetChip()?.chipType ?? ChipType.None;
        var b = board.GetSlot(bx, by)?.GetChip()?.chipType ?? ChipType.None;
        bool blockA = data.blocks[ax, ay] != IBlockType.None, blockB = data.blocks[bx, by] != IBlockType.None;
        bool mix = BombMixEffect.ContainsPair(a, b);
        if (!blockA && !blockB)
            return (a == ChipType.CandyChip && (b == ChipType.SimpleChip || b == ChipType.CandyChip))
                || (a == ChipType.SimpleChip && b == ChipType.CandyChip) || mix;
        if (!blockA) return a == ChipType.CandyChip && (b == ChipType.SimpleChip || b == ChipType.CandyChip || mix);
        if (!blockB) return b == ChipType.CandyChip && (a == ChipType.CandyChip || a == ChipType.SimpleChip || mix);
        return a == ChipType.CandyChip && b == ChipType.CandyChip;
    }

    /// <summary>Whether a cell without an obstacle holds a rainbow bomb or a candy chip.</summary>
    public bool IsExistCandyChipOrRainbowChip() => FindCandyOrRainbow(candyOnly: false) != null;

    Chip? FindCandyOrRainbow(bool candyOnly)
    {
        var board = BoardManager.main;
        if (board == null) return null;
        foreach (var pair in board.slots)
        {
            var cell = pair.Value;
            if (!cell.IsAlive() || cell!.block != null) continue;
            var chip = cell.GetChip();
            if (chip == null) continue;
            if (chip.chipType == ChipType.CandyChip || (!candyOnly && chip.chipType == ChipType.RainbowBomb)) return chip;
        }
        return null;
    }

    /// <summary>Chooses the move to hint (kept until the turn's end forgets it) and makes its pieces wobble.</summary>
    public void ShowHint()
    {
        var board = BoardManager.main;
        var level = MapData.main;
        if (!IsPlayingUnheld || board == null || IsMovingNextMap) return;

        var moves = FindMoves(false);
        if (moves.Count == 0)
        {
            if (IsExistCandyChipOrRainbowChip()) FindCandyOrRainbow(candyOnly: true)?.LookAtMe(eventCount);
            return;
        }

        var data = board.boardData;
        if (board.enabledTutorialOutlineEffect)
            for (int i = 0; i < moves.Count; i++)
                if (moves[i].solution != null && IsTutorialMove(moves[i], data)) bestMove = Copy(moves[i]);
        if (bestMove == null) bestMove = Copy(LastWhere(moves, special: false));
        if (bestMove == null) bestMove = Copy(LastWhere(moves, special: true));
        if (bestMove == null)
        {
            Move? best = null;
            int bestScore = int.MinValue;
            for (int i = 0; i < moves.Count; i++)
            {
                int score = HintScore(board, moves[i]);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = moves[i];
                }
            }
            if (bestScore > HintMinimumScore) bestMove = Copy(best);
        }
        if (bestMove == null) bestMove = Copy(moves[GameRandom.Range(0, moves.Count)]);

        ShowMove(board, bestMove!);
    }

    static bool IsTutorialMove(Move m, MapBoardData data) =>
        (m.fromX == data.tutorial1X && m.fromY == data.tutorial1Y && m.toX == data.tutorial2X && m.toY == data.tutorial2Y)
        || (m.fromX == data.tutorial2X && m.fromY == data.tutorial2Y && m.toX == data.tutorial1X && m.toY == data.tutorial1Y);

    // The last move whose match makes a five-line piece (or, with special, any special piece).
    static Move? LastWhere(List<Move> moves, bool special)
    {
        for (int i = moves.Count - 1; i >= 0; i--)
        {
            var s = moves[i].solution;
            if (s == null) continue;
            if (!special && s.itemBlock51Count > 0) return moves[i];
            if (special && (s.itemBlock33Count >= 1 || s.itemBlock41Count >= 1 || s.boxCombinationCount >= 1)) return moves[i];
        }
        return null;
    }

    static int HintScore(BoardManager board, Move m)
    {
        if (m.solution != null) return m.solution.potential;
        var a = board.GetSlot(m.fromX, m.fromY)?.GetChip();
        var b = board.GetSlot(m.toX, m.toY)?.GetChip();
        if (a == null || b == null) return int.MinValue;
        int product = a.GetPotential() * b.GetPotential();
        return product == DoubleFiveProduct ? DoubleFiveScore : product;
    }

    static Move? Copy(Move? m) => m == null ? null : new Move
    {
        fromX = m.fromX, fromY = m.fromY, toX = m.toX, toY = m.toY, potencial = m.potencial, solution = m.solution?.Copy(),
    };

    void ShowMove(BoardManager board, Move move)
    {
        var s = move.solution;
        if (s == null)
        {
            board.GetSlot(move.fromX, move.fromY)?.GetChip()?.LookAtMe(eventCount);
            board.GetSlot(move.toX, move.toY)?.GetChip()?.LookAtMe(eventCount);
            return;
        }
        int x = s.x, y = s.y;
        if (s.h)
            for (int i = x - s.negH; i <= x + s.posH; i++)
                if (i != x) ShowHintLookAtMeEffect(i, y);
        if (s.v)
            for (int j = y - s.negV; j <= y + s.posV; j++)
                if (j != y) ShowHintLookAtMeEffect(x, j);
        for (int k = 0; k < 4; k++)
        {
            if (!s.boxCombinationPos[k]) continue;
            int ox = findBoxCombinationOffsetX[k], oy = findBoxCombinationOffsetY[k];
            ShowHintLookAtMeEffect(x + ox, y);
            ShowHintLookAtMeEffect(x, y + oy);
            ShowHintLookAtMeEffect(x + ox, y + oy);
        }
        if (move.fromX != x || move.fromY != y) ShowHintLookAtMeEffect(move.fromX, move.fromY);
        if (move.toX != x || move.toY != y) ShowHintLookAtMeEffect(move.toX, move.toY);
    }

    public void ShowHintLookAtMeEffect(int x, int y) => BoardManager.main?.GetSlot(x, y)?.GetChip()?.LookAtMe(eventCount);

    public void ShowHintFlashingEffect(int x, int y) => BoardManager.main?.GetSlot(x, y)?.GetChip()?.Flashing(eventCount);

    public void ShowHintCloseToYouEffect(int x, int y, System.Numerics.Vector3 dir) =>
        BoardManager.main?.GetSlot(x, y)?.GetChip()?.CloseToYou(eventCount, dir);

    /// <summary>Shows a hint after about 4 s of an idle board, at most once per board event.</summary>
    public IEnumerator ShowingHintRoutine()
    {
        hintOrder = 0;
        delay = HintDelaySeconds;
        while (true)
        {
            duration = 0f;
            // Held continuously, as Utils.WaitFor does, but inline: an idle board must not allocate a routine per pass.
            for (float held = 0f; ; ) { held = CanIWait() ? held + Time.unscaledDeltaTime : 0f; yield return null; if (held > HintIdleHoldSeconds) break; }
            bool idle = true;
            while (duration < delay)
            {
                if (!CanIWait())
                {
                    idle = false;
                    break;
                }
                duration += Time.deltaTime;
                yield return null;
            }
            if (!idle) continue;
            if (hintOrder < eventCount)
            {
                hintOrder = eventCount;
                ShowHint();
            }
        }
    }
}
