using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A button that shows a rewarded ad for <see cref="GetCoinsReward"/> coins. It pays only for the ad that it
/// started itself and that was watched to the end; another window's ad pays nothing here.
/// </summary>
public sealed class RewardBtnLogic : Behaviour
{
    public int GetCoinsReward = 10;
    public Button? buttonToHide;

    bool _waitingForOwnAd;
    Action<AdKind>? _onCompleted;
    Action<AdKind>? _onSkipped;

    protected override void Awake()
    {
        _onCompleted = OnRewardedCompleted;
        _onSkipped = OnRewardedSkipped;
    }

    protected override void OnEnable()
    {
        var ads = PlatformServices.Ads;
        ads.Completed += _onCompleted;
        ads.Skipped += _onSkipped;
    }

    protected override void OnDisable()
    {
        var ads = PlatformServices.Ads;
        ads.Completed -= _onCompleted;
        ads.Skipped -= _onSkipped;
        _waitingForOwnAd = false;
    }

    public void onGetCoins()
    {
        var ads = PlatformServices.Ads;
        if (_waitingForOwnAd || !ads.IsReady(AdKind.Rewarded)) return;
        _waitingForOwnAd = ads.Show(AdKind.Rewarded);
    }

    void OnRewardedCompleted(AdKind kind)
    {
        if (kind != AdKind.Rewarded || !_waitingForOwnAd) return;
        _waitingForOwnAd = false;
        PlayerDataManager.Instance.IncreaseCoin(GetCoinsReward);
    }

    void OnRewardedSkipped(AdKind kind)
    {
        if (kind != AdKind.Rewarded || !_waitingForOwnAd) return;
        _waitingForOwnAd = false;
        Log.Info("ui", "Rewarded ad was skipped. The user should NOT be rewarded.");
    }
}
