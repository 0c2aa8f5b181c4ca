namespace Tolvane;

/// <summary>The goal tab: four goal slots, each a block code and a count.</summary>
public sealed class MapToolMainMenuCollect
{
    readonly MapToolManager _manager;
    public int selectedBlockIndex = -1;
    public bool IsBlockListShown, IsRescueListShown;

    public MapToolMainMenuCollect(MapToolManager manager) => _manager = manager;

    static MapDataCollectBlock[] Goals => MapData.main.collectBlocks;

    public void Refresh()
    {
        _manager.topMenu.RefreshCollect();
        _manager.Changed();
    }

    public void Reset()
    {
        IsBlockListShown = IsRescueListShown = false;
        selectedBlockIndex = -1;
        Refresh();
    }

    public void OnChangedToggleBlocks(int index)
    {
        if (selectedBlockIndex == index)
        {
            selectedBlockIndex = -1;
            IsBlockListShown = IsRescueListShown = false;
        }
        else
        {
            selectedBlockIndex = index;
            IsBlockListShown = true;
            IsRescueListShown = Goals[index].blockType == "RB";
        }
        Refresh();
    }

    /// <summary>A goal code picked for the selected slot; "X" clears it; with Left Shift the help page opens instead.</summary>
    public void OnPressSelectBlock(string blockName, bool leftShiftHeld)
    {
        if (selectedBlockIndex < 0) return;
        IsRescueListShown = false;
        var goal = Goals[selectedBlockIndex];
        if (blockName == "X")
        {
            goal.blockType = "";
            goal.count = 0;
        }
        else if (leftShiftHeld)
        {
            _manager.ShowHelp(MapToolHelpPage.KindCollect, blockName);
            return;
        }
        else
        {
            goal.blockType = blockName;
            if (blockName == "RB") IsRescueListShown = true;
        }
        Refresh();
    }

    public void OnChangedInputText(int index, string text)
    {
        var goal = Goals[index];
        int value = MapToolValues.Parse(text, 0, MapToolValues.MaxGoalCount);
        goal.count = value != 0 && goal.blockType.Length > 0 ? value : 0;
        Refresh();
    }

    /// <summary>"0L" lowers slot 0's count by one, "0R" raises it; never below 0 or above the limit.</summary>
    public void OnPressControlCountButton(string buttonName)
    {
        if (buttonName.Length < 2) return;
        int slot = buttonName[0] - '0';
        if (slot < 0 || slot >= Goals.Length || Goals[slot].blockType.Length == 0) return;
        var goal = Goals[slot];
        goal.count = Math.Clamp(goal.count + (buttonName[1] == 'L' ? -1 : 1), 0, MapToolValues.MaxGoalCount);
        Refresh();
    }
}
