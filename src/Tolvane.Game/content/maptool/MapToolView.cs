/*
 * Mirrors the map tool's state into labels, colours and visible panels, and turns clicks into
 * calls on the manager and its menus. Handlers change that state and mostly report through
 * Manager.Changed(); Update compares Manager.Version with the last one seen and runs Refresh when
 * they differ. Refresh reads MapData.main and the menus afresh and writes to the public control
 * fields without null checks, so these must be filled before the first Update. The view itself
 * keeps only the open tab, the generator scroll offset, the picked item and the frames given to
 * RegisterItem.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Keeps the editor's texts and highlights in step with the manager: they are rebuilt only when its version
/// moves; the message line's fade is the one thing that changes every frame.
/// </summary>
public sealed class MapToolView : Behaviour
{
    /// <summary>
    /// Generator rows visible at once. It sizes the label and entry arrays below; generators beyond
    /// it are reached by scrolling.
    /// </summary>
    public const int GeneratorRows = 3;
    static readonly Color Dim = new(1f, 1f, 1f, 0.45f);
    static readonly Color Red = Color.Hex("#FF3040");

    public MapToolManager Manager = null!;
    /// <summary>
    /// Created once and never replaced, so whoever holds a reference to it reads the current
    /// sub-menu and lock.
    /// </summary>
    public readonly MapToolPickerState Pickers = new();
    public TextLabel Episode = null!, Level = null!, Mode = null!, Moves = null!, SubMap = null!, Goals = null!, Message = null!, SelectedItem = null!;
    public (Button Button, TextLabel Label, Image Image) Save, Play, Paste;
    public SceneObject[] Pages = Array.Empty<SceneObject>();
    public readonly Image[] TabButtons = new Image[8];
    public SceneObject MovingPanel = null!, RotationPanel = null!, GeneratorPanel = null!, GeneratorSpecialPanel = null!;
    /// <summary>
    /// The index is the integer value of the moving direction, so the buttons must be stored in
    /// that order.
    /// </summary>
    public readonly Image[] MovingDirectionButtons = new Image[4];
    public TextLabel MovingCount = null!, MovingWidth = null!, MovingHeight = null!, RotationSize = null!, Clockwise = null!, LockButton = null!;
    public readonly TextLabel[] GeneratorRowLabels = new TextLabel[GeneratorRows];
    /// <summary>
    /// Indexed by visible row, then by place in the drop list. The frame shows the selection and
    /// the picture shows the item.
    /// </summary>
    public readonly (Image Frame, SceneObject Picture)[,] GeneratorEntries = new (Image, SceneObject)[GeneratorRows, MapData.MaxDropList];
    public TextLabel SpecialTitle = null!, SpecialTotal = null!;
    public readonly TextLabel[] SpecialValues = new TextLabel[MapData.MaxDropProbList];
    public readonly Image[] GoalToggles = new Image[MapData.MaxCollect];
    public readonly SceneObject[] GoalPictures = new SceneObject[MapData.MaxCollect];
    public readonly TextLabel[] GoalCounts = new TextLabel[MapData.MaxCollect];
    public readonly TextLabel[] DropValues = new TextLabel[MapData.MaxBlockColor];
    public readonly Image[] DropBars = new Image[MapData.MaxBlockColor];
    public TextLabel DropTotal = null!, BringDownTotal = null!, KeepShow = null!;
    public readonly TextLabel[] BringDownValues = new TextLabel[MapData.MaxKindOfBringDown];
    public readonly Image[] DiggingButtons = new Image[4];
    public readonly TextLabel[] BossValues = new TextLabel[MapToolMainMenuMode.MaxBossThrowBlockCount];
    public readonly Image[] LayerToggles = new Image[4];
    public TextLabel TestStart = null!, TestEnd = null!, TestScale = null!, TextBuildNumber = null!;
    public SceneObject RailList = null!, TunnelList = null!, RibbonList = null!, YarnList = null!;
    public SceneObject CementList = null!, NumberChocolateList = null!, SpriteDrinkList = null!, ParamPanel = null!;
    public readonly TextLabel[] ParamTitles = new TextLabel[2];
    public readonly TextLabel[] ParamValues = new TextLabel[2];
    public readonly TextLabel[] Scores = new TextLabel[3];

    /// <summary>
    /// Keyed by "menu/key", so that the same item key can stand in two menus without one frame
    /// replacing the other.
    /// </summary>
    readonly Dictionary<string, Image> _items = new();
    /// <summary>
    /// Filled together with _items under the same id, so Refresh can look up a menu for each frame
    /// without a check.
    /// </summary>
    readonly Dictionary<string, MapToolMainMenu.MenuType> _itemMenus = new();
    int _tab;
    /// <summary>
    /// Index in the generator list of the generator drawn in the first visible row.
    /// </summary>
    int _generatorOffset;
    /// <summary>
    /// Starts at -1 so that the first Update differs from a version counted from zero and fills the
    /// controls.
    /// </summary>
    int _seenVersion = -1;
    /// <summary>
    /// The key as the picker names it, without the lock suffix. The manager's SelectedSpriteKey can
    /// be the longer form, such as "DDL" for "DD".
    /// </summary>
    string _pickedItem = "";

    /// <summary>Steps of the +/- buttons: 10 with Left Shift held.</summary>
    public int Step => Input.KeyHeld(Key.LeftShift) ? 10 : 1;
    public int ScoreStep => Input.KeyHeld(Key.LeftShift) ? 1000 : 100;

    /// <summary>
    /// Registering the same menu and key again replaces the frame, and only the last one is then
    /// highlighted.
    /// </summary>
    public void RegisterItem(MapToolMainMenu.MenuType menu, string key, Image frame)
    {
        _items[menu + "/" + key] = frame;
        _itemMenus[menu + "/" + key] = menu;
    }

    protected override void Update()
    {
        Message.color = Color.White.WithAlpha(Manager.MessageAlpha);
        if (Manager.Version == _seenVersion) return;
        // Stored before Refresh runs, so a change raised during the refresh still differs on the
        // next frame and is not lost.
        _seenVersion = Manager.Version;
        Refresh();
    }

    /// <summary>
    /// The tab must be a valid index into Pages, which is read directly. Tab 0 holds the slots, 1
    /// the directions and 3 the obstacles; the page order has to agree with these numbers.
    /// </summary>
    public void ShowTab(int tab)
    {
        _tab = tab;
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == tab);
        Manager.OnSelectMainMenuTab(Pages[tab]);
        // Leaving the slot tab hides its region sub-menus, and with them the region buttons.
        if (tab != 0) SetSubMenu(MapToolPickerState.SubMenuType.None);
        if (tab == 1) Manager.directionPicker.OnShown();
        else Manager.directionPicker.HideAll();
        if (tab == 3) Manager.obstaclePicker.OnShown();
        // Runs after the direction picker has been shown or hidden, because the generator panels
        // follow its IsShown answers.
        ShowDirectionPanels();
        Manager.Changed();
    }

    /// <summary>
    /// A picker item clicked: with Left Shift or Left Control its help page opens, else it becomes the brush
    /// item. An item of a tab's own grid opens or closes that tab's panels; one of a sub-list leaves them.
    /// </summary>
    public void OnPickItem(MapToolMainMenu.MenuType menu, string key, bool fromSubList = false)
    {
        // Shift is tested before Control, so holding both opens the obstacle page. Both branches
        // return before anything is stored, which leaves the current brush as it was.
        if (Input.KeyHeld(Key.LeftShift))
        {
            ShowHelp(MapToolHelpPage.KindObstacle, key);
            return;
        }
        if (Input.KeyHeld(Key.LeftControl))
        {
            ShowHelp(MapToolHelpPage.KindDrop, key);
            return;
        }
        // Remembered so that ToggleDirectionLock can select the same item again with the new lock
        // state.
        _pickedItem = key;
        // The direction tab also holds items that are not drop directions, such as generators and
        // lists. Only keys that TryDropDirection accepts are passed on as directions.
        bool isDirection = menu == MapToolMainMenu.MenuType.Direction && MapToolManager.TryDropDirection(key, out _, out _);
        Manager.OnSelectItem(menu, key, isDirection, Pickers.DirectionLock);
        // This comes before the sub-list return, so any slot item other than "Moving" and
        // "Rotation" closes an open region sub-menu.
        if (menu == MapToolMainMenu.MenuType.Slot)
            SetSubMenu(key switch
            {
                "Moving" => MapToolPickerState.SubMenuType.Moving,
                "Rotation" => MapToolPickerState.SubMenuType.Rotation,
                _ => MapToolPickerState.SubMenuType.None,
            });
        if (fromSubList) return;
        if (menu == MapToolMainMenu.MenuType.Direction)
        {
            // The picker has to take the item first, since ShowDirectionPanels asks it which
            // panels are open.
            Manager.directionPicker.SelectItem(key);
            ShowDirectionPanels();
        }
        if (menu == MapToolMainMenu.MenuType.Obstacle) Manager.obstaclePicker.SelectItem(key);
    }

    public void ShowHelp(string kind, string itemName) => Manager.ShowHelp(kind, itemName);

    public TextLabel HelpLabel = null!, DoingLevelTestText = null!, LevelTestLabel = null!, TestGames = null!;
    public SceneObject LevelTestPanel = null!;
    public SceneObject HelpPanel = null!;

    public void ToggleDirectionLock()
    {
        Pickers.DirectionLock = !Pickers.DirectionLock;
        // The selected drop direction follows the switch at once ("DD" becomes "DDL").
        if (Manager.SelectedMenuType == MapToolMainMenu.MenuType.Direction && MapToolManager.TryDropDirection(_pickedItem, out _, out _))
            Manager.OnSelectItem(MapToolMainMenu.MenuType.Direction, _pickedItem, true, Pickers.DirectionLock);
        // Called even when no direction is selected, because the lock button's caption and colour
        // also depend on the switch.
        Manager.Changed();
    }

    /// <summary>
    /// Keeps the sub-menu state and the two region menus in step. Asking for the current type does
    /// nothing, so a second click on "Moving" does not call Show again. For any other type, each
    /// menu gets either Show or Hide, so the two are not left open together.
    /// </summary>
    void SetSubMenu(MapToolPickerState.SubMenuType type)
    {
        if (Pickers.SlotSubMenu == type) return;
        Pickers.SlotSubMenu = type;
        if (type == MapToolPickerState.SubMenuType.Moving) Manager.slotMovingMenu.Show(); else Manager.slotMovingMenu.Hide();
        if (type == MapToolPickerState.SubMenuType.Rotation) Manager.slotRotationMenu.Show(); else Manager.slotRotationMenu.Hide();
    }

    /// <summary>
    /// Opens the generator panels that the direction picker reports as shown and closes the others.
    /// It only reads the picker, so call it after each change there.
    /// </summary>
    void ShowDirectionPanels()
    {
        var picker = Manager.directionPicker;
        bool normal = picker.IsShown(MapToolSelectObjectTabDirection.KeyGenerator);
        bool special = picker.IsShown(MapToolSelectObjectTabDirection.KeyGeneratorSpecial);
        GeneratorPanel.SetActive(normal);
        GeneratorSpecialPanel.SetActive(special);
        if (normal) Manager.generatorMenu.Show(); else Manager.generatorMenu.Hide();
        // The special menu is shown by generator number, so it is loaded again only when one is
        // already chosen. With 0 the panel opens and the menu is left as it is.
        if (special && Manager.generatorSpecialMenu.ShownGeneratorNo > 0) Manager.generatorSpecialMenu.ShowGenerator(Manager.generatorSpecialMenu.ShownGeneratorNo);
    }

    /// <summary>
    /// The row is a place on the screen, so the scroll offset is added to find the generator: with
    /// an offset of 4, row 1 means list index 5. A click on a row past the end of the list is
    /// ignored.
    /// </summary>
    public void OnPressGeneratorEntry(int row, int entry)
    {
        var list = Manager.generatorMenu.listGeneratorDropList;
        int index = _generatorOffset + row;
        if (index < list.Count) Manager.generatorMenu.OnPressSelectDropBlockButton(list[index], entry);
    }

    public void ScrollGenerators(int delta)
    {
        // The last offset that still fills the rows: five generators and three rows give 2, so
        // scrolling on from 2 stays at 2. With three generators or fewer it is 0 and the list does
        // not scroll.
        int max = Math.Max(0, Manager.generatorMenu.listGeneratorDropList.Count - GeneratorRows);
        _generatorOffset = Math.Clamp(_generatorOffset + delta, 0, max);
        Manager.Changed();
    }

    /// <summary>
    /// Changes one of the level test's static settings: 0 is the first level, 1 the last level, and
    /// any other number the time scale. The delta gives the direction, and Step multiplies it for
    /// the two levels.
    /// </summary>
    public void StepTestTool(int which, int delta)
    {
        int step = Step;
        switch (which)
        {
            case 0: SceneLevelTestToolStart.TestStartLevel += delta * step; break;
            case 1: SceneLevelTestToolStart.TestEndLevel += delta * step; break;
            // The time scale moves by 0.5 per click whether or not Shift is held, and stops at 0.
            default: SceneLevelTestToolStart.TestTimeScale = MathF.Max(0f, SceneLevelTestToolStart.TestTimeScale + delta * 0.5f); break;
        }
        Manager.Changed();
    }

    public void OnPressTestStart() => Manager.StartLevelTest();

    /// <summary>The batch's table as the editor shows it: one row a level.</summary>
    public static string LevelTestSummary(LevelTestBatch batch)
    {
        var text = new System.Text.StringBuilder();
        text.Append("Level test ").Append(batch.FirstLevel).Append('-').Append(batch.LastLevel).Append(": ")
            .Append(batch.GamesDone).Append('/').Append(batch.GamesTotal).Append(" games\n");
        // The column widths in the row format below are chosen to line up with these headings, so
        // change both together.
        text.Append("level   games   won   win %   moves left   stars\n");
        // A batch without a table still yields its heading and game counts. Numbers use the
        // invariant culture, and WinRate is a fraction, so 0.25 is printed as 25.
        if (batch.Table != null)
            foreach (var l in batch.Table.Levels)
                text.Append(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{l.Gid,5}   {l.Games.Count,5}   {l.Wins,3}   {l.WinRate * 100,5:0}   {l.AverageMovesLeft,10:0.0}   {l.AverageStars,5:0.00}\n"));
        if (batch.SavedPath.Length > 0) text.Append("saved: ").Append(batch.SavedPath).Append('\n');
        if (batch.Trouble.Length > 0) text.Append(batch.Trouble).Append('\n');
        // Each part above ends with a line break, and which one comes last depends on the batch,
        // so the final break is trimmed here.
        return text.ToString().TrimEnd();
    }

    static Color Active(bool on) => on ? MapToolUi.Selected : Color.White;

    /// <summary>
    /// Rewrites the controls from the current state. The level is fetched from MapData.main on each
    /// call instead of being held, so a level swapped in elsewhere appears at the next version
    /// change.
    /// </summary>
    void Refresh()
    {
        var level = MapData.main;
        var top = Manager.topMenu;
        Episode.text = "EP " + MapToolTopMenu.EpisodeCaption(top.EpisodeIndex + 1);
        // Level ids start at 1 and the caption index at 0, so 1 is subtracted before the
        // remainder: id 1 and the first id of the next episode both give 0. An id of 0 or less is
        // shown as "-".
        Level.text = level.gid > 0 ? top.LevelCaption((level.gid - 1) % MapToolTopMenu.LevelsPerEpisode) : "-";
        Mode.text = level.target.ToString();
        Moves.text = level.moveCount + " MOVE";
        SubMap.text = Manager.mainMenuMode.SubLevelCaption + "/" + level.SubMapCount;
        var goals = new System.Text.StringBuilder("Goals ");
        for (int i = 0; i < level.collectBlocks.Length; i++)
            if (level.collectBlocks[i].count != 0) goals.Append(level.collectBlocks[i].blockType).Append(':').Append(level.collectBlocks[i].count).Append(' ');
        Goals.text = goals.ToString();
        Message.text = Manager.MessageText;
        // Only the colour is changed here. The button itself is not disabled, so its click handler
        // still runs.
        Save.Image.color = top.IsSaveAndPlayUsable && !top.IsChainRunning ? Color.White : Dim;
        Play.Image.color = top.IsSaveAndPlayUsable && !top.IsChainRunning ? Color.White : Dim;
        SelectedItem.text = Manager.SelectedSpriteKey.Length > 0 ? "Brush: " + Manager.SelectedSpriteKey : "";
        SelectedItem.color = Manager.IsSelectedItemTintRed ? Red : MapToolUi.Selected;
        for (int i = 0; i < TabButtons.Length; i++) TabButtons[i].color = Active(i == _tab);

        foreach (var (id, frame) in _items)
        {
            // Cuts the id at its first slash, turning "Slot/Moving" into "Moving". Enum names
            // contain no slash, so a key that has one survives whole.
            string key = id.Substring(id.IndexOf('/') + 1);
            // An item lights up when its menu is selected and its key is the brush. A locked
            // direction has a third letter, so with the brush "DDL" the two-letter item "DD" is
            // matched by its prefix.
            bool on = _itemMenus[id] == Manager.SelectedMenuType && (Manager.SelectedSpriteKey == key
                || (Manager.SelectedSpriteKey.Length == 3 && Manager.SelectedSpriteKey.StartsWith(key, StringComparison.Ordinal) && key.Length == 2 && key[0] == 'D'));
            frame.color = Active(on);
        }

        var moving = Manager.slotMovingMenu;
        MovingPanel.SetActive(Pickers.SlotSubMenu == MapToolPickerState.SubMenuType.Moving);
        RotationPanel.SetActive(Pickers.SlotSubMenu == MapToolPickerState.SubMenuType.Rotation);
        // Compares the button index with the enum's integer value, so a button in the wrong place
        // would light up for another direction.
        for (int d = 0; d < 4; d++) MovingDirectionButtons[d].color = Active((int)moving.direction == d);
        MovingCount.text = moving.movingCount.ToString();
        MovingWidth.text = moving.sizeWidth.ToString();
        MovingHeight.text = moving.sizeHeight.ToString();
        RotationSize.text = Manager.slotRotationMenu.size.ToString();
        Clockwise.text = Manager.slotRotationMenu.isClockwise ? "Clockwise" : "Counter-clockwise";
        LockButton.text = Pickers.DirectionLock ? "Locked" : "Lock";
        LockButton.color = Pickers.DirectionLock ? Red : Color.White;

        RefreshGenerators();
        RefreshGoals(level);
        var drop = Manager.mainMenuDrop;
        // Must stay ahead of the lines that read Total, IsTotalValid and GraphFill, so that they
        // go with the weights shown.
        drop.Refresh();
        // The drop weights belong to the current board, while most other values here are read from
        // the level as a whole.
        var weights = level.CurrentMapBoardData.dropBlockProb;
        for (int i = 0; i < DropValues.Length; i++)
        {
            DropValues[i].text = weights[i].ToString();
            // With a valid total, a colour of weight 0 has no bar. With an invalid total all the
            // bars stay, faint, so that the weights can be compared while they are being
            // corrected.
            DropBars[i].gameObject.SetActive(!drop.IsTotalValid || weights[i] > 0);
            // GraphFill is used only for a valid total. Otherwise the bar shows the raw weight as
            // a share of 100, so 35 fills 0.35.
            DropBars[i].fillAmount = drop.IsTotalValid ? drop.GraphFill[i] : weights[i] / 100f;
            DropBars[i].color = DropBars[i].color.WithAlpha(drop.IsTotalValid ? 1f : 0.2f);
        }
        DropTotal.text = drop.Total + "%";
        DropTotal.color = drop.IsTotalValid ? Color.White : Red;
        var mode = Manager.mainMenuMode;
        for (int i = 0; i < BringDownValues.Length; i++) BringDownValues[i].text = level.dropBringDownProb[i].ToString();
        BringDownTotal.text = mode.BringDownTotal + "%";
        BringDownTotal.color = mode.IsBringDownTotalValid ? Color.White : Red;
        KeepShow.text = level.keepShowBringDownObjectCount.ToString();
        // The level stores directions as 1 to 4, one above the button index, so a stored 0 lights
        // none of the buttons.
        for (int d = 0; d < 4; d++) DiggingButtons[d].color = Active(level.diggingScrollDirection == d + 1);
        for (int i = 0; i < BossValues.Length; i++) BossValues[i].text = level.bossThrowObsProbs[i].ToString();
        var layers = Manager.layers;
        // The order here must match the order in which the toggles were put into LayerToggles.
        bool[] states = { layers.ShowMoving, layers.ShowRotation, layers.ShowDirection, layers.ShowRescue };
        for (int i = 0; i < LayerToggles.Length; i++) LayerToggles[i].color = Active(states[i]);
        Paste.Image.color = Manager.optionMenu.IsPasteUsable ? Color.White : Dim;
        TestStart.text = SceneLevelTestToolStart.TestStartLevel.ToString();
        TestEnd.text = SceneLevelTestToolStart.TestEndLevel.ToString();
        // The invariant culture keeps the decimal point whatever the system's language is.
        TestScale.text = SceneLevelTestToolStart.TestTimeScale.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < Scores.Length; i++) Scores[i].text = level.scorePoint[i].ToString();
        RefreshPickerPanels();
    }

    void RefreshPickerPanels()
    {
        var direction = Manager.directionPicker;
        // The four sub-lists have no state of their own here; they follow the picker, so hiding
        // everything in the picker closes them at the next refresh.
        RailList.SetActive(direction.IsShown(MapToolSelectObjectTabDirection.KeyRailList));
        TunnelList.SetActive(direction.IsShown(MapToolSelectObjectTabDirection.KeyTunnelList));
        RibbonList.SetActive(direction.IsShown(MapToolSelectObjectTabDirection.KeyRibbonList));
        YarnList.SetActive(direction.IsShown(MapToolSelectObjectTabDirection.KeyYarnList));
        var obstacle = Manager.obstaclePicker;
        CementList.SetActive(obstacle.IsCementShown);
        NumberChocolateList.SetActive(obstacle.IsNumberChocolateShown);
        SpriteDrinkList.SetActive(obstacle.IsSpriteDrinkShown);
        ParamPanel.SetActive(obstacle.IsParamsShown);
        ParamTitles[0].text = obstacle.TextTitleParams[0];
        ParamTitles[1].text = obstacle.TextTitleParams[1];
        ParamValues[0].text = obstacle.TurnCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ParamValues[1].text = obstacle.NumCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var test = Manager.levelTest;
        // The label's parent is switched, so the box around the text disappears with it. The label
        // must therefore have a parent.
        DoingLevelTestText.transform.parent!.gameObject.SetActive(test.IsRunning);
        if (test.IsRunning) DoingLevelTestText.text = $"Testing levels {test.FirstLevel}-{test.LastLevel}: {test.GamesDone}/{test.GamesTotal} games";
        LevelTestPanel.SetActive(Manager.IsLevelTestResultShown);
        // The summary is composed only while the panel is open, since it walks through the whole
        // table.
        if (Manager.IsLevelTestResultShown) LevelTestLabel.text = LevelTestSummary(test);
        TestGames.text = SceneLevelTestToolStart.TestPlayCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // An empty help text is the closed state, so clearing the text is enough to hide the
        // panel.
        HelpPanel.SetActive(Manager.HelpText.Length > 0);
        HelpLabel.text = Manager.HelpText;
    }

    void RefreshGenerators()
    {
        var menu = Manager.generatorMenu;
        var list = menu.listGeneratorDropList;
        // The list may have become shorter since the last scroll. At offset 1 with four
        // generators, removing one makes the limit 0 and the view moves back, so no row is left
        // needlessly empty.
        _generatorOffset = Math.Clamp(_generatorOffset, 0, Math.Max(0, list.Count - GeneratorRows));
        for (int row = 0; row < GeneratorRows; row++)
        {
            int index = _generatorOffset + row;
            bool has = index < list.Count;
            GeneratorRowLabels[row].text = has ? "G" + list[index].GeneratorNo : "";
            for (int e = 0; e < MapData.MaxDropList; e++)
            {
                var (frame, picture) = GeneratorEntries[row, e];
                frame.gameObject.SetActive(has);
                // Rows past the end have their frames hidden above and must stop here, because
                // list[index] does not exist for them.
                if (!has) continue;
                // Both the drop list and the entry index have to match. The index alone would
                // light the same column in each visible row.
                bool selected = menu.SelectedGeneratorDropList == list[index] && menu.SelectedGeneratorDropListIndex == e;
                frame.color = selected ? Red : Color.White;
                MapToolUi.Picture(picture, list[index].DropBlocks[e], 11f);
            }
        }
        var special = Manager.generatorSpecialMenu;
        // The panel is null when no special generator is shown, so each text below has a fallback
        // for that case.
        var panel = special.ShownPanel;
        SpecialTitle.text = panel == null ? "no special generator" : "GS " + panel.GeneratorNo + " of " + special.listGeneratorSpecialDropList.Count;
        SpecialTotal.text = panel == null ? "" : "total " + panel.TotalProb;
        // White only for a total of exactly 100. Without a panel the colour is red too, but the
        // text is empty then.
        SpecialTotal.color = panel != null && panel.TotalProb == 100 ? Color.White : Red;
        for (int i = 0; i < SpecialValues.Length; i++) SpecialValues[i].text = panel == null ? "-" : panel.Probs[i].ToString();
    }

    void RefreshGoals(MapData level)
    {
        var collect = Manager.mainMenuCollect;
        for (int i = 0; i < GoalToggles.Length; i++)
        {
            // The toggle count is MapData.MaxCollect, so the level must have at least that many
            // goal entries, including unused ones with an empty type.
            var goal = level.collectBlocks[i];
            GoalToggles[i].color = collect.selectedBlockIndex == i ? Red : Color.White;
            GoalCounts[i].text = goal.count.ToString();
            bool has = goal.blockType.Length > 0;
            GoalPictures[i].SetActive(has);
            if (has) MapToolUi.Picture(GoalPictures[i], goal.blockType, 12f);
            var image = GoalPictures[i].GetComponent<Image>();
            // Has to follow Picture, which sets the image's colour again on each call. A goal with
            // a type but a count of 0 ends up at 0.2, and one in use at full strength, even when
            // it is drawn as a tag.
            if (image != null && has) image.color = image.color.WithAlpha(goal.count != 0 ? 1f : 0.2f);
        }
    }
}
