using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The local wall clock the daily rules read (the daily spin, the login day). Tests move it forward to
/// cross midnight; the offset belongs to the current host and starts at zero.
/// </summary>
public static class LocalClock
{
    static TimeSpan _offset;
    static int _hostId = -1;

    public static DateTime Now => DateTime.Now + Offset;

    static TimeSpan Offset
    {
        get
        {
            int id = EngineHost.HasCurrent ? EngineHost.Current.Id : 0;
            if (id != _hostId)
            {
                _hostId = id;
                _offset = TimeSpan.Zero;
            }
            return _offset;
        }
    }

    /// <summary>Moves the clock forward (tests).</summary>
    public static void Advance(TimeSpan by) => _offset = Offset + by;
}
