using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The local wall clock the daily rules read (the daily spin, the login day). Tests move it forward to
/// cross midnight; the offset belongs to the current host and starts at zero.
/// </summary>
public static class LocalClock
{
    static readonly HostLocal<TimeSpan> Offset = new(TimeSpan.Zero);

    public static DateTime Now => DateTime.Now + Offset.Value;

    /// <summary>Moves the clock forward (tests).</summary>
    public static void Advance(TimeSpan by) => Offset.Value += by;
}
