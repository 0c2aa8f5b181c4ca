/*
 * Picks a daily bonus by a weighted draw over three reward kinds, then draws the count from that
 * kind's range. SetTableFromOptionTable fills the weights and ranges by reference and has to run
 * before GetRandRewardItemData, which reads only these fields. Later option changes show only
 * after it is called again.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The weighted daily bonus; every value comes from the option table (0 until it is loaded).</summary>
public class LiteDailyBonusTable
{
    public int coinValueMin;
    public int coinValueMax;
    public int boosterHammerValueMin;
    public int boosterHammerValueMax;
    public int boosterCandyPackValueMin;
    public int boosterCandyPackValueMax;
    /// <summary>
    /// Relative weights that need not sum to 100: 1, 1 and 2 give the candy pack half the draws.
    /// </summary>
    public int priorityCoin;
    public int prioriyBoosterHammer;
    public int priorityBoosterCandyPack;

    public void SetTableFromOptionTable() => SetTableFromOptionTable(ServerDataTable.Instance);

    public void SetTableFromOptionTable(ServerDataTable table)
    {
        table.SetOptionValue("DailyBonusCoinMin", ref coinValueMin);
        table.SetOptionValue("DailyBonusCoinMax", ref coinValueMax);
        table.SetOptionValue("DailyBonusHammerMin", ref boosterHammerValueMin);
        table.SetOptionValue("DailyBonusHammerMax", ref boosterHammerValueMax);
        table.SetOptionValue("DailyBonusCandyPackMin", ref boosterCandyPackValueMin);
        table.SetOptionValue("DailyBonusCandyPackMax", ref boosterCandyPackValueMax);
        table.SetOptionValue("DailyBonusPriorityCoin", ref priorityCoin);
        table.SetOptionValue("DailyBonusPriorityHammer", ref prioriyBoosterHammer);
        table.SetOptionValue("DailyBonusPriorityCandyPack", ref priorityBoosterCandyPack);
    }

    /// <summary>Coin, hammer or candy pack by the priorities as weights; the count uniform in min..max inclusive.</summary>
    public RewardItemData GetRandRewardItemData()
    {
        var reward = new RewardItemData(ServerItemIndex.None, 0);
        int total = priorityCoin + prioriyBoosterHammer + priorityBoosterCandyPack;
        // With all weights 0, r stays 0, fails both tests below and lands on the candy pack.
        int r = total > 0 ? GameRandom.Range(0, total) : 0;
        // The weights lie end to end: for 50, 30 and 20, r 0-49 is coin, 50-79 hammer, 80-99 candy
        // pack.
        if (r < priorityCoin)
        {
            reward.item_index = ServerItemIndex.Coin;
            reward.value = Draw(coinValueMin, coinValueMax);
        }
        else if (r < priorityCoin + prioriyBoosterHammer)
        {
            reward.item_index = ServerItemIndex.BoosterHammer;
            reward.value = Draw(boosterHammerValueMin, boosterHammerValueMax);
        }
        else
        {
            reward.item_index = ServerItemIndex.BoosterCandyPack;
            reward.value = Draw(boosterCandyPackValueMin, boosterCandyPackValueMax);
        }
        return reward;
    }

    /// <summary>
    /// Range excludes its upper bound, so 2..4 calls Range(2, 5); an equal or reversed pair returns
    /// min without a draw.
    /// </summary>
    static int Draw(int min, int max) => max <= min ? min : GameRandom.Range(min, max + 1);
}
