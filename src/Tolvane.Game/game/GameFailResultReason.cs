namespace Tolvane;

/// <summary>Why a level was lost: the moves ran out (below the first star or not), or nothing could be shuffled into play.</summary>
public enum GameFailResultReason
{
    None = 0,
    ScoreNoStar = 1,
    MissionFailed = 2,
    ShuffleLimit = 3,
    // How a level ended, for the unmatched-move report: won, lost for another reason, or left by the player.
    Clear = 10,
    Other = 11,
    UserManualQuitButton = 12,
}
