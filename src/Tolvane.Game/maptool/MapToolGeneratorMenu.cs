/*
 * Holds an editor copy of each normal generator's seven drop codes and writes edits through to the
 * current board's dicGeneratorDropBlock. RefreshFromMapData goes the other way, from board to
 * panel. An edit takes two steps: OnPressSelectDropBlockButton picks the panel and entry, then a
 * chip button or key ends in OnPressSelectBlock, which does nothing while no panel is selected.
 * Panel numbers start at 1 and follow list order, so RefreshGenerator has to run after a removal.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The normal generators' drop lists: one panel per generator, numbered like the canvas labels, each with
/// seven entries. A selected entry takes a chip from the chip buttons or from the keys 1 to 6.
/// </summary>
public sealed class MapToolGeneratorMenu
{
    public sealed class GeneratorDropList
    {
        public int GeneratorNo;
        /// <summary>The chip code each entry shows; "RA" for a random plain piece.</summary>
        public readonly string[] DropBlocks = { "RA", "RA", "RA", "RA", "RA", "RA", "RA" };
    }

    public const string RandomEntry = "RA";
    /// <summary>
    /// Runs parallel to ColourCodes: the key at position k picks the code at position k.
    /// </summary>
    static readonly Key[] ColourKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6 };

    readonly MapToolManager _manager;
    public readonly List<GeneratorDropList> listGeneratorDropList = new();
    public GeneratorDropList? SelectedGeneratorDropList;
    /// <summary>
    /// Entry index, 0 to 6, that counts only while SelectedGeneratorDropList is set.
    /// </summary>
    public int SelectedGeneratorDropListIndex;
    public bool IsShown;

    public MapToolGeneratorMenu(MapToolManager manager) => _manager = manager;

    /// <summary>
    /// The number comes from the count, so it is unique only if the list has no gaps: with 1 and 3
    /// left, the new panel would be a second 3.
    /// </summary>
    public void AddGenerator() => listGeneratorDropList.Add(new GeneratorDropList { GeneratorNo = listGeneratorDropList.Count + 1 });

    /// <summary>
    /// Takes the 1-based GeneratorNo, unlike RefreshFromMapData, which takes a list position.
    /// </summary>
    public void RemoveGenerator(int generatorIndex)
    {
        int i = listGeneratorDropList.FindIndex(p => p.GeneratorNo == generatorIndex);
        if (i < 0) return;
        // Dropping the selection keeps later key presses from editing a panel that has left the
        // list.
        if (SelectedGeneratorDropList == listGeneratorDropList[i]) SelectedGeneratorDropList = null;
        listGeneratorDropList.RemoveAt(i);
    }

    /// <summary>
    /// Closes the gap a removal leaves: 1, 3 becomes 1, 2. The panel objects stay the same, so a
    /// selection survives.
    /// </summary>
    public void RefreshGenerator()
    {
        for (int i = 0; i < listGeneratorDropList.Count; i++) listGeneratorDropList[i].GeneratorNo = i + 1;
    }

    public void Reset()
    {
        SelectedGeneratorDropList = null;
        SelectedGeneratorDropListIndex = 0;
        listGeneratorDropList.Clear();
    }

    /// <summary>
    /// generatorIndex is zero-based here; a slot without a stored list leaves the panel unchanged.
    /// </summary>
    public void RefreshFromMapData(int slotX, int slotY, int generatorIndex)
    {
        if (generatorIndex < 0 || generatorIndex >= listGeneratorDropList.Count) return;
        if (!MapData.main.CurrentMapBoardData.dicGeneratorDropBlock.TryGetValue(new BoardPosition(slotX, slotY), out var stored)) return;
        var panel = listGeneratorDropList[generatorIndex];
        for (int i = 0; i < stored.dropBlocks.Length && i < panel.DropBlocks.Length; i++)
        {
            var entry = stored.dropBlocks[i];
            // A skipped entry keeps the code the panel already shows, which is "RA" on a new
            // panel.
            if (entry.IsRandomSimpleChip) continue;
            panel.DropBlocks[i] = MapData.GetChipJsonFormat(entry.chipType, entry.chipColor);
        }
    }

    /// <summary>An entry of a panel clicked: its generator is highlighted on the canvas and the entry selected.</summary>
    public void OnPressSelectDropBlockButton(GeneratorDropList panel, int dropIndex)
    {
        _manager.OnSelectGeneratorDropListToHighlight(panel.GeneratorNo);
        SelectedGeneratorDropList = panel;
        SelectedGeneratorDropListIndex = dropIndex;
        _manager.Changed();
    }

    public void OnPressSelectBlock(string chipCode)
    {
        var panel = SelectedGeneratorDropList;
        if (panel == null) return;
        // "RA" is let through by name; other codes must resolve to a chip type.
        if (MapData.GetChipTypeFromString(chipCode) == ChipType.None && chipCode != RandomEntry) return;
        panel.DropBlocks[SelectedGeneratorDropListIndex] = chipCode;
        var cell = _manager.GetSlotFromGeneratorNo(panel.GeneratorNo);
        // Without a matching slot only the panel has changed: the board stays as it was and
        // Changed is not called.
        if (cell == null) return;
        var board = MapData.main.CurrentMapBoardData;
        if (chipCode != RandomEntry) board.SetGeneratorDropBlock(cell.boardPosition, SelectedGeneratorDropListIndex, chipCode);
        else
        {
            // Comes before the lookup because the dictionary indexer throws on a missing key.
            board.AddGeneratorDropList(cell.boardPosition);
            var entry = board.dicGeneratorDropBlock[cell.boardPosition].dropBlocks[SelectedGeneratorDropListIndex];
            entry.chipType = ChipType.SimpleChip;
            entry.chipColor = 0;
        }
        _manager.Changed();
    }

    /// <summary>Once a frame while shown: the keys 1 to 6 put that plain colour into the selected entry.</summary>
    public void PollKeys()
    {
        if (SelectedGeneratorDropList == null) return;
        for (int k = 0; k < ColourKeys.Length; k++)
            if (Input.KeyPressed(ColourKeys[k])) OnKeyPressSelectBlock(k + 1);
    }

    /// <summary>
    /// Colours outside the range go to the nearest end: 0 gives "N1", 9 gives "N6".
    /// </summary>
    public void OnKeyPressSelectBlock(int colour) => OnPressSelectBlock(ColourCodes[Math.Clamp(colour, 1, 6) - 1]);

    static readonly string[] ColourCodes = { "N1", "N2", "N3", "N4", "N5", "N6" };

    public void Show()
    {
        IsShown = true;
        if (SelectedGeneratorDropList != null) _manager.OnSelectGeneratorDropListToHighlight(SelectedGeneratorDropList.GeneratorNo);
    }

    public void Hide()
    {
        IsShown = false;
        // Zero matches no panel, as numbers start at 1; the selection itself is kept so that Show
        // can highlight it again.
        if (SelectedGeneratorDropList != null) _manager.OnSelectGeneratorDropListToHighlight(0);
    }
}
