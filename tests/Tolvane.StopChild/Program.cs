using Tolvane;
using Tolvane.Engine;

// A game the recovery tests run as a child process and stop at a named step (TOLVANE_KILL_AT):
//   buy DATA_DIR PRODUCT_INDEX   buys a catalogue product through the desktop store, no window waiting
// Exit 0 when the work finished; the tests read the data folder afterwards.
if (args.Length < 2) return Fail("usage: buy DATA_DIR PRODUCT_INDEX");
string folder = args[1];
switch (args[0])
{
    case "buy" when args.Length == 3 && int.TryParse(args[2], out int product):
        return Buy(folder, product);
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

static int Fail(string message)
{
    Console.Error.WriteLine("stop-child: " + message);
    return 1;
}
