using Tolvane.Engine;

namespace Tolvane;

// Day counts and the session-end marks. A stored date that does not parse counts as absent.
public static partial class AppEventCommonParameters
{
    /// <summary>True when a past local time lies on another calendar day than now; false for now or later.</summary>
    public static bool IsDifferentDay(DateTime oldDateTime)
    {
        var now = LocalClock.Now;
        if (oldDateTime >= now) return false;
        return oldDateTime.Year != now.Year || oldDateTime.Month != now.Month || oldDateTime.Day != now.Day;
    }

    /// <summary>Days since install, counting the day of install as 1; −1 when no install time is stored.</summary>
    public static int GetDurationAfterAccountCreated()
    {
        int installed = Prefs().GetInt(KeyInstallTime, 0);
        if (installed <= 0) return -1;
        var old = Utils.UnixTimeStampToDateTime(installed).ToLocalTime();
        var now = DateTime.Now;
        if (old >= now || SameDay(old, now)) return 0;
        return Math.Max(0, (int)((now - old).TotalDays + 1));
    }

    public static int GetDurationDays(int oldUnixTimeStamp) =>
        WholeDaysBetween(Utils.UnixTimeStampToDateTime(oldUnixTimeStamp), DateTime.UtcNow);

    public static int GetDurationLocalDays(DateTime oldDateTime) => WholeDaysBetween(oldDateTime, DateTime.Now);

    static int WholeDaysBetween(DateTime old, DateTime now)
    {
        if (old >= now || SameDay(old, now)) return 0;
        return Math.Max(0, (int)(now.Date - old.Date).TotalDays);
    }

    static bool SameDay(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;

    /// <summary>The stored session end as local time; false when none is stored or it does not parse.</summary>
    public static bool TryGetSessionEnd(out DateTime sessionEnd)
    {
        bool found = PlayerDataManager.TryParseStoredDateTime(PlayerDataManager.GetSessionEndDateTimeString(), out sessionEnd);
        if (found && sessionEnd.Kind == DateTimeKind.Utc) sessionEnd = sessionEnd.ToLocalTime();
        return found;
    }

    static int HoursSinceLastSessionEnd(DateTime now)
    {
        if (!TryGetSessionEnd(out var end)) return -1;
        int hours = (int)(now - end).TotalHours;
        return hours < 0 ? -100 : hours;
    }

    static int DaysSinceLastSessionEnd(DateTime now)
    {
        if (!TryGetSessionEnd(out var end)) return -1;
        return now < end ? -101 : GetDurationLocalDays(end);
    }
}
