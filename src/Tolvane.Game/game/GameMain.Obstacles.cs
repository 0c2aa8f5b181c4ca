namespace Tolvane;

// What the obstacles ask of the level controller outside the end of the turn.
public partial class GameMain
{
    /// <summary>Wakes the number chocolate of that number; the others wait for theirs.</summary>
    public void ActiveNumberChocolate(int inOrder)
    {
        var board = BoardManager.main;
        if (board == null) return;
        var list = board.listNumberChocolate;
        // Waking removes the block, which leaves the list: walk backwards.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].ActiveNumberChocolate(inOrder);
    }

    /// <summary>A cell at (x, y) lost its cover; a rescue figure under it is freed once it is wholly uncovered.</summary>
    public void CheckRescueGingerMan(int x, int y)
    {
        // Rescue figures are not laid by this board yet, so there is none to free.
    }
}
