using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level editor's controller: the canvas of 81 cell records, the selected brush item, the message line,
/// generator numbering and the placement order of number chocolates. The level being edited is always
/// <see cref="MapData.main"/>; the brush, the repaint, the regions and the test play live in the partial files.
/// The editor scene sets <see cref="Instance"/> while it runs.
/// </summary>
public partial class MapToolManager
{
    public static readonly int BOARD_MAX_ROW = MapData.MaxHeight;
    public static readonly int BOARD_MAX_COL = MapData.MaxWidth;
    public const float MessageFadeSeconds = 4f;

    static readonly HostLocal<MapToolManager?> Running = new(initial: null);

    public readonly MapToolSlot[] SlotsInfo;
    public MapToolMainMenu.MenuType SelectedMenuType;
    public string SelectedSpriteKey = "";
    /// <summary>The selected item's picture is tinted red (a locked drop direction, an armed rail tool).</summary>
    public bool IsSelectedItemTintRed;
    public MapToolSlot? prevInputDownSlot;
    public readonly List<MapToolSlot> listGeneratorSlot = new();
    public readonly List<MapToolSlot> listGeneratorSpecialSlot = new();
    public int selectedDropListGeneratorNo;
    public int selectedDropListGeneratorSpecialNo;
    public readonly Dictionary<BoardPosition, MapToolMovingButton> dicCellMovingButton = new();
    public readonly Dictionary<BoardPosition, MapToolRotationButton> dicCellRotationButton = new();
    public readonly Dictionary<BoardPosition, MapToolRotationButton> dicGridRotationButton = new();
    public bool isReadyNextRail;
    public BoardPosition selectedRailPosition = new(-1, -1);
    public int CurrentSelectEpisodeIndex;
    public int CurrentSelectLevelIndex;

    public string MessageText = "";
    public float tweenMessageTime = -1f;

    public MapToolTopMenu topMenu = new();
    public readonly MapToolMainMenuCollect mainMenuCollect;
    public readonly MapToolMainMenuDrop mainMenuDrop = new();
    public readonly MapToolMainMenuMode mainMenuMode;
    public readonly MapToolMainMenuSlotSubMenuMoving slotMovingMenu;
    public readonly MapToolMainMenuSlotSubMenuRotation slotRotationMenu;
    public readonly MapToolGeneratorMenu generatorMenu;
    public readonly MapToolGeneratorSpecialMenu generatorSpecialMenu;
    public readonly MapToolOptionMenu optionMenu;
    public readonly MapToolSelectObjectObstacle obstaclePicker;
    public readonly MapToolSelectObjectTabDirection directionPicker;
    public readonly LevelTestBatch levelTest = new();
    /// <summary>The last batch's table is on show over the tabs.</summary>
    public bool IsLevelTestResultShown;
    public readonly MapToolLayerSwitches layers = new();
    public object? objCurrentMainMenuTab;

    /// <summary>Moves whenever something the menus show changed; the view refreshes its texts on it.</summary>
    public int Version { get; private set; }

    public void Changed() => Version++;

    public MapToolManager()
    {
        SlotsInfo = new MapToolSlot[BOARD_MAX_COL * BOARD_MAX_ROW];
        for (int y = 0; y < BOARD_MAX_ROW; y++)
            for (int x = 0; x < BOARD_MAX_COL; x++)
                SlotsInfo[BOARD_MAX_COL * y + x] = new MapToolSlot(this, new BoardPosition(x, y));
        mainMenuCollect = new MapToolMainMenuCollect(this);
        mainMenuMode = new MapToolMainMenuMode(this);
        slotMovingMenu = new MapToolMainMenuSlotSubMenuMoving(this);
        slotRotationMenu = new MapToolMainMenuSlotSubMenuRotation(this);
        generatorMenu = new MapToolGeneratorMenu(this);
        generatorSpecialMenu = new MapToolGeneratorSpecialMenu(this);
        optionMenu = new MapToolOptionMenu(this);
        obstaclePicker = new MapToolSelectObjectObstacle(this);
        directionPicker = new MapToolSelectObjectTabDirection(this);
        topMenu.manager = this;
        InitMovingButton();
        InitRotationButton();
    }

    /// <summary>The running editor of the current host, or null outside the editor.</summary>
    public static MapToolManager? Instance
    {
        get => Running.Value;
        set
        {
            Running.Value = value;
            if (value != null) value.topMenu.manager = value;
        }
    }

    public static bool IsMapToolScene => Instance != null;

    /// <summary>The editor's top menu, or a detached one when no editor runs.</summary>
    public static MapToolTopMenu TopMenu => Instance?.topMenu ?? new MapToolTopMenu();

    public MapToolSlot Slot(int x, int y) => SlotsInfo[BOARD_MAX_COL * y + x];

    /// <summary>Makes the working level a new editor level.</summary>
    public void MapDataReset()
    {
        var level = MapData.main;
        level.Reset();
        level.MapToolReset();
        Reset();
    }

    public void Reset()
    {
        SelectedSpriteKey = "";
        IsSelectedItemTintRed = false;
        topMenu.Reset();
        mainMenuCollect.Reset();
        ResetCurrentBoardData();
    }

    public void ChangeLevel() => Reset();

    // ---- message line ----

    public void SetMessageLog(string text)
    {
        MessageText = text;
        tweenMessageTime = MessageFadeSeconds;
        Log.Info("maptool", text);
        Changed();
    }

    /// <summary>The message line's opacity: 1 when a message was just set, 0 once it has faded.</summary>
    public float MessageAlpha => tweenMessageTime < 0f ? 0f : Math.Clamp(tweenMessageTime / MessageFadeSeconds, 0f, 1f);

    /// <summary>Once a frame: the message fade and the release that frees the last painted cell.</summary>
    public void Tick(float deltaSeconds, bool primaryReleased)
    {
        if (tweenMessageTime >= 0f) tweenMessageTime -= deltaSeconds;
        if (!primaryReleased) return;
        prevInputDownSlot = null;
        Array.Clear(_paintedThisPress);
    }

    // ---- brush item ----

    public void OnSelectItem(MapToolMainMenu.MenuType selectMenu, string spriteKeyName)
    {
        SelectedMenuType = selectMenu;
        IsSelectedItemTintRed = false;
        SelectedSpriteKey = MapToolPictures.IsKnown(spriteKeyName) ? spriteKeyName : "";
        Changed();
    }

    /// <summary>The level test tool's start: its settings checked, the bot's batch started with the loading indicator up.</summary>
    public bool StartLevelTest()
    {
        if (levelTest.IsRunning)
        {
            SetMessageLog("A level test is running");
            return false;
        }
        if (!SceneLevelTestToolStart.OnPressTestStart())
        {
            SetMessageLog("Test start refused: 0 < start <= end and a time scale above 0");
            return false;
        }
        int first = SceneLevelTestToolStart.TestStartLevel, last = SceneLevelTestToolStart.TestEndLevel;
        if (!levelTest.Start(first, last, SceneLevelTestToolStart.TestPlayCount, AppPaths.DataFolder, LevelTestSeed))
        {
            SetMessageLog("Level test not started: " + levelTest.Trouble);
            return false;
        }
        IsLevelTestResultShown = false;
        UIManager.Instance.ShowLoading();
        SetMessageLog($"Level test of {first} to {last} started, games per level: {SceneLevelTestToolStart.TestPlayCount}");
        return true;
    }

    const int LevelTestSeed = 1;
    int _levelTestGamesShown = -1;

    /// <summary>Once a frame: the batch's progress, and its table when it ends.</summary>
    public void PollLevelTest()
    {
        if (!levelTest.IsRunning) return;
        bool ended = levelTest.Poll();
        if (levelTest.GamesDone != _levelTestGamesShown)
        {
            _levelTestGamesShown = levelTest.GamesDone;
            Changed();
        }
        if (!ended) return;
        UIManager.Instance.HideLoading();
        IsLevelTestResultShown = true;
        SetMessageLog(levelTest.state == LevelTestBatch.State.Done
            ? "Level test done: table saved to " + levelTest.SavedPath
            : "Level test ended early: " + levelTest.Trouble);
    }

    public void CloseLevelTestResult()
    {
        IsLevelTestResultShown = false;
        Changed();
    }

    /// <summary>The help text shown over the tabs because no browser took the page; empty when none is shown.</summary>
    public string HelpText { get; private set; } = "";

    /// <summary>An item's help page: opened in the browser, or shown in the editor when nothing opens it. The brush stays.</summary>
    public void ShowHelp(string kind, string itemName)
    {
        var shown = MapToolHelpPage.Open(kind, itemName);
        HelpText = shown.Opened ? "" : shown.Text;
        if (shown.Opened) SetMessageLog("Help page opened: " + shown.Path);
        Changed();
    }

    public void CloseHelp()
    {
        HelpText = "";
        Changed();
    }

    /// <summary>A picker item clicked; a drop direction follows its group's lock switch ("L" appended, tinted red).</summary>
    public void OnSelectItem(MapToolMainMenu.MenuType selectMenu, string itemName, bool isDirectionGroup, bool lockOn)
    {
        OnSelectItem(selectMenu, itemName);
        if (selectMenu != MapToolMainMenu.MenuType.Direction || !isDirectionGroup || SelectedSpriteKey.Length == 0) return;
        if (lockOn)
        {
            IsSelectedItemTintRed = true;
            SelectedSpriteKey += "L";
        }
    }

    public void OnSelectMainMenuTab(object tab)
    {
        if (ReferenceEquals(tab, objCurrentMainMenuTab)) return;
        objCurrentMainMenuTab = tab;
        Changed();
    }

    // ---- generator numbering: numbers are 1-based positions in the lists ----

    public MapToolSlot? GetSlotFromGeneratorNo(int generatorNo) =>
        generatorNo >= 1 && generatorNo <= listGeneratorSlot.Count ? listGeneratorSlot[generatorNo - 1] : null;

    public MapToolSlot? GetSlotFromGeneratorSpecialNo(int generatorNo) =>
        generatorNo >= 1 && generatorNo <= listGeneratorSpecialSlot.Count ? listGeneratorSpecialSlot[generatorNo - 1] : null;

    public int AddGeneratorList(MapToolSlot slot)
    {
        listGeneratorSlot.Add(slot);
        generatorMenu.AddGenerator();
        Changed();
        return listGeneratorSlot.Count;
    }

    public void RemoveGeneratorList(int generatorNo)
    {
        if (selectedDropListGeneratorNo == generatorNo) selectedDropListGeneratorNo = 0;
        else if (selectedDropListGeneratorNo > generatorNo) selectedDropListGeneratorNo--;
        if (generatorNo >= 1 && generatorNo <= listGeneratorSlot.Count)
        {
            listGeneratorSlot.RemoveAt(generatorNo - 1);
            generatorMenu.RemoveGenerator(generatorNo);
            RefreshGeneratorList();
        }
        RefreshHighlight();
    }

    public void RefreshGeneratorList()
    {
        for (int i = 0; i < listGeneratorSlot.Count; i++) listGeneratorSlot[i].GeneratorIndex = i + 1;
        generatorMenu.RefreshGenerator();
        Changed();
    }

    public int AddGeneratorSpecialList(MapToolSlot slot)
    {
        listGeneratorSpecialSlot.Add(slot);
        generatorSpecialMenu.AddGenerator();
        Changed();
        return listGeneratorSpecialSlot.Count;
    }

    public void RemoveGeneratorSpecialList(int generatorNo)
    {
        if (selectedDropListGeneratorSpecialNo == generatorNo) selectedDropListGeneratorSpecialNo = 0;
        else if (selectedDropListGeneratorSpecialNo > generatorNo) selectedDropListGeneratorSpecialNo--;
        if (generatorNo >= 1 && generatorNo <= listGeneratorSpecialSlot.Count)
        {
            listGeneratorSpecialSlot.RemoveAt(generatorNo - 1);
            generatorSpecialMenu.RemoveGenerator(generatorNo);
            RefreshGeneratorSpecialList();
        }
        RefreshHighlight();
    }

    public void RefreshGeneratorSpecialList()
    {
        for (int i = 0; i < listGeneratorSpecialSlot.Count; i++) listGeneratorSpecialSlot[i].GeneratorSpecialIndex = i + 1;
        generatorSpecialMenu.RefreshGenerator();
        Changed();
    }

    public void OnSelectGeneratorDropListToHighlight(int no)
    {
        selectedDropListGeneratorNo = no;
        RefreshHighlight();
    }

    public void OnSelectGeneratorSpecialDropListToHighlight(int no)
    {
        selectedDropListGeneratorSpecialNo = no;
        RefreshHighlight();
    }

    // The labels follow the highlighted numbers, so a renumbering moves the red label with its generator.
    void RefreshHighlight()
    {
        for (int i = 0; i < listGeneratorSlot.Count; i++)
        {
            bool on = i + 1 == selectedDropListGeneratorNo;
            if (listGeneratorSlot[i].IsGeneratorLabelHighlighted == on) continue;
            listGeneratorSlot[i].IsGeneratorLabelHighlighted = on;
            listGeneratorSlot[i].Touch();
        }
        for (int i = 0; i < listGeneratorSpecialSlot.Count; i++)
        {
            bool on = i + 1 == selectedDropListGeneratorSpecialNo;
            if (listGeneratorSpecialSlot[i].IsGeneratorLabelHighlighted == on) continue;
            listGeneratorSpecialSlot[i].IsGeneratorLabelHighlighted = on;
            listGeneratorSpecialSlot[i].Touch();
        }
        Changed();
    }

    // ---- number-chocolate order ----

    public int FindMaxInOrder()
    {
        var order = MapData.main.CurrentMapBoardData.inOrder;
        int max = 0;
        for (int x = 0; x < order.GetLength(0); x++)
            for (int y = 0; y < order.GetLength(1); y++)
                max = Math.Max(max, order[x, y]);
        return max;
    }

    public int AddNumberChocolateInOrder(MapToolSlot slot)
    {
        if (slot.NumberChocolateIndex != 0) return slot.NumberChocolateIndex;
        int next = FindMaxInOrder() + 1;
        MapData.main.CurrentMapBoardData.inOrder[slot.boardPosition.x, slot.boardPosition.y] = next;
        return next;
    }

    public void DeleteNumberChocolateInOrder(MapToolSlot slot)
    {
        var order = MapData.main.CurrentMapBoardData.inOrder;
        int deleted = order[slot.boardPosition.x, slot.boardPosition.y];
        order[slot.boardPosition.x, slot.boardPosition.y] = 0;
        slot.NumberChocolateIndex = 0;
        RefreshNumberChocolateInOrder(deleted);
    }

    public void RefreshNumberChocolateInOrder(int deletedInOrder)
    {
        if (deletedInOrder <= 0) return;
        var order = MapData.main.CurrentMapBoardData.inOrder;
        for (int x = 0; x < order.GetLength(0); x++)
            for (int y = 0; y < order.GetLength(1); y++)
            {
                if (order[x, y] <= deletedInOrder) continue;
                order[x, y]--;
                var slot = Slot(x, y);
                if (slot.isNumberChocolate) slot.NumberChocolateIndex = order[x, y];
            }
    }

    public static bool IsRescueSizeKey(string key) =>
        key.Length == 4 && key.StartsWith("RB", StringComparison.Ordinal) && char.IsAsciiDigit(key[2]) && char.IsAsciiDigit(key[3])
        && MapBoardData.GetRescueGingerManSize(key[2] - '0', key[3] - '0') != RescueGingerManSize.Null;
}
