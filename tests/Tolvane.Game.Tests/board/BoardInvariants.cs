/*
 * Compares the board's redundant records of its pieces and reports the first disagreement as text.
 * `Check` compares the scene's pieces with the board's stepped list, then that list with the
 * moving and matching counters, then cells with pieces in both directions. `HoldFor` repeats this
 * after each stepped frame.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

/// <summary>The per-frame truths of the board model; <see cref="Check"/> returns the first one broken, or null.</summary>
public static class BoardInvariants
{
    /// <summary>
    /// Both lists are shared by all calls and refilled in each, so `Check` must not run in
    /// parallel.
    /// </summary>
    static readonly List<Chip> Pieces = new();
    static readonly List<Chip> Found = new();

    /// <summary>With <paramref name="everyPiece"/>, also finds every piece of the scene, not just those the board steps.</summary>
    public static string? Check(BoardHost game, bool everyPiece = true)
    {
        if (everyPiece)
        {
            Found.Clear();
            game.Host.FindAll(Found);
            int inPlay = 0;
            // The scene search can also return pieces that are not in play, so these are left out
            // before the count is compared.
            for (int i = 0; i < Found.Count; i++)
                if (Found[i].IsInPlay) inPlay++;
            if (inPlay != game.Board.SteppedChipCount) return $"{inPlay} pieces in play but the board steps {game.Board.SteppedChipCount}";
        }
        var gm = game.Game;
        var board = game.Board;
        Pieces.Clear();
        for (int i = 0; i < board.SteppedChipCount; i++) Pieces.Add(board.GetSteppedChip(i));
        int moving = 0, marked = 0;
        for (int i = 0; i < Pieces.Count; i++)
        {
            var chip = Pieces[i];
            if (!chip.IsInPlay) return $"{chip} steps with the board but is not in play";
            if (!GamePools.PoolGameBlocks.IsSpawned(chip.gameObject)) return $"{chip} is in play but not spawned from the block pool";
            if (chip.move) moving++;
            if (chip.isMatching) marked++;
        }
        if (gm.gravity != moving) return $"gravity counter {gm.gravity} but {moving} pieces move";
        if (gm.matching != marked) return $"matching counter {gm.matching} but {marked} pieces are marked";

        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var cell = board.GetSlot(x, y);
                var chip = cell?.slotForChip?.chip;
                if (cell == null || chip == null) continue;
                if (!chip.IsAlive() || !chip.IsInPlay || !GamePools.PoolGameBlocks.IsSpawned(chip.gameObject))
                    return $"cell ({x}, {y}) names {chip}, which is not in play";
                if (chip.parentSlot != cell.slotForChip) return $"cell ({x}, {y}) names {chip}, whose holder is {chip.parentSlot?.slot}";
                int grid = board.boardData.chips[x, y];
                // The chip grid stores 2 for a bring-down piece whatever its `id`; other pieces
                // store their `id`, so a simple piece with id 3 must read 3.
                int expected = chip.chipType == ChipType.BringDown ? 2 : chip.id;
                if (grid != expected) return $"chip grid at ({x}, {y}) is {grid} but holds {chip}";
            }
        for (int i = 0; i < Pieces.Count; i++)
        {
            var chip = Pieces[i];
            var holder = chip.parentSlot;
            // The reverse link: a piece that names a holder must be the one it holds. A piece
            // being destroyed is exempt, as its cell may already hold another or none.
            if (chip.IsInPlay && holder != null && holder.chip != chip && !chip.destroing)
                return $"{chip} names {holder.slot} as its cell, which holds {holder.chip}";
        }
        return null;
    }

    /// <summary>Steps the given frames and checks the invariants after each.</summary>
    public static void HoldFor(BoardHost game, int frames)
    {
        // The step comes first, so the state before the call is not checked, and with zero frames
        // nothing is.
        for (int f = 0; f < frames; f++)
        {
            game.Step();
            var broken = Check(game);
            Assert.True(broken == null, $"frame {f}: {broken}");
        }
    }
}
