/*
 * Labels a button with its reward and starts a rewarded ad without waiting for its result.
 */
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shows "+N" and a rewarded ad; it grants nothing itself.</summary>
public sealed class RewardButton : Behaviour
{
    public int rewardCount = 5;

    protected override void Start()
    {
        // The label is the second child, so with fewer than two children there is nothing to
        // write.
        if (transform.childCount < 2) return;
        var label = transform.GetChild(1).gameObject.GetComponent<TextLabel>();
        if (label != null) label.text = "+" + rewardCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowRewardVideo() => PlatformServices.Ads.Show(AdKind.Rewarded);

    public void AddReward() { }
}
