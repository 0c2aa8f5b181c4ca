using System.Globalization;
using Tolvane.Engine;

namespace wenlow;

public static class ConvertFormat
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from the epoch to the date-time's own clock value, toward zero.</summary>
    public static long ConvertToTimestamp(DateTime value) => (value.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The epoch plus the seconds, converted to local time.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        Tolvane.Utils.UnixTimeStampToDateTime(unixTimeStamp).ToLocalTime();

    /// <summary>From now (UTC) to the end; zero when either text is not a date-time.</summary>
    public static TimeSpan GetRemainTime(string eventStartTime, string eventEndTime)
    {
        var c = CultureInfo.InvariantCulture;
        if (!DateTime.TryParse(eventStartTime, c, DateTimeStyles.RoundtripKind, out _)) return TimeSpan.Zero;
        if (!DateTime.TryParse(eventEndTime, c, DateTimeStyles.RoundtripKind, out DateTime end)) return TimeSpan.Zero;
        return end - DateTime.UtcNow;
    }

    public static string ConvertNumberToCurrency(int number) => Tolvane.Utils.GetCurrencyNumberString(number);

    public static string ConvertTimToMS(int sec) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", sec / 60, sec % 60);

    /// <summary>Hours are not wrapped at 24.</summary>
    public static string ConvertTimeToHMS(int sec) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", sec / 3600, sec % 3600 / 60, sec % 60);

    public static Color ConvertColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
    public static Color ConvertColor(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
