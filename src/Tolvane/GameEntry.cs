using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>
/// Where the game plugs into the executable. Each hook is null until the game provides it; a mode whose
/// hook is missing says "not available yet" and exits 2. Wire them here, one line each, e.g.
/// <c>Boot = (host, options) => TolvaneGame.Boot(host);</c>
/// </summary>
public static class GameEntry
{
    /// <summary>Creates the first scene on a fresh host (or the level, editor or gallery the options ask for).</summary>
    public static Action<EngineHost, LaunchOptions>? Boot { get; set; }

    /// <summary>The game's own view of itself for <c>--status</c>; without it only the scene and frame are known.</summary>
    public static Func<EngineHost, GameStatus>? ReadStatus { get; set; }

    /// <summary><c>--headless --bot</c>: plays levels on its own hosts, prints a summary, returns the exit code.</summary>
    public static Func<LaunchOptions, HostOptions, int>? RunBot { get; set; }

    /// <summary><c>--check-levels</c>: parses and builds every shipped level, reports failures, returns the exit code.</summary>
    public static Func<LaunchOptions, HostOptions, int>? CheckLevels { get; set; }

    /// <summary>Work the game can begin on a worker before the window opens (with the host's options).</summary>
    public static Action<HostOptions>? ReadAhead { get; set; }

    /// <summary>True when the game can honour the scene option (level, editor, gallery) it is asked for.</summary>
    public static Func<LaunchOptions, bool>? SupportsScene { get; set; }
}
