namespace Tolvane;

// The board of one sub-map: only what the board builds so far, every cell fed, pieces that can be made.
public static partial class LevelCheck
{
    const int MinCells = 20;
    const int MaxColourWeight = 100;

    static readonly HashSet<Powerup> PlayableSpecials = new()
    {
        Powerup.None, Powerup.SimpleBomb, Powerup.ColorHBomb, Powerup.ColorVBomb, Powerup.RainbowBomb,
        Powerup.CandyChip, Powerup.Chameleon,
    };

    /// <summary>
    /// The colours a board draws, counted by their weights (the inverse of the sum of squared shares): weights
    /// of 1,1,1,1 draw four colours, but the bonus round's extra colour then takes most draws, the refills
    /// match on and on and the level never reaches its result. Both the board and the bonus round must draw at
    /// least as many colours as a line needs.
    /// </summary>
    public static double ColoursDrawn(int[] weights, int extraColourCopies)
    {
        double total = extraColourCopies, squares = (double)extraColourCopies * extraColourCopies;
        for (int c = 0; c < weights.Length && c < MapData.MaxBlockColor; c++)
        {
            int w = Math.Clamp(weights[c], 0, MapBoardData.MaxWeight);
            total += w;
            squares += (double)w * w;
        }
        return total <= 0 ? 0 : total * total / squares;
    }

    const int LineLength = 3;

    static void CheckColoursDrawn(MapBoardData b, string where, List<string> problems)
    {
        double plain = ColoursDrawn(b.dropBlockProb, 0);
        double bonus = ColoursDrawn(b.dropBlockProb, MapBoardData.FestivalCopies);
        if (plain < LineLength)
            problems.Add($"{where}: colour weights {string.Join(",", b.dropBlockProb)} draw {plain:0.0} colours, fewer than the {LineLength} a line needs");
        else if (bonus < LineLength)
            problems.Add($"{where}: colour weights {string.Join(",", b.dropBlockProb)} draw {bonus:0.0} colours in the bonus round, fewer than the {LineLength} a line needs");
    }

    /// <summary>The obstacle kinds the board builds and plays in every goal mode the check lets through (their rows of ObstacleKinds).</summary>
    public static bool IsPlayableObstacle(IBlockType type) => ObstacleKinds.Of(type)?.Playable ?? false;

    static void CheckBoard(MapBoardData b, string where, List<string> problems, bool isDigData = false)
    {
        int colours = 0;
        for (int c = 0; c < b.dropBlockProb.Length; c++)
        {
            if (b.dropBlockProb[c] < 0 || b.dropBlockProb[c] > MaxColourWeight) problems.Add($"{where}: colour weight {b.dropBlockProb[c]} outside 0..{MaxColourWeight}");
            if (b.dropBlockProb[c] > 0) colours++;
        }
        // Three colours at least: the first board can then always avoid a ready match.
        if (colours < 3) problems.Add($"{where}: {colours} colours in play, at least 3 needed");
        else CheckColoursDrawn(b, where, problems);

        int cells = 0;
        for (int x = 0; x < b.width; x++)
        for (int y = 0; y < b.height; y++)
        {
            if (!b.slots[x, y]) continue;
            cells++;
            CheckCell(b, x, y, where, problems);
        }
        if (cells < MinCells && !isDigData) problems.Add($"{where}: {cells} cells, at least {MinCells} needed");
        for (int i = 0; i < b.listMovingSlot.Count; i++)
        {
            var overlap = MovingRegionOverlap(b, b.listMovingSlot[i]);
            if (overlap != null) problems.Add($"{where}: moving region {i + 1} would slide onto cell {overlap}, which is not its own");
        }
        if (!IsRoad && (b.gateEnterX != -1 || b.gateEnterY != -1 || b.gateExitX != -1 || b.gateExitY != -1)) problems.Add($"{where}: road gates outside the road mode");
        if (IsRoad) CheckRoadGates(b, where, problems);

        CheckThreads(b, where, problems);
        if (isDigData) return;
        CheckGenerators(b, where, problems);
        var fixedMatch = BoardShape.FirstReadyMatch(b.chips, 1, MapData.MaxBlockColor);
        if (fixedMatch != null) problems.Add($"{where}: the placed pieces already make a match ({fixedMatch})");
        if (BoardShape.Of(b).LongestRun < 3) problems.Add($"{where}: no three cells in a line, nothing can ever match");
        var unfed = BoardShape.FirstUnfedCell(b);
        if (unfed != null) problems.Add($"{where}: cell {unfed} is never reached by a piece from a generator");
    }

    // A region slides into holes (or cells it leaves itself); sliding onto another cell would lose one of them.
    static (int, int)? MovingRegionOverlap(MapBoardData b, MapDataMovingSlot region)
    {
        for (int dx = 0; dx < region.width; dx++)
            for (int dy = 0; dy < region.height; dy++)
            {
                int tx = region.targetX + dx, ty = region.targetY - dy;
                bool own = tx >= region.startX && tx < region.startX + region.width && ty <= region.startY && ty > region.startY - region.height;
                if (!own && tx < b.width && ty >= 0 && ty < b.height && b.slots[tx, ty]) return (tx, ty);
            }
        return null;
    }

    static void CheckCell(MapBoardData b, int x, int y, string where, List<string> problems)
    {
        string cell = $"{where} cell ({x}, {y})";
        if (b.blocks[x, y] != IBlockType.None && !IsPlayableObstacle(b.blocks[x, y]) && !IsRoadObstacle(b.blocks[x, y])) problems.Add($"{cell}: obstacle {b.blocks[x, y]} is not playable yet");
        CheckRescueFigure(b, x, y, cell, problems);
        if (b.tunnel[x, y] < 0 || b.tunnel[x, y] > 6) problems.Add($"{cell}: tunnel shape {b.tunnel[x, y]} outside 1..6");

        int chip = b.chips[x, y];
        var power = (Powerup)b.powerUps[x, y];
        if (!PlayableSpecials.Contains(power)) problems.Add($"{cell}: special {power} is not playable yet");
        if (chip < -1 || chip > MapData.MaxBlockColor) problems.Add($"{cell}: colour {chip} outside 1..6");
        else if (chip > 0 && b.dropBlockProb[chip - 1] <= 0) problems.Add($"{cell}: placed colour {chip} is not in play");
        if (chip == -1 && power != Powerup.None) problems.Add($"{cell}: a special on a cell without a piece");
    }

    static void CheckGenerators(MapBoardData b, string where, List<string> problems)
    {
        if (b.dicGeneratorDropBlock.Count + b.dicGeneratorSpecialDropBlock.Count == 0) problems.Add($"{where}: no generator, the board never refills");
        foreach (var pair in b.dicGeneratorDropBlock)
        {
            if (!b.GetSlot(pair.Key.x, pair.Key.y)) problems.Add($"{where}: generator at {pair.Key} on a hole");
            foreach (var entry in pair.Value.dropBlocks) CheckDropEntry(b, entry, $"{where} drop list {pair.Key}", problems);
        }
        foreach (var pair in b.dicGeneratorSpecialDropBlock)
        {
            if (!b.GetSlot(pair.Key.x, pair.Key.y)) problems.Add($"{where}: generator at {pair.Key} on a hole");
            foreach (var entry in pair.Value.dropBlocks)
                if (entry.prob > 0) CheckDropEntry(b, entry, $"{where} special table {pair.Key}", problems);
        }
    }

    static void CheckDropEntry(MapBoardData b, MapDataDropBlock entry, string where, List<string> problems)
    {
        var power = MapData.ChipTypeToPowerup(entry.chipType);
        if (entry.chipType != ChipType.SimpleChip && !PlayableSpecials.Contains(power)) problems.Add($"{where}: piece {entry.chipType} is not playable yet");
        if (entry.chipColor < 0 || entry.chipColor > MapData.MaxBlockColor || (entry.chipColor > 0 && b.dropBlockProb[entry.chipColor - 1] <= 0))
            problems.Add($"{where}: colour {entry.chipColor} is not in play");
    }
}
