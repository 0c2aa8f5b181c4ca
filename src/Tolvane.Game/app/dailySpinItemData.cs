namespace Tolvane;

/// <summary>One slice of the daily spin; <see cref="prob"/> is its weight.</summary>
public readonly struct dailySpinItemData
{
    public readonly ServerItemIndex rewardIndex;
    public readonly int rewardCount;
    public readonly int prob;

    public dailySpinItemData(ServerItemIndex rewardIndex, int rewardCount, int prob)
    {
        this.rewardIndex = rewardIndex;
        this.rewardCount = rewardCount;
        this.prob = prob;
    }
}
