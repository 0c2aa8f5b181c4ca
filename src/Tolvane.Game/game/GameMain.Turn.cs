namespace Tolvane;

// The turn's entry points as the swap and the touch input call them. Only the steps the board itself
// depends on are here (combo reset, region triggers, one move used); the end-of-turn routine that waits
// for the board, runs the turn-end actions and decides the result belongs to the level session and
// replaces this file when it lands.
public partial class GameMain
{
    /// <summary>A swap (or a candy roll) begins: the combo restarts and the regions forget last turn's hits.</summary>
    public void TurnStart()
    {
        ComboCount = 0;
        var data = BoardManager.main?.boardData;
        if (data == null) return;
        for (int i = 0; i < data.listMovingSlot.Count; i++) data.listMovingSlot[i].TurnStartGamePlay();
        for (int i = 0; i < data.listRotationSlot.Count; i++) data.listRotationSlot[i].TurnStartGamePlay();
    }

    /// <summary>An accepted swap, a mix or a candy roll ends the player's move: one move is used. The argument is ignored.</summary>
    public void TurnEnd(bool passToBossTurn)
    {
        isTurnResultEnd = false;
        MoveCount = moveCount - 1;
    }
}
