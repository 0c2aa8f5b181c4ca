/*
 * Compares the play counters, the pieces, the cells and the chip grid with one another and returns
 * the first contradiction as text. Broken demands a board at rest, so Settled steps the host until
 * it is idle before asking it. FrameBroken demands agreement instead of zeros, so it can be asked
 * in mid-fall. Both gather the pieces into one static list, so two checks must not run at the same
 * time.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Play;

/// <summary>The truths of board play after it settles; <see cref="Broken"/> names the first one broken, or null.</summary>
public static class PlayChecks
{
    /// <summary>
    /// Reused scratch list; each check clears it before filling it, so no piece of an earlier host
    /// is counted.
    /// </summary>
    static readonly List<Chip> Pieces = new();

    public static string? Broken(PlayHost game)
    {
        var gm = game.Game;
        if (gm.animate != 0 || gm.matching != 0 || gm.gravity != 0 || gm.rolling != 0)
            return $"busy counters animate {gm.animate}, matching {gm.matching}, gravity {gm.gravity}, rolling {gm.rolling}";
        if (game.Animation.Swaping) return "a swap is still running";
        if (gm.isLockDrop) return "falling is still locked";
        Pieces.Clear();
        game.Host.FindAll(Pieces);
        int moving = 0, marked = 0;
        foreach (var chip in Pieces)
        {
            // Pieces out of play are skipped, so their leftover flags do not count.
            if (!chip.IsInPlay) continue;
            if (chip.move) moving++;
            if (chip.isMatching) marked++;
            if (chip is BombMixEffect) return $"{chip} is still in play";
        }
        if (moving != 0 || marked != 0) return $"{moving} pieces move and {marked} are marked on a settled board";
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var cell = game.Board.GetSlot(x, y);
                var chip = cell?.slotForChip?.chip;
                if (cell == null) continue;
                if (cell.isPausingGravity) return $"cell ({x}, {y}) is still paused";
                if (chip == null) continue;
                if (!chip.IsInPlay) return $"cell ({x}, {y}) names {chip}, which is not in play";
                if (chip.parentSlot != cell.slotForChip) return $"cell ({x}, {y}) names {chip}, whose holder is {chip.parentSlot?.slot}";
                // The grid holds 2 for a BringDown piece whatever its id, and the colour id for
                // the others.
                int expected = chip.chipType == ChipType.BringDown ? 2 : chip.id;
                if (game.Board.boardData.chips[x, y] != expected) return $"chip grid at ({x}, {y}) does not name {chip}";
            }
        // An error-level line still held by the log fails the check, even when the board itself is
        // consistent.
        foreach (var line in Log.Lines)
            if (line.Level == LogLevel.Error) return "error logged: " + line.Message;
        return null;
    }

    public static void Settled(PlayHost game, string when)
    {
        // Settle asserts its own time limit, so a board that stays busy fails there, before Broken
        // is read.
        game.Settle();
        var broken = Broken(game);
        Assert.True(broken == null, $"{when}: {broken}");
    }

    /// <summary>
    /// The truths that hold in every frame, busy or not: the fall counter counts the moving pieces, the
    /// matching counter the marked ones, and every cell's piece is in play and names that cell.
    /// </summary>
    public static string? FrameBroken(PlayHost game)
    {
        var gm = game.Game;
        Pieces.Clear();
        game.Host.FindAll(Pieces);
        int moving = 0, marked = 0;
        foreach (var chip in Pieces)
        {
            if (!chip.IsInPlay) continue;
            if (!GamePools.PoolGameBlocks.IsSpawned(chip.gameObject)) return $"{chip} is in play but not spawned";
            if (chip.move) moving++;
            if (chip.isMatching) marked++;
        }
        // Three moving pieces require a counter of exactly 3; a missed increment or a double
        // decrement shows in the frame it happens.
        if (gm.gravity != moving) return $"gravity counter {gm.gravity} but {moving} pieces move";
        if (gm.matching != marked) return $"matching counter {gm.matching} but {marked} pieces are marked";
        // No piece flag is counted for animate, so its range is what can be tested: 0 or 1.
        if (gm.animate < 0 || gm.animate > 1) return $"animate counter {gm.animate}";
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var chip = game.Board.GetSlot(x, y)?.slotForChip?.chip;
                if (chip == null) continue;
                if (!chip.IsInPlay) return $"cell ({x}, {y}) names {chip}, which is not in play";
                if (chip.parentSlot?.slot != game.Board.GetSlot(x, y)) return $"cell ({x}, {y}) names {chip}, whose holder is {chip.parentSlot?.slot}";
            }
        return null;
    }
}
