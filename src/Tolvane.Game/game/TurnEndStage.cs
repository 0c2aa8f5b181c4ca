namespace Tolvane;

/// <summary>When in a turn an end-of-turn action runs.</summary>
public enum TurnEndStage
{
    /// <summary>Once, when the level's session sets up its goals.</summary>
    LevelStart,
    /// <summary>After every swap's and every booster's turn, and at the first board pass (waitDynamicBoardCommon).</summary>
    Board,
    /// <summary>After the board actions of a swap's turn and of the first board pass, not after a booster (waitDynamicBoard).</summary>
    AfterSwap,
    /// <summary>The match-end process (DoMatchEndProcess), when something starts it.</summary>
    MatchEnd,
}
