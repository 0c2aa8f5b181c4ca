/*
 * Pins down the small conversions that turn game state into analytics values: labels, notification
 * ids, loyalty, play time, prices, day counts and enum names. The tests call static methods of
 * AppEventManager and AppEventCommonParameters and compare the results with fixed cases. The label
 * tests boot a test host first, since a label can depend on the player's current level.
 */
namespace Tolvane.Tests;

public class AppEventLabelTests
{
    [Theory]
    [InlineData("Friend_Help__y__Normal", "Friend Help - Normal")]
    [InlineData("Push__x__1_Regular_Coin_Store", "Push : 1 Regular Coin Store")]
    [InlineData("Free__z_5_Moves_for_First_Time_Failure", "Free +5 Moves for First Time Failure")]
    [InlineData("Regular_Coin_Pack", "Regular Coin Pack")]
    [InlineData("NULL", "N/A")]
    public void Enum_names_become_labels(string name, string label)
    {
        using var test = TestHost.Boot();
        Assert.Equal(label, AppEventManager.GetLogTypeString(name));
    }

    [Fact]
    public void The_cleared_level_login_source_carries_the_level_just_cleared()
    {
        using var test = TestHost.Boot();
        // The current level is the one to play next, so 12 here must come out as level 11 in the
        // label.
        PlayerDataManager.Instance.CurrentLevelNo = 12;
        Assert.Equal("Auto Popup : Cleared Level 11", AppEventManager.GetLogTypeString("Auto_Popup__x__Cleared_Level_"));
    }

    /// <summary>
    /// Ids 1 and 4 stand for day index minus 1, ids 104 and 128 for day index minus 100. Numbers
    /// that belong to no notification, such as 5, 129 and 500, give empty text rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(1, "RETENTION_D00")]
    [InlineData(4, "RETENTION_D03")]
    [InlineData(5, "")]
    [InlineData(8, "LIFE_RESTORED_FULL")]
    [InlineData(104, "RETENTION_D04")]
    [InlineData(128, "RETENTION_D28")]
    [InlineData(129, "")]
    [InlineData(250, "ENGAGEMENT_LUNCH_TIME")]
    [InlineData(500, "")]
    public void Local_notification_ids(int index, string id) => Assert.Equal(id, AppEventManager.GetLocalNotiPushID(index));

    /// <summary>
    /// Fewer ads than days gives the ad count negated (10 days, 3 ads: -3), and so does a day count
    /// of -1. No ads over 5 days gives the fixed -1000, because negating 0 would look the same as
    /// the 0 of day zero.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 3)]
    [InlineData(10, 3, -3)]
    [InlineData(-1, 4, -4)]
    [InlineData(5, 0, -1000)]
    [InlineData(0, 7, 0)]
    public void Ads_loyalty(int days, int ads, int loyalty) => Assert.Equal(loyalty, AppEventManager.AdsLoyalty(days, ads));

    /// <summary>
    /// 12.5 must give 13, where .NET's default rounding to the even number would give 12. An end
    /// before the start counts as 0, not as a negative time.
    /// </summary>
    [Theory]
    [InlineData(12.49, 12)]
    [InlineData(12.5, 13)]
    [InlineData(-3, 0)]
    public void Play_time_rounds_half_seconds_up(double seconds, int expected)
    {
        var start = new DateTime(2026, 3, 1, 10, 0, 0);
        Assert.Equal(expected, AppEventManager.PlaytimeInSeconds(start, start.AddSeconds(seconds)));
    }

    [Theory]
    [InlineData(14, 59, "14:30")]
    [InlineData(0, 5, "00:00")]
    [InlineData(7, 30, "07:30")]
    public void Time_of_day_is_floored_to_the_half_hour(int hour, int minute, string text) =>
        Assert.Equal(text, AppEventCommonParameters.TimeInADay(new DateTime(2026, 3, 1, hour, minute, 0)));

    /// <summary>
    /// 12.5 / 3 is 4.1666..., which rounds to 4.2.
    /// </summary>
    [Fact]
    public void Average_price_rounds_to_one_decimal() => Assert.Equal(4.2f, AppEventCommonParameters.AveragePrice(12.5f, 3));

    [Fact]
    public void Day_counts_compare_calendar_days()
    {
        var now = DateTime.Now;
        // 23:59 yesterday is often less than 24 hours ago, yet it must count as one day, so a
        // result taken from elapsed hours would fail here.
        var lateYesterday = now.Date.AddMinutes(-1);
        Assert.True(AppEventCommonParameters.IsDifferentDay(lateYesterday));
        Assert.False(AppEventCommonParameters.IsDifferentDay(now.AddMinutes(5)));
        Assert.Equal(1, AppEventCommonParameters.GetDurationLocalDays(lateYesterday));
        // During the first second after midnight 00:00:01 still lies ahead, so now itself is used
        // to keep the argument out of the future.
        Assert.Equal(0, AppEventCommonParameters.GetDurationLocalDays(now.Date.AddSeconds(1) < now ? now.Date.AddSeconds(1) : now));
    }

    /// <summary>
    /// 42 has no member in GoalTarget, so its number is expected as the name, as Enum.ToString
    /// would give it.
    /// </summary>
    [Theory]
    [InlineData(GoalTarget.NotAssign, "NotAssign")]
    [InlineData(GoalTarget.Jelly, "Jelly")]
    [InlineData((GoalTarget)42, "42")]
    [InlineData(Booster.BoosterType.Hammer, "Hammer")]
    public void Member_names_come_from_the_kept_table(Enum value, string name)
    {
        string got = value switch
        {
            GoalTarget g => AppEventCommonParameters.NameOf(g),
            Booster.BoosterType b => AppEventCommonParameters.NameOf(b),
            _ => throw new ArgumentException(value.ToString()),
        };
        Assert.Equal(name, got);
    }

    [Fact]
    public void A_member_name_makes_nothing_once_its_table_stands()
    {
        // The first call may build the table, which allocates; making it before the measurement
        // keeps that cost out of the count.
        AppEventCommonParameters.NameOf(GoalTarget.Digging);
        // The runtime's own name cache can go with a collection; the kept table must not.
        GC.Collect();
        // The counter covers this thread only, so tests running in parallel do not disturb the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string name = AppEventCommonParameters.NameOf(GoalTarget.Digging);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Digging", name);
    }
}
