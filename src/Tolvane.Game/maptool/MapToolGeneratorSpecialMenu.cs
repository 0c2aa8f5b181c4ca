/*
 * Holds an editor copy of each special generator's drop weights and writes edits through to the
 * current board. Typed values and steps both end in SetProb, which clamps the weight, stores it in
 * the panel and the board, and reports the change. Weights sit at the place GetPlaceIndex gives
 * for their code, whatever the order of the stored entries. ShownGeneratorNo is a 1-based list
 * position, so RefreshGenerator must follow a removal to keep GeneratorNo in line with it.
 */
namespace Tolvane;

/// <summary>The special generators' drop tables: per generator a weight for each of the 27 chip codes.</summary>
public sealed class MapToolGeneratorSpecialMenu
{
    public sealed class GeneratorSpecialDropList
    {
        public int GeneratorNo;
        public readonly int[] Probs = new int[MapData.MaxDropProbList];

        /// <summary>
        /// Summed afresh on each read, so it follows direct writes to Probs. Nothing scales it to
        /// 100: weights 30 and 50 give 80.
        /// </summary>
        public int TotalProb
        {
            get
            {
                int total = 0;
                for (int i = 0; i < Probs.Length; i++) total += Probs[i];
                return total;
            }
        }
    }

    public static IReadOnlyList<string> blockListNames => MapDataGeneratorSpecialDrop.Codes;

    readonly MapToolManager _manager;
    public readonly List<GeneratorSpecialDropList> listGeneratorSpecialDropList = new();
    /// <summary>The panel the menu shows (1-based generator number; 0 when there is none).</summary>
    public int ShownGeneratorNo;

    public MapToolGeneratorSpecialMenu(MapToolManager manager) => _manager = manager;

    public void AddGenerator()
    {
        listGeneratorSpecialDropList.Add(new GeneratorSpecialDropList { GeneratorNo = listGeneratorSpecialDropList.Count + 1 });
        // The first generator added becomes the shown one; later ones leave the choice alone.
        if (ShownGeneratorNo == 0) ShownGeneratorNo = 1;
    }

    public void RemoveGenerator(int generatorIndex)
    {
        int i = listGeneratorSpecialDropList.FindIndex(p => p.GeneratorNo == generatorIndex);
        if (i >= 0) listGeneratorSpecialDropList.RemoveAt(i);
        // Keeps the shown number within the shorter list: 3 of 3 becomes 2, and removing the only
        // panel gives 0.
        ShownGeneratorNo = Math.Min(ShownGeneratorNo, listGeneratorSpecialDropList.Count);
    }

    public void RefreshGenerator()
    {
        for (int i = 0; i < listGeneratorSpecialDropList.Count; i++) listGeneratorSpecialDropList[i].GeneratorNo = i + 1;
    }

    public void Reset()
    {
        listGeneratorSpecialDropList.Clear();
        ShownGeneratorNo = 0;
    }

    /// <summary>
    /// Looks up by list position, not by GeneratorNo; null when the number is 0 or past the end.
    /// </summary>
    public GeneratorSpecialDropList? ShownPanel =>
        ShownGeneratorNo >= 1 && ShownGeneratorNo <= listGeneratorSpecialDropList.Count ? listGeneratorSpecialDropList[ShownGeneratorNo - 1] : null;

    public void ShowGenerator(int generatorNo)
    {
        // Must come before the clamp, since Math.Clamp throws when its upper bound, here 0, is
        // below its lower bound of 1.
        if (listGeneratorSpecialDropList.Count == 0) return;
        // With three panels, 5 shows the third and 0 the first.
        ShownGeneratorNo = Math.Clamp(generatorNo, 1, listGeneratorSpecialDropList.Count);
        _manager.OnSelectGeneratorSpecialDropListToHighlight(ShownGeneratorNo);
    }

    /// <summary>
    /// generatorIndex is a zero-based list position here, while SetProb and RemoveGenerator take
    /// 1-based numbers.
    /// </summary>
    public void RefreshFromMapData(int slotX, int slotY, int generatorIndex)
    {
        if (generatorIndex < 0 || generatorIndex >= listGeneratorSpecialDropList.Count) return;
        if (!MapData.main.CurrentMapBoardData.dicGeneratorSpecialDropBlock.TryGetValue(new BoardPosition(slotX, slotY), out var stored)) return;
        var panel = listGeneratorSpecialDropList[generatorIndex];
        for (int i = 0; i < stored.dropBlocks.Length && i < panel.Probs.Length; i++)
        {
            var entry = stored.dropBlocks[i];
            // The stored chip is turned back into its code to find its place; a code outside the
            // table is skipped, and places with no stored entry keep their weight.
            int place = MapDataGeneratorSpecialDrop.GetPlaceIndex(MapData.GetChipJsonFormat(entry.chipType, entry.chipColor));
            if (place >= 0) panel.Probs[place] = entry.prob;
        }
    }

    public static int GetGeneratorSpecialBlockIndex(string strBlockName) => MapDataGeneratorSpecialDrop.GetPlaceIndex(strBlockName);

    /// <summary>Stores a weight (clamped to 0..100) for a code of the table; other codes change nothing.</summary>
    public void SetProb(int generatorIndex, string blockName, int prob)
    {
        int i = GetGeneratorSpecialBlockIndex(blockName);
        if (i < 0 || generatorIndex < 1 || generatorIndex > listGeneratorSpecialDropList.Count) return;
        prob = Math.Clamp(prob, 0, MapToolValues.MaxWeight);
        listGeneratorSpecialDropList[generatorIndex - 1].Probs[i] = prob;
        var cell = _manager.GetSlotFromGeneratorSpecialNo(generatorIndex);
        // The board receives the clamped weight. With no matching slot the panel still keeps it,
        // and Changed is called either way.
        if (cell != null) MapData.main.CurrentMapBoardData.SetGeneratorSpecialDropBlock(cell.boardPosition, i, blockName, prob);
        _manager.Changed();
    }

    /// <summary>
    /// Edits the shown panel; when none exists the number is 0 and SetProb ignores the call.
    /// </summary>
    public void OnChangeItemsProb(string objName, string strProb) =>
        SetProb(ShownGeneratorNo, objName, MapToolValues.Parse(strProb, 0, MapToolValues.MaxWeight));

    public void StepProb(string blockName, int delta)
    {
        var panel = ShownPanel;
        int i = GetGeneratorSpecialBlockIndex(blockName);
        if (panel == null || i < 0) return;
        // The sum may leave the range because SetProb clamps it: 95 plus 10 is stored as 100, 5
        // minus 10 as 0.
        SetProb(ShownGeneratorNo, blockName, panel.Probs[i] + delta);
    }
}
