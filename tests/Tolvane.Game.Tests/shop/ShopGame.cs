using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

/// <summary>
/// The booted lobby of a returning player for the shop's tests: taps on its buttons and on the desktop
/// store's confirmation, and restarts in the same data folder.
/// </summary>
sealed class ShopGame : IDisposable
{
    public const int Level = 12;
    readonly string _folder;
    readonly bool _entryOffers;

    public GameDriver Game { get; private set; }

    ShopGame(string folder, bool entryOffers)
    {
        _folder = folder;
        _entryOffers = entryOffers;
        Game = BootInto(folder, entryOffers);
    }

    /// <summary>A player at level 12 with the coins given; with <paramref name="entryOffers"/> the lobby's offers open as they would.</summary>
    public static ShopGame Boot(int coins = 0, bool entryOffers = false)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-shop-" + Guid.NewGuid().ToString("N"));
        using (var first = GameDriver.BootHeadless(1, folder, entryOffers))
        {
            first.Host.Prefs.SetInt(PlayerDataManager.KEY_LEVEL, Level);
            first.Host.Prefs.SetInt(PlayerDataManager.KEY_COIN, coins);
            first.Host.Prefs.Save();
        }
        return new ShopGame(folder, entryOffers);
    }

    static GameDriver BootInto(string folder, bool entryOffers)
    {
        var game = GameDriver.BootHeadless(1, folder, entryOffers);
        Assert.True(game.WaitForScene(SceneType.Lobby, 5f), "the lobby never became current");
        Assert.True(game.Host.StepUntil(() => IAPManager.Instance.IsStoreInitialized, 2f), "the store never became ready");
        return game;
    }

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Restart()
    {
        Game.Dispose();
        Game = BootInto(_folder, _entryOffers);
    }

    public EngineHost Host => Game.Host;

    /// <summary>The purchase records posted (with a backend the game's own commands go to it too).</summary>
    public static List<RecordingWebClient.Sent> PaymentPosts() =>
        ((RecordingWebClient)PlatformServices.Web).requests.FindAll(r => r.request.url.EndsWith(IAPPayLogger.PaymentPath, StringComparison.Ordinal));
    public PlayerDataManager Player => PlayerDataManager.Instance;
    public Prefs Prefs => Host.Prefs;

    /// <summary>Taps a button of the lobby, or of the coin bar over it, by its object name.</summary>
    public void TapLobby(string name)
    {
        var root = SceneControlManager.Instance.CurrentScene!.gameObject;
        var obj = Find(root, name);
        if (obj == null && UIManager.Instance.CoinBar is { } bar) obj = Find(bar, name);
        Assert.True(obj != null, "no lobby button " + name);
        Game.Tap(obj!.GetComponent<UIRect>()!.GetScreenRect().Center);
    }

    /// <summary>Taps the named button of the popup on top of its type; the popup must have it.</summary>
    public void TapPopup(PopupType type, string button) =>
        Assert.True(Game.TapPopupButton(type, button), $"no button {button} on {type}");

    /// <summary>Taps the buy button of coin-shop row <paramref name="row"/>.</summary>
    public void TapCoinRow(PopupType shop, int row)
    {
        var popup = (PopupShopCoin)Game.FindPopup(shop)!;
        Host.StepUntil(() => popup.IsOpeningAnimationDone, 3f);
        var button = popup.listItem[row].Find(ShopPopupTemplates.ButtonBuy)!;
        Game.Tap(button.GetComponent<UIRect>()!.GetScreenRect().Center);
    }

    public PurchaseConfirmation WaitForStore()
    {
        Assert.True(Host.StepUntil(() => PlatformDialogs.top is PurchaseConfirmation, 2f), "the store's confirmation never showed");
        return (PurchaseConfirmation)PlatformDialogs.top!;
    }

    /// <summary>Answers the store's confirmation by tapping Buy or Cancel, and steps until the answer has arrived.</summary>
    public void AnswerStore(bool buy)
    {
        var dialog = WaitForStore();
        Game.Tap(dialog.GetButtonRect(buy ? 0 : 1).Center);
        Assert.True(dialog.isAnswered, "the tap did not answer the store");
        Assert.True(Host.StepUntil(() => !IAPManager.Instance.m_PurchaseInProgress, 1f), "the purchase never ended");
        Host.Step(2);
    }


    static SceneObject? Find(SceneObject root, string name)
    {
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name == name && child.activeInHierarchy) return child;
            var found = Find(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        Game.Dispose();
        try { if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
