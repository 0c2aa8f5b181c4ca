namespace Tolvane;

/// <summary>Parameters shared by the analytics events.</summary>
public static class AppEventCommonParameters
{
    /// <summary>True when a past local time lies on another calendar day than now; false for now or later.</summary>
    public static bool IsDifferentDay(DateTime oldDateTime)
    {
        var now = LocalClock.Now;
        if (oldDateTime >= now) return false;
        return oldDateTime.Year != now.Year || oldDateTime.Month != now.Month || oldDateTime.Day != now.Day;
    }
}
