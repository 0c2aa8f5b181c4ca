/*
 * Changes the mode settings of the level in MapData.main and chooses which of its sub-maps is
 * being edited. Input handlers bound the value, write it straight into the level and signal the
 * manager. A sub-map switch goes further and calls ResetCurrentBoardData, because the canvas must
 * then show another board.
 */
namespace Tolvane;

/// <summary>The mode tab: bring-down weights and keep-show count, boss-throw weights, digging direction, sub-map list.</summary>
public sealed class MapToolMainMenuMode
{
    public const int MaxBossThrowBlockCount = 6;

    readonly MapToolManager _manager;
    public int BringDownTotal;
    public bool IsBringDownTotalValid;
    public readonly float[] BringDownFill = new float[MapData.MaxKindOfBringDown];
    public int KeepShowShown;

    public MapToolMainMenuMode(MapToolManager manager) => _manager = manager;

    static MapData Level => MapData.main;

    public void Reset() => ModeBringDownRefresh();

    /// <summary>
    /// StackGraph writes the fills only when the weights total 100. Otherwise BringDownFill keeps
    /// its earlier values, so check IsBringDownTotalValid before using them.
    /// </summary>
    public void ModeBringDownRefresh()
    {
        (BringDownTotal, IsBringDownTotalValid) = MapToolMainMenuDrop.StackGraph(Level.dropBringDownProb, BringDownFill);
        _manager.Changed();
    }

    /// <summary>
    /// "2L" lowers weight 2 by one; a second character other than L raises it.
    /// </summary>
    public void OnPressControlProbButton(string buttonName)
    {
        if (buttonName.Length < 2) return;
        int index = buttonName[0] - '0';
        var weights = Level.dropBringDownProb;
        if (index < 0 || index >= weights.Length) return;
        weights[index] = Math.Clamp(weights[index] + (buttonName[1] == 'L' ? -1 : 1), 0, MapToolValues.MaxWeight);
        ModeBringDownRefresh();
    }

    /// <summary>
    /// Sets only the number shown; the level's own count stays as it is.
    /// </summary>
    public void SetBringDownKeepShowObject(int count) => KeepShowShown = count;

    public void OnValueChangeBringDownKeepShowObject(string value)
    {
        Level.keepShowBringDownObjectCount = MapToolValues.Parse(value, 0, MapToolValues.MaxKeepShow);
        KeepShowShown = Level.keepShowBringDownObjectCount;
        _manager.Changed();
    }

    /// <summary>
    /// Goes through text so that stepped and typed values pass the same parse and bounds.
    /// </summary>
    public void StepKeepShow(int delta) =>
        OnValueChangeBringDownKeepShowObject((Level.keepShowBringDownObjectCount + delta).ToString());

    public void OnPressControlBossThrowButton(int index, int delta)
    {
        var weights = Level.bossThrowObsProbs;
        if (index < 0 || index >= weights.Length) return;
        weights[index] = Math.Clamp(weights[index] + delta, 0, MapToolValues.MaxWeight);
        _manager.Changed();
    }

    /// <summary>Digging scrolls in direction 1 to 4; other values change nothing.</summary>
    public void OnValueChangedDiggingDirection(int direction)
    {
        if (direction < 1 || direction > 4) return;
        Level.diggingScrollDirection = direction;
        _manager.Changed();
    }

    // ---- sub-maps (the road and digging modes keep several) ----

    public string SubLevelCaption => $"{Level.gid} - {Level.currentBoardDataIndex + 1}";

    public void ResetSubLevelList()
    {
        Level.currentBoardDataIndex = 0;
        _manager.Changed();
    }

    /// <summary>
    /// An index out of range or already current is ignored, which lets the previous and next
    /// buttons call this at either end of the list.
    /// </summary>
    public void OnSelectDropDownSubLevel(int index)
    {
        var level = Level;
        if (index < 0 || index >= level.SubMapCount || index == level.currentBoardDataIndex) return;
        level.currentBoardDataIndex = index;
        _manager.ResetCurrentBoardData();
    }

    public void OnPressButtonNewSubLevel()
    {
        var level = Level;
        if (level.SubMapCount >= MapData.MaxSubMapsPerLevel) return;
        level.AddNewSubMap();
        OnSelectDropDownSubLevel(level.SubMapCount - 1);
    }

    public void OnPressButtonPrevSubLevel() => OnSelectDropDownSubLevel(Level.currentBoardDataIndex - 1);
    public void OnPressButtonNextSubLevel() => OnSelectDropDownSubLevel(Level.currentBoardDataIndex + 1);

    /// <summary>
    /// Resets the board directly: the current index can be the same number after the removal, and
    /// OnSelectDropDownSubLevel ignores an unchanged index.
    /// </summary>
    public void OnPressButtonRemoveSubLevel()
    {
        Level.RemoveSubMap(Level.currentBoardDataIndex);
        _manager.ResetCurrentBoardData();
    }
}
