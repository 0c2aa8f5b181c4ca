/*
 * Checks one frame of a running board against the rules that tie its counters, cells and lists
 * together. FrameBroken gathers the pieces, compares the gravity and matching counters with a
 * recount, walks the grid for links that do not point back, then goes through the obstacle lists.
 * It returns a message for the first rule it finds broken and null otherwise, so tests pass its
 * result to Assert.Null.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Obstacles;

/// <summary>The per-frame truths of a board with obstacles: counters, holders and obstacles pointing back, lists naming only live objects.</summary>
static class ObstacleChecks
{
    /// <summary>
    /// Shared by the calls and refilled in each, so it has to be cleared before the pieces are
    /// gathered.
    /// </summary>
    static readonly List<Chip> Pieces = new();

    /// <summary>
    /// Null also comes back when there is no game or living board to check, so a caller needs a
    /// board running for the answer to mean anything.
    /// </summary>
    public static string? FrameBroken()
    {
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (gm == null || board == null || !board.slotGroup.IsAlive()) return null;
        Pieces.Clear();
        EngineHost.Current.FindAll(Pieces);
        int moving = 0, marked = 0;
        foreach (var chip in Pieces)
        {
            // Pieces out of play are left out of both recounts.
            if (!chip.IsInPlay) continue;
            if (!GamePools.PoolGameBlocks.IsSpawned(chip.gameObject)) return $"{chip} is in play but not spawned";
            if (chip.move) moving++;
            if (chip.isMatching) marked++;
        }
        if (gm.gravity != moving) return $"gravity counter {gm.gravity} but {moving} pieces move";
        if (gm.matching != marked) return $"matching counter {gm.matching} but {marked} pieces are marked";
        var data = board.boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                var cell = board.GetSlot(x, y);
                if (cell == null) continue;
                var chip = cell.slotForChip?.chip;
                if (chip != null && !chip.IsInPlay) return $"cell ({x}, {y}) names {chip}, which is not in play";
                // The link must hold both ways: the piece a cell names has to name that same cell
                // as its holder.
                if (chip != null && chip.parentSlot?.slot != cell) return $"cell ({x}, {y}) names {chip}, whose holder is {chip.parentSlot?.slot}";
                var block = cell.block;
                if (block == null) continue;
                if (!block.IsAlive()) return $"cell ({x}, {y}) names an obstacle that was destroyed";
                if (block.slot != cell) return $"cell ({x}, {y}) holds {block.blockType}, which names cell {block.slot}";
                // An obstacle in the middle of its destruction may already differ from the block
                // grid, so only standing ones are compared.
                if (!block.destroying && data.blocks[x, y] != block.blockType) return $"cell ({x}, {y}) holds {block.blockType} but the block grid says {data.blocks[x, y]}";
            }
        foreach (var carton in board.listMilkCarton)
            if (!carton.IsAlive()) return "the milk carton list names a destroyed carton";
        // Being alive is not enough here: the listed crow must also be the block its own cell
        // names.
        foreach (var crow in board.listCrow)
            if (!crow.IsAlive() || crow.slot?.block != crow) return $"the crow list names a crow that is not on its cell";
        foreach (var factory in board.listCandyFactory)
            if (!factory.IsAlive() || factory.slot?.block != factory) return "the candy factory list names a factory that is not on its cell";
        foreach (var bag in board.listPastryBag)
            if (!bag.IsAlive() || bag.slot?.block != bag) return "the pastry bag list names a bag that is not on its cell";
        foreach (var slime in board.listSlime)
            if (!slime.IsAlive() || slime.slot?.block != slime) return "the slime list names a parent that is not on its cell";
        foreach (var number in board.listNumberChocolate)
            if (!number.IsAlive()) return "the number chocolate list names a destroyed block";
        return null;
    }
}
