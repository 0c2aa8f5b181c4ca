using Tolvane;
using Tolvane.Engine;

// A game the recovery tests run as a child process and stop at a named step (TOLVANE_KILL_AT):
//   buy DATA_DIR PRODUCT_INDEX   buys a catalogue product through the desktop store, no window waiting
//   editor-save DATA_DIR N       saves level 12 in the editor with 40+N moves and piece N at (4,4) of each sub-map
// Exit 0 when the work finished; the tests read the data folder afterwards.
if (args.Length < 2) return Fail("usage: buy DATA_DIR PRODUCT_INDEX | editor-save DATA_DIR N");
string folder = args[1];
switch (args[0])
{
    case "buy" when args.Length == 3 && int.TryParse(args[2], out int product):
        return Buy(folder, product);
    case "editor-save" when args.Length == 3 && int.TryParse(args[2], out int mark) && mark is >= 1 and <= 6:
        return EditorSave(folder, mark);
    default:
        return Fail("unknown command " + args[0]);
}

static int Buy(string folder, int product)
{
    using var game = GameDriver.BootHeadless(1, folder);
    if (!game.WaitForScene(SceneType.Lobby, 10f)) return Fail("the lobby never came");
    if (!game.Host.StepUntil(() => IAPManager.Instance.IsStoreInitialized, 5f)) return Fail("the store never started");
    if (!IAPManager.Instance.BuyProduct(product, null, null)) return Fail("the store refused the purchase");
    if (!game.Host.StepUntil(() => PlatformDialogs.top is PurchaseConfirmation, 5f)) return Fail("no confirmation");
    ((PurchaseConfirmation)PlatformDialogs.top!).Confirm();
    if (!game.Host.StepUntil(() => !IAPManager.Instance.m_PurchaseInProgress, 5f)) return Fail("the purchase never ended");
    game.Host.Step(2);
    Console.Out.WriteLine("done");
    return 0;
}

static int EditorSave(string folder, int mark)
{
    using var game = GameDriver.BootHeadless(1, folder);
    if (!game.WaitForScene(SceneType.Lobby, 10f)) return Fail("the lobby never came");
    SceneControlManager.Instance.LoadScene(SceneType.MapTool, SceneChangeEffect.Color, Color.Clear);
    if (!game.WaitForScene(SceneType.MapTool, 10f)) return Fail("the editor never came");
    if (!game.Host.StepUntil(() => MapToolManager.Instance is { HasLoadedTables: true }, 10f)) return Fail("the editor loaded no tables");
    var editor = MapToolManager.Instance!;
    editor.topMenu.GoToLevel(12);
    MapData.main.moveCount = 40 + mark;
    for (int i = 0; i < MapData.main.SubMapCount; i++)
    {
        MapData.main.listBoardData[i].chips[4, 4] = mark;
        // Stored afresh: the save clears the level's rows first, the step that once left a level without any.
        MapData.main.listBoardData[i].isNewMap = true;
    }
    editor.topMenu.OnPressButtonSave();
    if (!game.Host.StepUntil(() => !editor.topMenu.IsChainRunning, 10f)) return Fail("the save never ended");
    if (editor.MessageText != MapToolTopMenu.SavedMessage) return Fail("the save failed: " + editor.MessageText);
    Console.Out.WriteLine("done");
    return 0;
}

static int Fail(string message)
{
    Console.Error.WriteLine("stop-child: " + message);
    return 1;
}
