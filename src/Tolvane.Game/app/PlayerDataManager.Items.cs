using Tolvane.Engine;

namespace Tolvane;

public partial class PlayerDataManager
{
    /// <summary>The most coins a player holds: a grant past it stops there.</summary>
    public const int MaxCoin = 999_999_999;
    /// <summary>The most of one booster a player holds.</summary>
    public const int MaxBoosterCount = 99_999;

    public void IncreaseCoin(int incCoin) => SetCoin(Saturate((long)coin + incCoin, MaxCoin));
    public void DecreaseCoin(int decCoin) => SetCoin(Saturate((long)coin - decCoin, MaxCoin));

    /// <summary>Held within 0 and <see cref="MaxCoin"/>; spenders check the balance first.</summary>
    public void SetCoin(int _coin)
    {
        coin = Math.Clamp(_coin, 0, MaxCoin);
        SaveCoinData();
    }

    static int Saturate(long value, int max) => (int)Math.Clamp(value, 0, max);

    void SaveCoinData()
    {
        Store.SetInt(KEY_COIN, coin);
        Store.Save();
    }

    static bool IsStock(Booster.BoosterType type) => BoosterKinds.Of(type) != null;

    /// <summary>The stock of a booster kind; 0 for a value that names no booster.</summary>
    public int StockOf(Booster.BoosterType type) => BoosterKinds.Of(type) is { } kind ? BoosterCount[kind.StockKey] : 0;

    public void IncreaseBoosterData(Booster.BoosterType boosterType, int incValue, AppEventManager.ItemEarnedBy earnedBy)
    {
        if (!IsStock(boosterType)) return;
        int previous = StockOf(boosterType);
        AppEventManager.Instance.SendAppEventInGameItemEarned(boosterType, earnedBy, incValue, 0, previous);
        UpdateBoosterData(boosterType, Saturate((long)previous + incValue, MaxBoosterCount));
    }

    public void IncreaseBoosterData(ServerItemIndex itemIndex, int incValue, AppEventManager.ItemEarnedBy earnedBy) =>
        IncreaseBoosterData(ServerDataTable.GetBoosterTypeFromServerItemIndex(itemIndex), incValue, earnedBy);

    /// <summary>Stock := count within 0 and <see cref="MaxBoosterCount"/>, saved at once; refreshes the level display in the game scene.</summary>
    public void UpdateBoosterData(Booster.BoosterType boosterType, int count)
    {
        if (!IsStock(boosterType)) return;
        BoosterCount[BoosterKinds.Of(boosterType)!.StockKey] = Math.Clamp(count, 0, MaxBoosterCount);
        SaveBoosterData();
        if (SceneControlManager.CurrentTypeOrNone == SceneType.Game)
            CPanelGameUI.Instance?.UpdateTextBoosterCount();
    }

    public void SaveBoosterData()
    {
        var store = Store;
        for (int i = 0; i < BoosterStockCount; i++) store.SetInt(BoosterStockKeys[i], BoosterCount[i]);
        store.Save();
    }

    /// <summary>Position of the type among the booster buttons; -1 when absent (0 with <paramref name="needException"/>).</summary>
    public int GetBoosterUiIndexesFromBoosterType(Booster.BoosterType boosterType, bool needException)
    {
        int found = -1;
        for (int i = 0; i < enableBoosterIndexes.Length; i++)
            if (enableBoosterIndexes[i] == boosterType) found = i;
        if (found < 0 && needException) return 0;
        return found;
    }

    /// <summary>Debug: one more of every booster, in memory only.</summary>
    public void CheatGetMoreBooster()
    {
        for (int i = 0; i < BoosterStockCount; i++) BoosterCount[i]++;
        CPanelGameUI.Instance?.UpdateTextBoosterCount();
    }

    public void RewardServerItem(ServerItemIndex itemIndex, int count, AppEventManager.ItemEarnedBy earnedBy, int gid, bool holdOnUpdateCoin)
    {
        switch (itemIndex)
        {
            case ServerItemIndex.BoosterHammer:
            case ServerItemIndex.BoosterCandyPack:
            case ServerItemIndex.BoosterHBomb:
            case ServerItemIndex.BoosterVBomb:
                IncreaseBoosterData(itemIndex, count, earnedBy);
                break;
            case ServerItemIndex.Coin:
                int before = coin;
                IncreaseCoin(count);
                UIManager.holdOnUpdateCoin = holdOnUpdateCoin;
                AppEventManager.Instance.SendAppEventCoinEarned(gid, before, count, coin, earnedBy);
                break;
        }
    }

    public static string GetRewardCountValue(ServerItemIndex itemIndex, int count) =>
        "x " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
