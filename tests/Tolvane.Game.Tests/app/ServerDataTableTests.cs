/*
 * Pins how server tables turn into game settings: options, shop items, coins, booster lists and
 * the level limit. Most tests boot a fresh TestHost, take ServerDataTable.Instance, feed it rows
 * directly and read the resulting properties or dictionaries. Item rows also fill
 * PlayerDataManager's booster lists, so those tests look at both singletons. The round trip
 * through the data folder restarts the host and must fetch the instance again. The tests near the
 * end cover small neighbours: the Christmas period, the daily bonus and level rating.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class ServerDataTableTests
{
    /// <summary>
    /// The value may be null, because a received row can lack it.
    /// </summary>
    static PacketDataOption Row(string id, string? value) => new() { option_id = id, option_value = value };

    /// <summary>
    /// A value that is present but unreadable gives 0, not the default of 10. Even a leading space
    /// makes it unreadable, while a negative number is accepted as it stands.
    /// </summary>
    [Theory]
    [InlineData("SESSION_TIME_MINUTE", "25", 25)]
    [InlineData("SESSION_TIME_MINUTE", "ten", 0)]
    [InlineData("SESSION_TIME_MINUTE", "", 0)]
    [InlineData("SESSION_TIME_MINUTE", "-3", -3)]
    [InlineData("SESSION_TIME_MINUTE", " 7", 0)]
    [InlineData("OTHER_KEY", "25", 10)]   // absent: the default stays
    public void Session_time_option_parses_as_a_decimal_integer(string key, string value, int expected)
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadTableSpecOption(new[] { Row(key, value) });
        Assert.Equal(expected, table.SessionTimeMinute);
    }

    /// <summary>
    /// The option is compared with the exact text "1" and not parsed as a number, which is why "01"
    /// stays off.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", false)]
    [InlineData("0", false)]
    [InlineData("01", false)]
    public void Only_1_switches_a_boolean_option_on(string value, bool expected)
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadTableSpecOption(new[] { Row("CP_ENABLE", value) });
        Assert.Equal(expected, table.EnableWenlowCrossPromotion);
    }

    /// <summary>
    /// A load only overwrites the options it contains. TUTORIAL_LV_3 set to 14 makes level 14
    /// answer with index 2, one less than the key's suffix; a level that no option names answers
    /// -1.
    /// </summary>
    [Fact]
    public void Options_absent_from_a_later_table_keep_their_earlier_values()
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadTableSpecOption(new[] { Row("Interstitial_GameClear_Count", "8"), Row("TUTORIAL_LV_3", "14") });
        table.LoadTableSpecOption(new[] { Row("SESSION_TIME_MINUTE", "20") });

        Assert.Equal(8, table.InterstitalGameClearCount);
        Assert.Equal(2, table.GetTutorialIndex(14));
        Assert.Equal(-1, table.GetTutorialIndex(99));
        Assert.Contains("Option.txt", table.listLoadedTable);
    }

    /// <summary>
    /// Four rows leave two entries: the second SESSION_TIME_MINUTE is dropped and logged, the row
    /// with an empty id is skipped, and the null value of X is stored as an empty string.
    /// </summary>
    [Fact]
    public void Repeated_option_keeps_the_first_row_and_is_logged()
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadTableSpecOption(new[] { Row("SESSION_TIME_MINUTE", "12"), Row("SESSION_TIME_MINUTE", "40"), Row("", "x"), Row("X", null) });

        Assert.Equal(12, table.SessionTimeMinute);
        Assert.True(Log.Contains("Quentaro ServerDataTable.LoadTableSpecOption repeated option_id:SESSION_TIME_MINUTE"));
        Assert.Equal("", table.m_dicTableOption["X"]);
        Assert.Equal(2, table.m_dicTableOption.Count);
    }

    /// <summary>
    /// An unreadable element counts as 0, so "1,3,x" also switches on index 0, while "5" leaves 0
    /// off.
    /// </summary>
    [Theory]
    [InlineData("1,3,x", new[] { 1, 3, 0 }, 2)]
    [InlineData("5", new[] { 5 }, 0)]
    public void Local_notification_indexes_come_from_a_comma_list(string value, int[] enabled, int notEnabled)
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadTableSpecOption(new[] { Row("LOCAL_PUSH_ENABLE_INDEX", value) });

        foreach (int index in enabled) Assert.True(table.IsEnableLocalPush(index));
        Assert.False(table.IsEnableLocalPush(notEnabled));

        // Unlike the options that keep their earlier values, the enabled indexes are cleared by a
        // table that does not list them.
        table.LoadTableSpecOption(Array.Empty<PacketDataOption>());
        Assert.False(table.IsEnableLocalPush(enabled[0]));
    }

    [Fact]
    public void Shipped_tables_load_at_start_with_the_continue_row_and_booster_packs()
    {
        using var test = TestHost.Boot();
        var player = PlayerDataManager.Instance;
        // The assertions below rely on the start-up work done by this first frame.
        test.Host.Step();
        var table = ServerDataTable.Instance;

        Assert.True(table.m_dicTableItemShop.ContainsKey(6));
        Assert.Equal(5, table.m_dicTableItemShop[6].normal_cnt);
        foreach (int index in new[] { 7, 8, 17, 18 })
        {
            Assert.NotEmpty(player.dicBoosterItemList[index]);
            // The link holds in both directions: an iid listed under a booster index must have a
            // shop row whose iid_seq is that same index.
            foreach (int iid in player.dicBoosterItemList[index]) Assert.Equal(index, table.m_dicTableItemShop[iid].iid_seq);
        }
        Assert.Equal(4, player.dicBoosterItemList.Count);
        Assert.NotEmpty(table.m_dicTableCoin);
        Assert.Equal(10, table.SessionTimeMinute);
        Assert.Equal(60, table.dailyBonusTable.priorityCoin);
        // Shipped tables are not recorded here, whereas feeding option rows through
        // LoadTableSpecOption adds "Option.txt".
        Assert.Empty(table.listLoadedTable);
    }

    /// <summary>
    /// The first row of an iid wins for the shop table and the lists alike. Item 20 is therefore
    /// filed under 7 only, and its second row leaves list 8 present but empty. Rows whose iid_seq
    /// has no list, such as 16, do not create one.
    /// </summary>
    [Fact]
    public void Item_rows_fill_the_booster_lists_in_order_without_repeats()
    {
        using var test = TestHost.Boot();
        var rows = new PacketDataSpecItem
        {
            shop_ingame = new[]
            {
                new PacketDataSpecItemData { iid = 20, iid_seq = 7 },
                new PacketDataSpecItemData { iid = 6, iid_seq = 0 },
                new PacketDataSpecItemData { iid = 21, iid_seq = 7 },
                new PacketDataSpecItemData { iid = 20, iid_seq = 8 },   // repeated iid: the first row stays
                new PacketDataSpecItemData { iid = 30, iid_seq = 16 },  // shuffle has no list
            },
        };
        ServerDataTable.Instance.LoadTableSpecItem(rows);

        var lists = PlayerDataManager.Instance.dicBoosterItemList;
        Assert.Equal(new[] { 20, 21 }, lists[7]);
        Assert.Empty(lists[8]);
        Assert.False(lists.ContainsKey(16));
        Assert.Equal(7, ServerDataTable.Instance.m_dicTableItemShop[20].iid_seq);
    }

    /// <summary>
    /// SetTable only hands the packet over; the files are checked after LoadTableFromLocalFile,
    /// which also leaves serverTable null. Tables missing from the packet get no file and come from
    /// the shipped data.
    /// </summary>
    [Fact]
    public void Received_tables_are_written_to_the_data_folder_and_read_back_next_run()
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.InitTable();
        table.SetTable(new ResPacketLoadGameTable
        {
            m_SPEC_COIN = new[] { new PacketDataSpecCoin { lid = 9, coin = 77, price = 1.5f, view = 1 } },
            m_SPEC_OPTION = new[] { Row("SESSION_TIME_MINUTE", "33") },
        });
        table.LoadTableFromLocalFile();

        Assert.True(LocalDataManager.ExistLocalTableFile("coin"));
        Assert.True(LocalDataManager.ExistLocalTableFile("option"));
        Assert.False(LocalDataManager.ExistLocalTableFile("item"));
        Assert.True(table.m_dicTableItemShop.ContainsKey(6));   // not received: the shipped items
        Assert.Null(table.serverTable);

        // The new host runs over the same data folder, so what it reads can only have come from
        // the files. The instance is fetched again because the old one belongs to the previous
        // host.
        test.Restart();
        var next = ServerDataTable.Instance;
        next.LoadTableFromLocalFile();
        Assert.Equal(77, next.m_dicTableCoin[9].coin);
        // A received coin table replaces the shipped one entirely; the rows are not merged.
        Assert.Single(next.m_dicTableCoin);
        Assert.Equal(33, next.SessionTimeMinute);
    }

    /// <summary>
    /// The nonzero results are the same four indexes that key the booster lists. Shuffle and Move5
    /// have no such list and give 0.
    /// </summary>
    [Theory]
    [InlineData(Booster.BoosterType.Hammer, 7)]
    [InlineData(Booster.BoosterType.CandyPack, 8)]
    [InlineData(Booster.BoosterType.Shuffle, 0)]
    [InlineData(Booster.BoosterType.HBomb, 17)]
    [InlineData(Booster.BoosterType.VBomb, 18)]
    [InlineData(Booster.BoosterType.Move5, 0)]
    public void Booster_item_index(Booster.BoosterType type, int expected)
    {
        using var test = TestHost.Boot();
        Assert.Equal(expected, ServerDataTable.Instance.GetBoosterItemIndex(type));
    }

    /// <summary>
    /// The reverse lookup agrees with the forward one: Shuffle has an item index of its own but
    /// still maps to NONE, as does a non-booster such as Coin.
    /// </summary>
    [Theory]
    [InlineData(ServerItemIndex.BoosterHammer, Booster.BoosterType.Hammer)]
    [InlineData(ServerItemIndex.BoosterVBomb, Booster.BoosterType.VBomb)]
    [InlineData(ServerItemIndex.BoosterShuffle, Booster.BoosterType.NONE)]
    [InlineData(ServerItemIndex.Coin, Booster.BoosterType.NONE)]
    public void Booster_of_a_server_item(ServerItemIndex index, Booster.BoosterType expected)
    {
        Assert.Equal(expected, ServerDataTable.GetBoosterTypeFromServerItemIndex(index));
    }

    /// <summary>
    /// The boundary is inclusive: 750 can still be played and 751 is the first locked level.
    /// </summary>
    [Fact]
    public void Level_lock_is_beyond_the_last_level()
    {
        Assert.False(ServerDataTable.IsLockedLevel(750));
        Assert.True(ServerDataTable.IsLockedLevel(751));
    }

    /// <summary>
    /// The start is inclusive and the end exclusive: December 20 at 00:00 is in, December 31 at
    /// 00:00 is out. The time is passed in, so the result does not depend on the day the test runs.
    /// </summary>
    [Theory]
    [InlineData(2024, 12, 30, 23, 59, PeriodEvent.Christmas)]
    [InlineData(2024, 12, 31, 0, 0, PeriodEvent.None)]
    [InlineData(2024, 12, 20, 0, 0, PeriodEvent.Christmas)]
    [InlineData(2024, 12, 19, 23, 59, PeriodEvent.None)]
    [InlineData(2025, 7, 1, 12, 0, PeriodEvent.None)]
    public void Christmas_period_runs_from_december_20_to_the_end_of_december_30(int y, int mo, int d, int h, int mi, PeriodEvent expected)
    {
        Assert.Equal(expected, PeriodEventData.GetCurrentPeriodEvent(new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Local)));
    }

    /// <summary>
    /// The purchase is kept in the preferences as 1 under "BuyPackage" followed by the event's
    /// name. Changing that key would make the game forget packs already bought.
    /// </summary>
    [Fact]
    public void Bought_period_pack_is_remembered()
    {
        using var test = TestHost.Boot();
        Assert.False(PeriodEventData.AlreadyBuyPeriodEventPack(PeriodEvent.Christmas));
        PeriodEventData.SetBuyPeriodEventPack(PeriodEvent.Christmas);
        Assert.True(PeriodEventData.AlreadyBuyPeriodEventPack(PeriodEvent.Christmas));
        Assert.Equal(1, test.Host.Prefs.GetInt("BuyPackageChristmas"));
    }

    /// <summary>
    /// With no weights set there is nothing to draw from, so the result falls back to a candy pack
    /// worth 0; this part runs before the test boots a host. Once coins hold the only weight, each
    /// of the 50 draws must be a coin reward from 5 to 7, both ends allowed.
    /// </summary>
    [Fact]
    public void Daily_bonus_without_options_is_an_empty_candy_pack_and_follows_the_weights()
    {
        var empty = new LiteDailyBonusTable();
        var none = empty.GetRandRewardItemData();
        Assert.Equal(ServerItemIndex.BoosterCandyPack, none.item_index);
        Assert.Equal(0, none.value);

        using var test = TestHost.Boot();
        var coinsOnly = new LiteDailyBonusTable { priorityCoin = 1, coinValueMin = 5, coinValueMax = 7 };
        for (int i = 0; i < 50; i++)
        {
            var reward = coinsOnly.GetRandRewardItemData();
            Assert.Equal(ServerItemIndex.Coin, reward.item_index);
            Assert.InRange(reward.value, 5, 7);
        }
    }

    /// <summary>
    /// A true answer uses the level up, so a second question about level 10 is refused. Level 11
    /// was never listed.
    /// </summary>
    [Fact]
    public void Rating_is_asked_once_per_listed_level()
    {
        var rating = new RealTimeOptionData { IsEnableUserLevelRating = true, ListRatingLevel = { 10 } };
        Assert.True(rating.AskLevelRating(10));
        Assert.False(rating.AskLevelRating(10));
        Assert.False(rating.AskLevelRating(11));
    }
}
