/*
 * Checks the player's state, such as coins, boosters, level progress and sound, both in
 * PlayerDataManager's memory and in the host's prefs. Tests change the state through the manager,
 * then read it back from its fields, from the prefs, or from a new manager after a restart over
 * the same data folder. Prefs are read at start-up, so stored values have to be planted before
 * StartPlayer is called.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class PlayerDataManagerTests
{
    /// <summary>
    /// Reading Instance creates the manager, and the frame stepped after it lets the start-up code
    /// run. Without that step a test would look at a manager that has not loaded its values.
    /// </summary>
    static PlayerDataManager StartPlayer(TestHost test)
    {
        var player = PlayerDataManager.Instance;
        test.Host.Step();
        return player;
    }

    [Fact]
    public void Fresh_install_starts_with_defaults_and_marks_the_first_start_done()
    {
        using var test = TestHost.Boot();
        var player = StartPlayer(test);

        Assert.Equal(0, player.Coin);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, player.BoosterCount);
        Assert.Equal(1, player.CurrentLevelNo);
        Assert.True(player.IsOnSoundBGM && player.IsOnSoundEffect);
        Assert.True(player.IsFirstPlayer);
        Assert.True(player.IsFirstAppInstall);

        var prefs = test.Host.Prefs;
        // The flags above stay true for this run, while the stored mark is already 0, so the next
        // start is not a first one. The default of 1 makes the check fail if the key was never
        // written.
        Assert.Equal(0, prefs.GetInt("FirstPlay", 1));
        Assert.True(PlayerDataManager.TryParseStoredDateTime(prefs.GetString("LastLoginDateTime"), out DateTime login));
        // The stored time is the clock's at start-up, which the test can match only roughly, so a
        // minute's difference is allowed.
        Assert.True(Math.Abs((DateTime.Now - login).TotalMinutes) < 1);
    }

    [Fact]
    public void State_written_by_one_host_is_read_by_the_next_over_the_same_data_folder()
    {
        using var test = TestHost.Boot();
        var player = StartPlayer(test);
        player.IncreaseCoin(250);
        player.UpdateBoosterData(Booster.BoosterType.VBomb, 7);
        // Level 1 is the current level of a fresh install, so this win also moves the player on to
        // level 2, as checked after the restart.
        player.UpdateLevelScore(1, 1200, 2);
        player.IsOnSoundBGM = false;
        player.SaveOptionSound();
        player.PayCount = 2;
        player.PayTotalDollar = 5.98f;
        player.SavePayInfo();
        player.SetDailyBonusReceived();
        DateTime bonusAt = player.lastRecvDailyBonusDateTime;
        string device = PlayerDataManager.GetDeviceID();

        test.Restart();
        Assert.False(PlayerDataManager.HasInstance);
        var next = StartPlayer(test);

        Assert.NotSame(player, next);
        Assert.Equal(250, next.Coin);
        Assert.Equal(7, next.BoosterCount[(int)Booster.BoosterType.VBomb]);
        Assert.Equal(2, next.CurrentLevelNo);
        Assert.Equal(1200, next.dicPlayedLevelScore[1]);
        Assert.Equal(2, next.dicPlayedLevelStarPoint[1]);
        Assert.False(next.IsOnSoundBGM);
        // Start-up also applies the stored setting to the sound output; the test makes no call for
        // it.
        Assert.Equal(0f, SoundSFX.Output.MusicVolume);
        Assert.Equal(2, next.PayCount);
        // Compared to three decimals, as a float need not come back from storage with exactly the
        // same bits.
        Assert.Equal(5.98f, next.PayTotalDollar, 3);
        Assert.False(next.IsFirstPlayer);
        Assert.False(next.IsFirstAppInstall);
        Assert.False(next.IsFirstSession);
        next.LoadLastDailyBonusDate();
        Assert.Equal(bonusAt, next.lastRecvDailyBonusDateTime);
        Assert.Equal(device, PlayerDataManager.GetDeviceID());
    }

    [Theory]
    [InlineData(5, 5, 6, false)]     // the current level won: on to the next
    [InlineData(750, 750, 750, true)] // the last level won: all cleared, stays at the last
    [InlineData(9, 4, 9, false)]     // an earlier level replayed: nothing moves
    public void Winning_a_level_advances_only_from_the_current_one(int current, int won, int expectedLevel, bool expectedAllCleared)
    {
        using var test = TestHost.Boot();
        var player = StartPlayer(test);
        player.CurrentLevelNo = current;

        player.UpdateLevelScore(won, 3000, 3);

        Assert.Equal(expectedLevel, player.CurrentLevelNo);
        Assert.Equal(expectedAllCleared, player.AllLevelCleared);
        // The progress is in the prefs without a separate save call: UpdateLevelScore stores it.
        Assert.Equal(expectedLevel, test.Host.Prefs.GetInt("LocalGid"));
        Assert.Equal(expectedAllCleared ? 1 : 0, test.Host.Prefs.GetInt("AllClearedLevel"));
    }

    [Fact]
    public void Level_arrays_hold_one_entry_per_passed_level_as_compact_json()
    {
        using var test = TestHost.Boot();
        var player = StartPlayer(test);
        player.CurrentLevelNo = 5;
        player.dicPlayedLevelScore[2] = 900;

        player.UpdateLevelScore(5, 4100, 3);

        // Level n stands at index n - 1, up to the level just won. Level 2 has its 900 and level 5
        // its 4100, while levels 1, 3 and 4 hold 0 to keep the others in place. Level 2 was given
        // a score but no stars, so its entry in the star list is 0.
        Assert.Equal("[0,900,0,0,4100]", test.Host.Prefs.GetString("LvS"));
        Assert.Equal("[0,0,0,0,3]", test.Host.Prefs.GetString("LvP"));
    }

    [Fact]
    public void Damaged_stored_values_read_as_absent_and_a_cut_list_keeps_its_first_entries()
    {
        using var test = TestHost.Boot();
        var prefs = test.Host.Prefs;
        // Reading stops at the first bad entry: 1 and 2 become the scores of levels 1 and 2, and
        // the rest is dropped.
        prefs.SetString("LvS", "[1,2,oops");
        prefs.SetString("LastLoginDateTime", "not a date");
        prefs.SetString("LastDailyBonus", "31/31/2024 99:99");
        var player = StartPlayer(test);

        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 2 }, player.dicPlayedLevelScore);
        // A login date that cannot be read counts as no earlier login.
        Assert.True(player.IsFirstAppInstall);
        player.LoadLastDailyBonusDate();
        // The fallback for an unreadable bonus date is one day before now.
        Assert.True(Math.Abs((DateTime.Now.AddDays(-1) - player.lastRecvDailyBonusDateTime).TotalMinutes) < 1);
    }

    [Fact]
    public void Booster_stock_never_goes_below_zero_and_rewards_grant_only_their_items()
    {
        using var test = TestHost.Boot();
        var player = StartPlayer(test);

        player.UpdateBoosterData(Booster.BoosterType.Hammer, -3);
        // A fresh stock of 1 less 3 is stored as 0, not as -2. The default of 1 would give away a
        // key that was not written.
        Assert.Equal(0, test.Host.Prefs.GetInt("Booster_0", 1));

        // A copy is needed: BoosterCount is the live array, and comparing it with itself would
        // always succeed.
        int[] before = (int[])player.BoosterCount.Clone();
        // Neither this item nor Max grants anything here: stock and coins stay as they were, and
        // no exception is thrown.
        player.RewardServerItem(ServerItemIndex.BoosterShuffle, 4, AppEventManager.ItemEarnedBy.Package_Product, 1, false);
        player.RewardServerItem(ServerItemIndex.Max, 4, AppEventManager.ItemEarnedBy.Package_Product, 1, false);
        Assert.Equal(before, player.BoosterCount);
        Assert.Equal(0, player.Coin);

        player.RewardServerItem(ServerItemIndex.BoosterHBomb, 2, AppEventManager.ItemEarnedBy.Package_Product, 1, false);
        player.RewardServerItem(ServerItemIndex.Coin, 300, AppEventManager.ItemEarnedBy.Purchased_with_Real_Money, 1, true);
        Assert.Equal(before[(int)Booster.BoosterType.HBomb] + 2, player.BoosterCount[(int)Booster.BoosterType.HBomb]);
        Assert.Equal(300, test.Host.Prefs.GetInt("CCC"));
        // Of the reward calls above only the coin one passes true as its last argument, and it
        // leaves this hold set.
        Assert.True(UIManager.holdOnUpdateCoin);
        // The flag is static, so it is put back for the tests that follow.
        UIManager.holdOnUpdateCoin = false;
    }

    /// <summary>
    /// Max has no button of its own. The flag decides what is returned for it: 0 when true, -1 when
    /// false.
    /// </summary>
    [Theory]
    [InlineData(Booster.BoosterType.Hammer, false, 0)]
    [InlineData(Booster.BoosterType.Shuffle, false, 4)]
    [InlineData(Booster.BoosterType.Max, true, 0)]
    [InlineData(Booster.BoosterType.Max, false, -1)]
    public void Booster_button_index_follows_the_button_order(Booster.BoosterType type, bool needException, int expected)
    {
        using var test = TestHost.Boot();
        Assert.Equal(expected, PlayerDataManager.Instance.GetBoosterUiIndexesFromBoosterType(type, needException));
    }

    [Fact]
    public void Device_identifier_is_random_per_data_folder_and_never_logged()
    {
        string first, second;
        using (var test = TestHost.Boot())
        {
            first = PlayerDataManager.GetDeviceID();
            Assert.Equal(first, test.Host.Prefs.GetString("Device"));
            var packet = new ReqPacketLevelClearRateLog { gid = 3 };
            Assert.Equal(first, packet.device_id);
            Assert.Contains(first, PlayerDataManager.Instance.GetJsonSaveDataForBackup());
            // Checked after the identifier has gone into the prefs, a packet and the backup data,
            // so a log line written by one of those steps would be caught.
            Assert.DoesNotContain(Log.Lines, line => line.Message.Contains(first, StringComparison.Ordinal));
        }
        // Boot starts with a data folder of its own, while the Restart used earlier keeps the old
        // one and with it the identifier.
        using (TestHost.Boot()) second = PlayerDataManager.GetDeviceID();

        Assert.Equal(32, first.Length);
        Assert.NotEqual(first, second);
    }
}
