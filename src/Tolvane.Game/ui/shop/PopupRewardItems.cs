/*
 * Displays granted items in up to three slots and can pay the first one again for a rewarded ad.
 * The opener calls a SetData overload, which sizes the grid and fills the slots, and Start then
 * plays the sound and effects from that data. The double-reward button subscribes to the ad
 * events; a completed ad leads to RecevieRewardWatchAD, which pays, closes this window and opens a
 * fresh one. _waitingForAd guards that path, and StopListening clears it together with the
 * subscriptions on every way out.
 */
using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Shows up to three granted items. The granting code holds the coin bar's count; it is released when this
/// window closes. Its double-reward button pays only for the rewarded ad that the button itself started.
/// Fields marked scene data are set by its template.
/// </summary>
public sealed class PopupRewardItems : Popup
{
    public const int SlotCount = 3;
    static readonly Vector2 CoinFlyOffset = new(0f, 100f);
    const AppEventManager.ItemEarnedBy DoubleRewardEarnedBy = AppEventManager.ItemEarnedBy.Daily_Bonus_Double_Watch_AD;

    // Scene data.
    public readonly SceneObject?[] items = new SceneObject?[SlotCount];
    public Transform? gridRoot;
    public readonly Image?[] ImageRewardItem = new Image?[SlotCount];
    public readonly TextLabel?[] TextRewardValue = new TextLabel?[SlotCount];
    public SceneObject? ButtonDoubleReward;

    public readonly ServerItemIndex[] rewardItemIndex = new ServerItemIndex[SlotCount];
    public readonly int[] RewardCount = new int[SlotCount];
    /// <summary>
    /// The item that the ad pays again. While it is null the double-reward button does nothing.
    /// </summary>
    public RewardItemData? recvedRewardItemData;

    bool _waitingForAd;
    /// <summary>
    /// Kept in fields so that the handlers removed are the same ones that were added.
    /// </summary>
    Action<AdKind>? _onAdCompleted;
    Action<AdKind>? _onAdSkipped;

    protected override void Start()
    {
        base.Start();
        SoundSFX.Play(SFXIndex.DailyBonusGet);
        UIOverlayEffectManager.Instance.ShowEffectRibbonFireworks();
        // Looks at slot 0 alone, so SetData must have run before Start for the coins to fly.
        if (rewardItemIndex[0] == ServerItemIndex.Coin) UIManager.Instance.ShowGetCoinEffect(transform, CoinFlyOffset, null, RewardCount[0]);
    }

    public void SetGrid(int count)
    {
        for (int i = 0; i < SlotCount; i++) items[i]?.SetActive(i < count);
        if (gridRoot == null) return;
        // Each further slot moves the row 100 units left to keep it centred: 0, -100, -200. Any
        // other count leaves the grid where it is.
        float x = count switch { 3 => -200f, 2 => -100f, 1 => 0f, _ => float.NaN };
        if (!float.IsNaN(x)) gridRoot.localPosition = new Vector3(x, gridRoot.localPosition.Y, gridRoot.localPosition.Z);
    }

    public void SetItem(int index, ServerItemIndex item_index, int value)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both -1
        // and 3.
        if ((uint)index >= SlotCount) return;
        rewardItemIndex[index] = item_index;
        RewardCount[index] = value;
        if (ImageRewardItem[index] != null) ImageRewardItem[index]!.sprite = UIManager.GetServerRewardItemTypeSprite(item_index);
        if (TextRewardValue[index] != null) TextRewardValue[index]!.text = PlayerDataManager.GetRewardCountValue(item_index, value);
    }

    public void SetData(ServerItemIndex item_index, int value)
    {
        recvedRewardItemData = new RewardItemData(item_index, value);
        SetGrid(1);
        SetItem(0, item_index, value);
    }

    public void SetData(RewardItemData[] data)
    {
        // Items past the third are not shown, and only the first can be doubled. An empty array
        // hides all slots and leaves recvedRewardItemData as it was.
        int count = Math.Min(SlotCount, data.Length);
        if (data.Length > 0) recvedRewardItemData = data[0];
        SetGrid(count);
        for (int i = 0; i < count; i++) SetItem(i, data[i].item_index, data[i].value);
    }

    public void SetData(int item_index, int value, int buffTimeSec)
    {
        var item = (ServerItemIndex)item_index;
        SetGrid(1);
        rewardItemIndex[0] = item;
        RewardCount[0] = value;
        if (ImageRewardItem[0] != null) ImageRewardItem[0]!.sprite = UIManager.GetServerRewardItemTypeSprite(item);
        // Coins, hammers and candy packs show a number; for any other item the label is hidden.
        // The label is set active either way, so a later call can bring it back.
        bool counted = item is ServerItemIndex.Coin or ServerItemIndex.BoosterHammer or ServerItemIndex.BoosterCandyPack;
        if (TextRewardValue[0] != null)
        {
            TextRewardValue[0]!.gameObject.SetActive(counted);
            if (counted) TextRewardValue[0]!.text = "x " + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnPressClaim() => OnEventClose();

    public override void OnEventClose()
    {
        // Unsubscribes first, so an ad that ends after the close no longer pays through this
        // window.
        StopListening();
        base.OnEventClose();
        UIManager.holdOnUpdateCoin = false;
    }

    /// <summary>
    /// Covers a window destroyed without OnEventClose; otherwise the ad service would go on holding
    /// its handlers.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    /// <summary>Shows a rewarded ad; only its own ad, watched to the end, doubles the reward.</summary>
    public void OnPressDoubleRewardForWatchAD()
    {
        // A second press while an ad is pending must not subscribe again, as StopListening removes
        // one subscription per handler.
        if (_waitingForAd || recvedRewardItemData == null) return;
        var ads = PlatformServices.Ads;
        if (!ads.IsReady(AdKind.Rewarded)) return;
        _onAdCompleted ??= OnAdCompleted;
        _onAdSkipped ??= OnAdSkipped;
        ads.Completed += _onAdCompleted;
        ads.Skipped += _onAdSkipped;
        // If the ad does not start, the handlers are taken off again and the button can be pressed
        // once more.
        if (!ads.Show(AdKind.Rewarded))
        {
            StopListening();
            return;
        }
        _waitingForAd = true;
    }

    void OnAdCompleted(AdKind kind)
    {
        if (kind != AdKind.Rewarded || !_waitingForAd) return;
        // Clears the flag before paying, so a repeated event for the same ad pays nothing.
        StopListening();
        RecevieRewardWatchAD(true);
    }

    void OnAdSkipped(AdKind kind)
    {
        if (kind != AdKind.Rewarded || !_waitingForAd) return;
        StopListening();
        RecevieRewardWatchAD(false);
    }

    void StopListening()
    {
        _waitingForAd = false;
        // Null means that no ad was ever requested here. Removing a handler that is already gone
        // has no effect, so repeated calls are harmless.
        if (_onAdCompleted == null) return;
        var ads = PlatformServices.Ads;
        ads.Completed -= _onAdCompleted;
        if (_onAdSkipped != null) ads.Skipped -= _onAdSkipped;
    }

    public void RecevieRewardWatchAD(bool success)
    {
        if (!success || recvedRewardItemData == null) return;
        var data = recvedRewardItemData;
        // Grants the same amount once more: 50 coins already given become 100 in total. This comes
        // before the windows change, so the payment stands even if the new one does not open.
        PlayerDataManager.Instance.RewardServerItem(data.item_index, data.value, DoubleRewardEarnedBy, -1, false);
        PopupManager.Instance.Close(this);
        var again = PopupManager.Instance.Open(PopupType.PopupRewardItems, enableBackCloseButton: false, enableBlocking: true) as PopupRewardItems;
        if (again == null) return;
        again.SetData(data.item_index, data.value);
        // The doubled reward is paid; the new window offers no second ad.
        again.ButtonDoubleReward?.SetActive(false);
    }
}
