using Tolvane.Engine;

namespace Tolvane;

// Preparing a sub-map for play: the weighted colour list every random piece is drawn from, the first board
// without a ready match, and the extra colour of the end-of-level festival.
public partial class MapBoardData
{
    // A weight past this is a damaged row: the weighted list would grow without bound.
    public const int MaxWeight = 10000;

    const int FirstBoardRedraws = 100;
    /// <summary>Entries of the bonus round's extra colour added to the draw list.</summary>
    public const int FestivalCopies = 20;
    const int FestivalSpecialWeight = 30;

    // Cells relative to the drawn cell whose colours, all equal to it, make a ready match: lines of three
    // (cell at an end or in the middle) and 2 x 2 squares (cell at each corner).
    static readonly (int dx, int dy)[][] ReadyMatchPatterns =
    {
        new[] { (0, 1), (0, 2) },
        new[] { (1, 0), (2, 0) },
        new[] { (0, -1), (0, -2) },
        new[] { (-1, 0), (-2, 0) },
        new[] { (-1, 0), (1, 0) },
        new[] { (0, -1), (0, 1) },
        new[] { (-1, 1), (0, 1), (-1, 0) },
        new[] { (0, 1), (1, 1), (1, 0) },
        new[] { (-1, 0), (-1, -1), (0, -1) },
        new[] { (0, -1), (1, -1), (1, 0) },
    };

    public void InitForGamePlay()
    {
        if (GetChipCount() == 0)
        {
            Log.Error("level", "sub-map has no colour with a positive weight; playing with the default weights 25, 25, 25, 25, 0, 0");
            dropBlockProb = (int[])DefaultDropBlockProb.Clone();
        }
        chipCount = GetChipCount();
        GenerateRandomList(ref dropRandomChipColor, dropBlockProb);
        var level = MapData.main;
        GenerateRandomList(ref level.dropRandomBringDown, level.dropBringDownProb);
        for (int i = 0; i < listMovingSlot.Count; i++) listMovingSlot[i].InitForGamePlay();
        for (int i = 0; i < listRotationSlot.Count; i++) listRotationSlot[i].InitForGamePlay();
        if (level.target == GoalTarget.Digging) level.InitForDiggingMode();
    }

    public int GetChipCount()
    {
        int count = 0;
        for (int i = 0; i < dropBlockProb.Length && i < MapData.MaxBlockColor; i++)
            if (dropBlockProb[i] > 0) count++;
        return count;
    }

    /// <summary>A new list in which index i occurs objProb[i] times, ascending; weights are taken within 0..MaxWeight.</summary>
    public static void GenerateRandomList(ref int[] randomList, int[] objProb)
    {
        int total = 0;
        for (int i = 0; i < objProb.Length; i++) total += Math.Clamp(objProb[i], 0, MaxWeight);
        var list = new int[total];
        int at = 0;
        for (int i = 0; i < objProb.Length; i++)
        {
            int n = Math.Clamp(objProb[i], 0, MaxWeight);
            if (objProb[i] > MaxWeight) Log.WarnOnce("level.weight", "level", $"weight {objProb[i]} taken as {MaxWeight}");
            for (int k = 0; k < n; k++) list[at++] = i;
        }
        randomList = list;
    }

    /// <summary>A colour index 0 to 5 drawn from the weighted colour list.</summary>
    public int GetRandomChip()
    {
        // Before the sub-map is prepared the list is empty; draw among the four default colours then.
        if (dropRandomChipColor.Length == 0) return GameRandom.Range(0, 4);
        return dropRandomChipColor[GameRandom.Range(0, dropRandomChipColor.Length)];
    }

    /// <summary>A colour other than <paramref name="exceptColorId"/>; that colour itself when the list holds no other.</summary>
    public int GetRandomChipExceptOneColor(int exceptColorId)
    {
        var list = dropRandomChipColor;
        if (list.Length == 1) return exceptColorId;
        bool hasOther = false;
        for (int i = 0; i < list.Length && !hasOther; i++) hasOther = list[i] != exceptColorId;
        if (!hasOther) return exceptColorId;
        while (true)
        {
            int c = list[GameRandom.Range(0, list.Length)];
            if (c != exceptColorId) return c;
        }
    }

    /// <summary>A bring-down kind 0 to 2 drawn from the current level's weighted list.</summary>
    public int GetRandomBringDown()
    {
        var list = MapData.main.dropRandomBringDown;
        if (list.Length == 0) return GameRandom.Range(0, MapData.MaxKindOfBringDown);
        return list[GameRandom.Range(0, list.Length)];
    }

    /// <summary>Colours of the first board: fixed pieces kept, random cells drawn without a ready match, then colours 0 to 5.</summary>
    public void FirstChipGeneration()
    {
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            var block = blocks[x, y];
            if (!slots[x, y] || (block != IBlockType.None && !MapData.IsBlockTypeIncludingChip(block))) chips[x, y] = -1;
            // A jail always holds a piece.
            if (slots[x, y] && MapData.IsBlockTypeIncludingChip(block) && chips[x, y] == -1) chips[x, y] = 0;
            if (slots[x, y] && MapData.IsNumberChocolate(block) && inOrder[x, y] == 1)
                chips[x, y] = block == IBlockType.NumberChocolate ? 0 : block - IBlockType.NumberChocolate_1 + 1;
        }
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            if (chips[x, y] == 0) NewRandomChipFirstGeneration(x, y, true);
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            int c = chips[x, y];
            if (c > 0 && c != 9 && c != 10) chips[x, y] = c - 1;
        }
    }

    public void NewRandomChipFirstGeneration(int x, int y, bool unmatching)
    {
        chips[x, y] = GetRandomChip() + 1;
        if (!unmatching) return;
        for (int redraw = 0; redraw < FirstBoardRedraws && MakesReadyMatch(x, y); redraw++)
            chips[x, y] = GetRandomChip() + 1;
    }

    bool MakesReadyMatch(int x, int y)
    {
        int colour = chips[x, y];
        for (int p = 0; p < ReadyMatchPatterns.Length; p++)
        {
            var cells = ReadyMatchPatterns[p];
            bool all = true;
            for (int i = 0; i < cells.Length && all; i++) all = GetChip(x + cells[i].dx, y + cells[i].dy) == colour;
            if (all) return true;
        }
        return false;
    }

    /// <summary>The festival's extra colour, from this sub-map's own special tables.</summary>
    public void AddChipTypeInRandomList() => AddChipTypeInRandomList(dicGeneratorSpecialDropBlock.Values);

    /// <summary>The festival's extra colour; <paramref name="specialTables"/> are the special tables of the board in play.</summary>
    public void AddChipTypeInRandomList(IEnumerable<MapDataGeneratorSpecialDrop> specialTables)
    {
        var candidates = new List<int>();
        for (int c = 0; c < MapData.MaxBlockColor; c++)
            if (Array.IndexOf(dropRandomChipColor, c) < 0) candidates.Add(c);
        if (candidates.Count > 0)
        {
            int pick = candidates[GameRandom.Range(0, candidates.Count)];
            var grown = new int[dropRandomChipColor.Length + FestivalCopies];
            dropRandomChipColor.CopyTo(grown, 0);
            for (int i = dropRandomChipColor.Length; i < grown.Length; i++) grown[i] = pick;
            dropRandomChipColor = grown;
        }

        var tables = new List<MapDataGeneratorSpecialDrop>(specialTables);
        if (tables.Count == 0) return;
        var free = new List<int> { 1, 2, 3, 4, 5, 6 };
        foreach (var table in tables)
            foreach (var entry in table.dropBlocks)
                if (entry.prob > 0) free.Remove(entry.chipColor);
        if (free.Count == 0) return;
        int colour = free[GameRandom.Range(0, free.Count)];
        foreach (var table in tables)
        {
            table.totalProb += FestivalSpecialWeight;
            var place = table.dropBlocks[colour - 1];
            place.chipType = ChipType.SimpleChip;
            place.chipColor = colour;
            place.prob = FestivalSpecialWeight;
        }
    }

    /// <summary>The editor's copy of the grids that play changes, taken before a test play.</summary>
    public void SaveOrgGridsForTestPlay()
    {
        orgSlots = (bool[,])slots.Clone();
        orgChips = (int[,])chips.Clone();
        orgBlocks = (IBlockType[,])blocks.Clone();
        orgTunnel = (int[,])tunnel.Clone();
        orgRescueGingerManSize = (RescueGingerManSize[,])rescueGinerManSize.Clone();
    }

    /// <summary>Puts the copy back after a test play; nothing when no copy was taken.</summary>
    public void RestoreOrgGridsAfterTestPlay()
    {
        if (orgSlots == null || orgChips == null || orgBlocks == null || orgTunnel == null || orgRescueGingerManSize == null) return;
        Array.Copy(orgSlots, slots, slots.Length);
        Array.Copy(orgChips, chips, chips.Length);
        Array.Copy(orgBlocks, blocks, blocks.Length);
        Array.Copy(orgTunnel, tunnel, tunnel.Length);
        Array.Copy(orgRescueGingerManSize, rescueGinerManSize, rescueGinerManSize.Length);
    }
}
