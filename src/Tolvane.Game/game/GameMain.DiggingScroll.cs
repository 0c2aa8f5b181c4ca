using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// The digging board scrolls to its next line of digging blocks (an action of the match-end process, see
// TurnEndActions), which runs after every turn of a digging level.
public partial class GameMain
{
    const float FastScrollFactor = 0.3f;
    const int FastScrollLines = 2;

    public bool IsDiggingLevel() => MapData.main.target == GoalTarget.Digging;

    public IEnumerator DoDiggingScroll()
    {
        var board = BoardManager.main;
        if (board == null || !CheckDiggingCondition()) yield break;
        yield return board.ProcessDigMoveNextLine();
    }

    /// <summary>
    /// Whether the board scrolls one more line, and how fast: quickly while every dig block lies in the two
    /// lines nearest the entering edge, with a bounce at the third, not at all beyond it.
    /// </summary>
    public bool CheckDiggingCondition()
    {
        var board = BoardManager.main;
        if (board == null) return false;
        int farthest = board.SearchHighestDigBlock();
        if (farthest < FastScrollLines)
        {
            movingSlotTime = BoardManager.MOVING_SLOT_TIME * FastScrollFactor;
            movingSlotEase = Ease.Linear;
        }
        else
        {
            movingSlotTime = BoardManager.MOVING_SLOT_TIME;
            movingSlotEase = Ease.OutBounce;
            if (farthest > FastScrollLines) return false;
        }
        return !board.DigCheckLineDataIndexEnd();
    }
}
