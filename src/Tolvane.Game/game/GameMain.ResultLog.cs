using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

// One log line per level result, so a player's report and a designer's run can be read from tolvane.log.
public partial class GameMain
{
    // The moves left when the goals were met, before the festival spends them; -1 before a win.
    int _movesLeftAtWin = -1;

    void LogLevelResult(string outcome, int movesLeft, int stars)
    {
        int gid = MapData.main.gid;
        Log.Info("level", string.Create(CultureInfo.InvariantCulture,
            $"level {gid} {outcome}: {movesLeft} moves left, score {score}, {stars} stars{(IsTestPlayFromEditor ? " (editor test play)" : "")}"));
    }
}
