namespace Tolvane;

public static partial class Utils
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from the epoch to the date-time's own clock value (no time-zone conversion), toward zero.</summary>
    public static int ConvertToTimestamp(DateTime value) => unchecked((int)((value.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond));

    /// <summary>The same seconds at 32-bit float precision (steps of 128 s at present-day values).</summary>
    public static float ConvertToTimestampDouble(DateTime value) => (float)((value.Ticks - Epoch.Ticks) / (double)TimeSpan.TicksPerSecond);

    /// <summary>The epoch plus the seconds, as UTC; values beyond the calendar clamp to its ends.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) => AddSecondsClamped(Epoch, unixTimeStamp);

    internal static DateTime AddSecondsClamped(DateTime start, double seconds)
    {
        if (double.IsNaN(seconds)) return start;
        double maxSeconds = (DateTime.MaxValue.Ticks - start.Ticks) / (double)TimeSpan.TicksPerSecond;
        double minSeconds = (DateTime.MinValue.Ticks - start.Ticks) / (double)TimeSpan.TicksPerSecond;
        if (seconds >= maxSeconds) return DateTime.SpecifyKind(DateTime.MaxValue, start.Kind);
        if (seconds <= minSeconds) return DateTime.SpecifyKind(DateTime.MinValue, start.Kind);
        return start.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }
}
