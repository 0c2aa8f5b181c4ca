/*
 * Fills the level editor's tab pages with buttons, labels and pictures and wires up their clicks.
 * Each page builder gets the page's transform, the manager and the view; clicks go to the
 * manager's menus or to the view, and the widgets whose look changes later are stored in the view,
 * whose arrays must exist by then. Labels for changing values start empty. Handlers run long after
 * the build, so they read current values through the captured menu and use per-pass copies of loop
 * counters. Stepper, SubList and BuildItemGrid are the shared building blocks.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The tab pages below the canvas.
public static partial class MapToolContent
{
    /// <summary>
    /// Stepper leaves 5 units between a button of this width and its value label, so a width above
    /// 50 would make them overlap.
    /// </summary>
    static readonly Vector2 Small = new(40f, 38f);

    /// <summary>
    /// Lays out a caption, a minus button, a value and a plus button in one row centred on the
    /// value. Only the value label is returned, and it starts empty, so the caller has to keep it
    /// for later updates; the caption stays as given. With the default width of 150 the buttons sit
    /// at -55 and +55, the value gets 60 units and the caption is centred 145 to the left. Width
    /// covers the buttons and the value, and must stay above 90 or no room is left for the value.
    /// </summary>
    static TextLabel Stepper(Transform page, string name, Vector2 at, string caption, Action minus, Action plus, float width = 150f)
    {
        MapToolUi.Label(page, name + "Title", at + new Vector2(-width * 0.5f - 70f, 0f), new Vector2(130f, 34f), caption, 18f,
            Color.White.WithAlpha(0.8f), TextAlignment.Right);
        MapToolUi.Button(page, name + "L", at + new Vector2(-width * 0.5f + 20f, 0f), Small, "-", minus);
        var value = MapToolUi.Label(page, name + "Value", at, new Vector2(width - 90f, 34f), "", 20f, Color.White);
        MapToolUi.Button(page, name + "R", at + new Vector2(width * 0.5f - 20f, 0f), Small, "+", plus);
        return value;
    }

    /// <summary>
    /// The slot picker grid comes first, then one panel for moving regions and one for rotating
    /// regions. Both panels cover the same 700 by 260 area and are left active here, so showing one
    /// means hiding the other; the view is given both.
    /// </summary>
    static void BuildSlotPage(Transform page, MapToolManager m, MapToolView view)
    {
        BuildItemGrid(page, m, view, MapToolMainMenu.MenuType.Slot, MapToolPictures.SlotItems, 0, 9, 72f);
        var moving = UiBuild.Rect("SubMenuPanelMoving", page, new Vector2(0f, -60f), new Vector2(700f, 260f));
        var mt = moving.transform;
        var menu = m.slotMovingMenu;
        string[] names = { "Right", "Up", "Left", "Down" };
        // The names have to follow the numeric order of MovingDirection, as d picks the caption,
        // the enum value and the place in MovingDirectionButtons alike.
        for (int d = 0; d < 4; d++)
        {
            // Fixes the value for this pass. The handler runs later, when the shared loop variable
            // d has already reached 4.
            var dir = (MovingDirection)d;
            var b = MapToolUi.Button(mt, "ToggleDirection" + names[d], new Vector2(-240f + d * 100f, 90f), new Vector2(92f, 40f), names[d],
                () => menu.OnChangedDirection(dir));
            view.MovingDirectionButtons[d] = b.Image;
        }
        // The lambdas read the menu's value at each click, not when the page is built, so repeated
        // clicks keep counting. The new number is passed on as it is: from 1, minus asks for 0.
        view.MovingCount = Stepper(mt, "MovingCount", new Vector2(-120f, 35f), "Steps", () => menu.OnSliderMovingCount(menu.movingCount - 1),
            () => menu.OnSliderMovingCount(menu.movingCount + 1));
        view.MovingWidth = Stepper(mt, "SizeWidth", new Vector2(-120f, -15f), "Width", () => menu.OnChangedSizeWidth(menu.sizeWidth - 1),
            () => menu.OnChangedSizeWidth(menu.sizeWidth + 1));
        view.MovingHeight = Stepper(mt, "SizeHeight", new Vector2(-120f, -65f), "Height", () => menu.OnChangedSizeHeight(menu.sizeHeight - 1),
            () => menu.OnChangedSizeHeight(menu.sizeHeight + 1));
        MapToolUi.Label(mt, "MovingHelp", new Vector2(180f, -15f), new Vector2(300f, 140f),
            "Click a cell: a region starts there (top-left). Dots: free cells. Click a region to remove it.", 17f,
            Color.White.WithAlpha(0.75f)).wrap = true;
        view.MovingPanel = moving;

        var rotation = UiBuild.Rect("SubMenuPanelRotation", page, new Vector2(0f, -60f), new Vector2(700f, 260f));
        var rt = rotation.transform;
        var rot = m.slotRotationMenu;
        view.RotationSize = Stepper(rt, "RotationSize", new Vector2(-120f, 60f), "Size", () => rot.OnChangedSize(rot.size - 1),
            () => rot.OnChangedSize(rot.size + 1));
        // Made without a caption. The view keeps the label so that the text can follow
        // isClockwise; the click sends the opposite of the flag's value at that moment.
        view.Clockwise = MapToolUi.Button(rt, "ToggleClockwise", new Vector2(-120f, 5f), new Vector2(180f, 40f), "", () => rot.OnChangedDirection(!rot.isClockwise)).Label;
        MapToolUi.Label(rt, "RotationHelp", new Vector2(180f, 20f), new Vector2(300f, 140f),
            "Odd sizes turn about a cell, even sizes about the grid corner nearest the click.", 17f, Color.White.WithAlpha(0.75f)).wrap = true;
        view.RotationPanel = rotation;
    }

    /// <summary>
    /// The four sub-lists and the two generator panels share the space under the grid. The
    /// sub-lists start hidden, while the generator panels are left active here.
    /// </summary>
    static void BuildDirectionPage(Transform page, MapToolManager m, MapToolView view)
    {
        // The returned y is the centre line of the row that would come next, so the lock button
        // moves down by itself when DirectionItems grows by a row. With 9 columns, 18 items would
        // give 178 - 2 * 64 = 50 and put the button at 40.
        float y = BuildItemGrid(page, m, view, MapToolMainMenu.MenuType.Direction, MapToolPictures.DirectionItems, 0, 9, 64f, 178f);
        view.LockButton = MapToolUi.Button(page, "ToggleDropLock", new Vector2(300f, y - 10f), new Vector2(100f, 36f), "Lock", view.ToggleDirectionLock).Label;
        view.RailList = SubList(page, m, view, "ObjListRail", MapToolMainMenu.MenuType.Direction, MapToolPictures.RailItems, 8, "Rail pictures: where the rail's contents come in and leave");
        view.TunnelList = SubList(page, m, view, "ObjListTunnel", MapToolMainMenu.MenuType.Direction, MapToolPictures.TunnelItems, 6, "Tunnel shapes 1 to 6");
        view.RibbonList = SubList(page, m, view, "ObjListRibbon", MapToolMainMenu.MenuType.Direction, MapToolPictures.RibbonItems, 10, "Ribbon numbers (one per chain), then knots 1 to 3");
        view.YarnList = SubList(page, m, view, "ObjListYarn", MapToolMainMenu.MenuType.Direction, MapToolPictures.YarnItems, 4, "Yarn, then cloth buttons 1 to 3");

        var gen = UiBuild.Rect("GeneratorMenu", page, new Vector2(0f, -110f), new Vector2(720f, 200f));
        view.GeneratorPanel = gen;
        var gt = gen.transform;
        for (int row = 0; row < MapToolView.GeneratorRows; row++)
        {
            // r and entry are copies for the click handler, which would otherwise see both
            // counters at their end values. r is the row's place on the panel, counted from 0 at
            // the top, not a generator number.
            int r = row;
            float ry = 60f - row * 44f;
            view.GeneratorRowLabels[row] = MapToolUi.Label(gt, "GeneratorIndex" + row, new Vector2(-300f, ry), new Vector2(80f, 40f), "", 20f,
                Color.White);
            for (int e = 0; e < MapData.MaxDropList; e++)
            {
                int entry = e;
                var b = MapToolUi.Button(gt, $"DropBlock{row}_{e}", new Vector2(-220f + e * 52f, ry), new Vector2(48f, 40f), "",
                    () => view.OnPressGeneratorEntry(r, entry));
                var pic = UiBuild.Rect("Picture", b.Button.transform, Vector2.Zero, new Vector2(34f, 34f));
                // The button image and the empty picture holder are kept as a pair, so the view
                // can mark an entry and fill in its picture separately. GeneratorEntries needs
                // room for GeneratorRows by MaxDropList.
                view.GeneratorEntries[row, e] = (b.Image, pic);
            }
        }
        // The row widgets are made once and stay in place; the arrows only ask the view to scroll
        // by one, with -1 for up.
        MapToolUi.Button(gt, "ButtonGeneratorUp", new Vector2(170f, 60f), Small, "^", () => view.ScrollGenerators(-1));
        MapToolUi.Button(gt, "ButtonGeneratorDown", new Vector2(170f, -28f), Small, "v", () => view.ScrollGenerators(1));
        string[] chips = { "RA", "N1", "N2", "N3", "N4", "N5", "N6", "N1H", "N2V", "N3B", "N0W", "N0L" };
        // Each code serves as button name, picture key and the value sent to the generator menu.
        // Twelve chips 54 apart run from -300 to 294; a thirteenth would be centred at 348 and
        // stick out of the 720-wide panel.
        for (int i = 0; i < chips.Length; i++)
        {
            string code = chips[i];
            var b = MapToolUi.Button(gt, code, new Vector2(-300f + i * 54f, -80f), new Vector2(50f, 44f), "", () => m.generatorMenu.OnPressSelectBlock(code));
            MapToolUi.Picture(UiBuild.Rect("Picture", b.Button.transform, Vector2.Zero, new Vector2(36f, 36f)), code, 12f);
        }
        MapToolUi.Label(gt, "GeneratorHelp", new Vector2(290f, 10f), new Vector2(130f, 120f), "Pick an entry, then a chip or keys 1-6", 15f,
            Color.White.WithAlpha(0.7f)).wrap = true;

        // Takes the same place and size as GeneratorMenu, so the two would cover each other if
        // both were shown.
        var special = UiBuild.Rect("GeneratorSpecialMenu", page, new Vector2(0f, -110f), new Vector2(720f, 200f));
        view.GeneratorSpecialPanel = special;
        var st = special.transform;
        var sm = m.generatorSpecialMenu;
        // The neighbour's number is worked out from the one shown at the moment of the click, and
        // ShowGenerator gets the result as it is.
        MapToolUi.Button(st, "ButtonPrevSpecial", new Vector2(-320f, 82f), Small, "<", () => sm.ShowGenerator(sm.ShownGeneratorNo - 1));
        view.SpecialTitle = MapToolUi.Label(st, "TextGeneratorIndex", new Vector2(-200f, 82f), new Vector2(180f, 36f), "", 20f, Color.White);
        MapToolUi.Button(st, "ButtonNextSpecial", new Vector2(-80f, 82f), Small, ">", () => sm.ShowGenerator(sm.ShownGeneratorNo + 1));
        view.SpecialTotal = MapToolUi.Label(st, "TextTotalProb", new Vector2(120f, 82f), new Vector2(200f, 36f), "", 20f, Color.White);
        var codes = MapToolGeneratorSpecialMenu.blockListNames;
        // Nine codes to a row, each with its name above a minus, value and plus group. Index 10 is
        // column 1 of row 1: cx = -315 + 79 = -236 and cy = 40 - 58 = -18, with its value at -42.
        for (int i = 0; i < codes.Count; i++)
        {
            string code = codes[i];
            float cx = -315f + (i % 9) * 79f, cy = 40f - (i / 9) * 58f;
            MapToolUi.Label(st, code + "Code", new Vector2(cx, cy), new Vector2(76f, 20f), code, 15f, Color.White.WithAlpha(0.8f));
            // view.Step is read on each click, so a new step size counts from the next click on.
            // Minus sends it negated to the same method as plus.
            MapToolUi.Button(st, code + "L", new Vector2(cx - 26f, cy - 24f), new Vector2(24f, 26f), "-", () => sm.StepProb(code, -view.Step));
            // Stored by position in blockListNames, so values must be looked up in that same
            // order, and SpecialValues needs a place for each code.
            view.SpecialValues[i] = MapToolUi.Label(st, code, new Vector2(cx, cy - 24f), new Vector2(30f, 26f), "", 16f, Color.White);
            MapToolUi.Button(st, code + "R", new Vector2(cx + 26f, cy - 24f), new Vector2(24f, 26f), "+", () => sm.StepProb(code, view.Step));
        }
    }

    /// <summary>
    /// Thirteen columns at a pitch of 54 have their centres from -324 to 324; one more would push
    /// the outer buttons past the page's edges at 360. The three sub-lists and the parameter panel
    /// below overlap each other.
    /// </summary>
    static void BuildObstaclePage(Transform page, MapToolManager m, MapToolView view)
    {
        BuildItemGrid(page, m, view, MapToolMainMenu.MenuType.Obstacle, MapToolPictures.ObstacleItems, 0, 13, 54f, 180f);
        view.CementList = SubList(page, m, view, "ListCement", MapToolMainMenu.MenuType.Obstacle, MapToolPictures.CementItems, 12, "Digging blocks: hit points 1-3, collect (C), bomb (B), treasure (T)");
        view.NumberChocolateList = SubList(page, m, view, "ListNumberChocolate", MapToolMainMenu.MenuType.Obstacle, MapToolPictures.NumberChocolateItems, 7, "Number chocolate 0 to 6");
        view.SpriteDrinkList = SubList(page, m, view, "ListSpriteDrink", MapToolMainMenu.MenuType.Obstacle, MapToolPictures.SpriteDrinkItems, 9, "Drinks: colour 1-6, hit points H1-H3");

        var picker = m.obstaclePicker;
        var panel = MapToolUi.Panel("MapToolSubParamList", page, new Vector2(0f, -60f), new Vector2(700f, 200f), MapToolUi.PanelColor);
        var pt = panel.transform;
        // Stepper does not give its caption back, so a title that has to change is a label of its
        // own, and the steppers here get an empty caption. Title and value share an index: 0 for
        // the turn count, 1 for the num count.
        view.ParamTitles[0] = MapToolUi.Label(pt, "TextTitleParams0", new Vector2(-200f, 50f), new Vector2(200f, 34f), "", 20f, Color.White, TextAlignment.Right);
        view.ParamValues[0] = Stepper(pt, "InputFieldParams0", new Vector2(40f, 50f), "", () => picker.StepTurnCount(-1), () => picker.StepTurnCount(1));
        view.ParamTitles[1] = MapToolUi.Label(pt, "TextTitleParams1", new Vector2(-200f, -5f), new Vector2(200f, 34f), "", 20f, Color.White, TextAlignment.Right);
        view.ParamValues[1] = Stepper(pt, "InputFieldParams1", new Vector2(40f, -5f), "", () => picker.StepNumCount(-1), () => picker.StepNumCount(1));
        MapToolUi.Label(pt, "ParamsHelp", new Vector2(0f, -65f), new Vector2(660f, 50f),
            "A pastry bag painted now waits Turn Count turns between shots and makes Num Count jails a shot.", 16f, Color.White.WithAlpha(0.75f)).wrap = true;
        // Unlike the sub-lists, this panel is not switched off here.
        view.ParamPanel = panel;
    }

    // A sub-list of picker items below the tab's grid, hidden until its key is clicked.
    static SceneObject SubList(Transform page, MapToolManager m, MapToolView view, string name, MapToolMainMenu.MenuType menu, string[] items,
        int columns, string caption)
    {
        // Each sub-list gets the same place and size, so two shown at once would cover each other.
        // The callers keep the returned panel in the view, which is how it can be switched on
        // later.
        var panel = MapToolUi.Panel(name, page, new Vector2(0f, -90f), new Vector2(720f, 240f), MapToolUi.PanelColor);
        MapToolUi.Label(panel.transform, "Caption", new Vector2(0f, 100f), new Vector2(700f, 28f), caption, 17f, MapToolUi.Selected);
        // Caps the pitch at 64 and lowers it when the columns would not fit into 700: 8 columns
        // allow 87.5 and stay at 64, 12 columns come down to 58.3. At 64, three rows fit, at 60,
        // -4 and -68; a fourth at -132 would fall below the panel's edge at -120.
        float pitch = MathF.Min(64f, 700f / columns);
        // The subList flag goes to view.OnPickItem with each click, so the view can tell these
        // picks from those in the tab's main grid, although both carry the same menu type.
        BuildItemGrid(panel.transform, m, view, menu, items, 0, columns, pitch, 60f, subList: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Goal slots are at the top, the blocks to choose from in the middle and rescue figures at the
    /// bottom. The first two work through mainMenuCollect, the rescue grid through the view's
    /// picker path.
    /// </summary>
    static void BuildGoalPage(Transform page, MapToolManager m, MapToolView view)
    {
        var collect = m.mainMenuCollect;
        for (int i = 0; i < MapData.MaxCollect; i++)
        {
            // The widget names below can use i because they are made now. The handlers need slot,
            // since i has reached MaxCollect by the time of a click.
            int slot = i;
            float x = -270f + i * 180f;
            var toggle = MapToolUi.Button(page, "ToggleCollectBlock" + i, new Vector2(x - 40f, 170f), new Vector2(64f, 64f), "",
                () => collect.OnChangedToggleBlocks(slot));
            view.GoalToggles[i] = toggle.Image;
            view.GoalPictures[i] = UiBuild.Rect("Picture", toggle.Button.transform, Vector2.Zero, new Vector2(48f, 48f));
            // Slot and direction travel in one string: slot 2 sends "2L" for minus and "2R" for
            // plus. The drop and bring-down buttons use the same pattern, so the format can't be
            // changed here alone.
            MapToolUi.Button(page, i + "L", new Vector2(x + 20f, 185f), new Vector2(34f, 30f), "-", () => collect.OnPressControlCountButton(slot + "L"));
            MapToolUi.Button(page, i + "R", new Vector2(x + 60f, 185f), new Vector2(34f, 30f), "+", () => collect.OnPressControlCountButton(slot + "R"));
            view.GoalCounts[i] = MapToolUi.Label(page, "InputCollectCount" + i, new Vector2(x + 40f, 152f), new Vector2(90f, 30f), "", 20f, Color.White);
        }
        MapToolUi.Label(page, "GoalHelp", new Vector2(0f, 116f), new Vector2(700f, 26f),
            "Select a goal slot, then pick its block (X clears). Shift-click: help page. Below: rescue figures to paint.", 16f,
            Color.White.WithAlpha(0.7f));
        // These buttons don't come from BuildItemGrid: a click goes to OnPressSelectBlock instead
        // of OnPickItem, and the image is not registered with the view. Twelve to a row, so index
        // 13 is centred at x = -256, y = 20.
        for (int i = 0; i < MapToolPictures.GoalItems.Length; i++)
        {
            string code = MapToolPictures.GoalItems[i];
            // The shift key is read inside the handler, at the moment of the click. Read outside
            // it, the state during the build would be used for good.
            var b = MapToolUi.Button(page, code, new Vector2(-312f + (i % 12) * 56f, 76f - (i / 12) * 56f), new Vector2(52f, 52f), "",
                () => collect.OnPressSelectBlock(code, Input.KeyHeld(Key.LeftShift)));
            MapToolUi.Picture(UiBuild.Rect("Picture", b.Button.transform, Vector2.Zero, new Vector2(40f, 40f)), code, 12f);
        }
        // Starts clear of two rows of goal buttons at 76 and 20. A third row at -36 would reach
        // down to -62, past the top edge of these buttons at -51, so there is room for 24 goal
        // items.
        BuildItemGrid(page, m, view, MapToolMainMenu.MenuType.Collect, MapToolPictures.RescueItems, 0, 9, 64f, -80f);
    }

    /// <summary>
    /// One row per block colour: picture, steps of one and ten, value and bar. Rows are 54 apart
    /// from 160 down, so a sixth is at -110, clear of the total at -170, but a seventh at -164
    /// would run into it.
    /// </summary>
    static void BuildDropPage(Transform page, MapToolManager m, MapToolView view)
    {
        var drop = m.mainMenuDrop;
        for (int i = 0; i < MapData.MaxBlockColor; i++)
        {
            int colour = i;
            float y = 160f - i * 54f;
            // Colours count from 0 in the handlers, the view's arrays and the palette, but from 1
            // in the block codes: index 0 is drawn as N1.
            MapToolUi.Picture(UiBuild.Rect("ImageBlock" + i, page, new Vector2(-300f, y), new Vector2(44f, 44f)), "N" + (i + 1), 12f);
            MapToolUi.Button(page, i + "L", new Vector2(-240f, y), Small, "-", () => drop.OnPressControlProbButton(colour + "L"));
            view.DropValues[i] = MapToolUi.Label(page, "InputBlockProb" + i, new Vector2(-185f, y), new Vector2(60f, 34f), "", 22f, Color.White);
            MapToolUi.Button(page, i + "R", new Vector2(-130f, y), Small, "+", () => drop.OnPressControlProbButton(colour + "R"));
            // Ten calls of the one-step handler, so each step is treated like a single press.
            // Whatever that handler sets off also happens ten times.
            MapToolUi.Button(page, i + "L10", new Vector2(-80f, y), Small, "-10", () => { for (int k = 0; k < 10; k++) drop.OnPressControlProbButton(colour + "L"); });
            MapToolUi.Button(page, i + "R10", new Vector2(-35f, y), Small, "+10", () => { for (int k = 0; k < 10; k++) drop.OnPressControlProbButton(colour + "R"); });
            var bar = UiBuild.Rect("ImageGraph" + i, page, new Vector2(180f, y), new Vector2(300f, 30f));
            var image = UiBuild.Image(bar, ArtNames.White, BoardSprites.CrushPalette(i)[0]);
            image.raycastTarget = false;
            // The bar's length comes from its horizontal fill. The amount is not set here, so it
            // has to be set through DropBars.
            image.fillMethod = FillMethod.Horizontal;
            view.DropBars[i] = image;
        }
        view.DropTotal = MapToolUi.Label(page, "TextTotalProb", new Vector2(0f, -170f), new Vector2(300f, 40f), "", 28f, Color.White);
    }

    static void BuildModePage(Transform page, MapToolManager m, MapToolView view)
    {
        var mode = m.mainMenuMode;
        for (int i = 0; i < MapData.MaxKindOfBringDown; i++)
        {
            // k keeps this row's index for the handlers. The first row sends "0L" or "0R", though
            // its caption reads Bring-down 1.
            int k = i;
            view.BringDownValues[i] = Stepper(page, "InputBringDownProb" + i, new Vector2(-100f, 170f - i * 48f), "Bring-down " + (i + 1),
                () => mode.OnPressControlProbButton(k + "L"), () => mode.OnPressControlProbButton(k + "R"));
        }
        view.BringDownTotal = MapToolUi.Label(page, "TextTotalProb", new Vector2(120f, 122f), new Vector2(120f, 34f), "", 22f, Color.White);
        view.KeepShow = Stepper(page, "KeepShowObject", new Vector2(-100f, 20f), "Keep on board", () => mode.StepKeepShow(-1), () => mode.StepKeepShow(1));
        MapToolUi.Label(page, "DiggingTitle", new Vector2(-240f, -30f), new Vector2(130f, 34f), "Digging dir", 18f, Color.White.WithAlpha(0.8f),
            TextAlignment.Right);
        // Directions run from 1 to 4 in the caption and for the handler but are stored from 0,
        // hence the d - 1 for the array and the position.
        for (int d = 1; d <= 4; d++)
        {
            int dir = d;
            view.DiggingButtons[d - 1] = MapToolUi.Button(page, "ToggleDiggingDirection" + d, new Vector2(-140f + (d - 1) * 56f, -30f), new Vector2(50f, 38f),
                d.ToString(), () => mode.OnValueChangedDiggingDirection(dir)).Image;
        }
        // Three steppers to a row. Index 4 is column 1 of row 1, so x = 0 and y = -140, with its
        // value centred at x = 60.
        for (int i = 0; i < MapToolMainMenuMode.MaxBossThrowBlockCount; i++)
        {
            int k = i;
            float x = -250f + (i % 3) * 250f, y = -90f - (i / 3) * 50f;
            // The caption is read from MapData.main while the scene is built, so map data with at
            // least MaxBossThrowBlockCount entries in bossThrowObsLists must exist by then. Only
            // the value label is kept, so the caption does not follow later changes to the list.
            view.BossValues[i] = Stepper(page, "InputBossThrowObsProb" + i, new Vector2(x + 60f, y), MapData.GetBlockJsonFormat(MapData.main.bossThrowObsLists[i]),
                () => mode.OnPressControlBossThrowButton(k, -1), () => mode.OnPressControlBossThrowButton(k, 1), 120f);
        }
    }

    static void BuildOptionPage(Transform page, MapToolManager m, MapToolView view)
    {
        var option = m.optionMenu;
        MapToolUi.Button(page, "ButtonLevelCopy", new Vector2(-240f, 170f), new Vector2(200f, 46f), "Copy level", option.OnPressLevelCopy);
        view.Paste = MapToolUi.Button(page, "ButtonLevelPaste", new Vector2(0f, 170f), new Vector2(200f, 46f), "Paste level", option.OnPressLevelPaste);
        MapToolUi.Button(page, "ButtonAllBackTile", new Vector2(240f, 170f), new Vector2(200f, 46f), "All back tile", option.OnPressOptionAllBackTile);
        var l = m.layers;
        // Each layer button sends the opposite of the flag found in the layers at click time. The
        // button holds no state of its own, so a flag changed elsewhere still toggles the right
        // way.
        view.LayerToggles[0] = MapToolUi.Button(page, "ToggleMovingLayer", new Vector2(-255f, 100f), new Vector2(160f, 42f), "Moving",
            () => option.ToggleShowMovingLayer(!l.ShowMoving)).Image;
        view.LayerToggles[1] = MapToolUi.Button(page, "ToggleRotationLayer", new Vector2(-85f, 100f), new Vector2(160f, 42f), "Rotation",
            () => option.ToggleShowRotationLayer(!l.ShowRotation)).Image;
        view.LayerToggles[2] = MapToolUi.Button(page, "ToggleDirectionLayer", new Vector2(85f, 100f), new Vector2(160f, 42f), "Arrows",
            () => option.ToggleShowDirectionLayer(!l.ShowDirection)).Image;
        view.LayerToggles[3] = MapToolUi.Button(page, "ToggleRescueLayer", new Vector2(255f, 100f), new Vector2(160f, 42f), "Rescue",
            () => option.ToggleShowRescueBearLayer(!l.ShowRescue)).Image;

        MapToolUi.Label(page, "TestToolTitle", new Vector2(0f, 40f), new Vector2(700f, 30f), "Level test tool", 22f, MapToolUi.Selected);
        // The first argument of StepTestTool picks the setting: 0 is the start level, 1 the end
        // level and 2 the time scale. The second is the direction.
        view.TestStart = Stepper(page, "InputStartLevel", new Vector2(-100f, 0f), "Start level",
            () => view.StepTestTool(0, -1), () => view.StepTestTool(0, 1));
        view.TestEnd = Stepper(page, "InputEndLevel", new Vector2(-100f, -48f), "End level",
            () => view.StepTestTool(1, -1), () => view.StepTestTool(1, 1));
        view.TestScale = Stepper(page, "InputTimeScale", new Vector2(-100f, -96f), "Time scale",
            () => view.StepTestTool(2, -1), () => view.StepTestTool(2, 1));
        MapToolUi.Button(page, "ButtonTestStart", new Vector2(200f, -48f), new Vector2(160f, 46f), "Test start", view.OnPressTestStart, primary: true);
        // The games count is stepped through static methods outside the manager, so the handler
        // calls m.Changed() itself. It has to come second, or the change would be announced before
        // the count is new.
        view.TestGames = Stepper(page, "InputPlayCount", new Vector2(230f, -100f), "Games",
            () => { SceneLevelTestToolStart.StepPlayCount(-1); m.Changed(); }, () => { SceneLevelTestToolStart.StepPlayCount(1); m.Changed(); }, 120f);
        MapToolUi.Label(page, "BuildNumberTitle", new Vector2(200f, 10f), new Vector2(160f, 26f), "Revision", 16f, Color.White.WithAlpha(0.7f));
        // This label gets its text at once, as the revision is read a single time, during the
        // build.
        view.TextBuildNumber = MapToolUi.Label(page, "TextBuildNumber", new Vector2(300f, 10f), new Vector2(100f, 26f), BuildNumber.GetSVNRevision(), 18f, Color.White);
        MapToolUi.Label(page, "Scores", new Vector2(0f, -150f), new Vector2(700f, 30f), "Star scores", 20f, MapToolUi.Selected);
        var top = m.topMenu;
        for (int i = 0; i < 3; i++)
        {
            // s counts the stars from 0 for the handler and the array, while the caption shows *1
            // to *3. ScoreStep is read on each click, so a changed step size takes effect without
            // rebuilding the page.
            int s = i;
            view.Scores[i] = Stepper(page, "InputTextScore" + i, new Vector2(-160f + i * 230f, -186f), "*" + (i + 1),
                () => top.StepScore(s, -view.ScoreStep), () => top.StepScore(s, view.ScoreStep), 130f);
        }
    }
}
