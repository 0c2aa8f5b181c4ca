using System.Collections;

namespace Tolvane;

// Number chocolate blocks wake up one order after another; order 1 at the level start (see TurnEndActions).
public partial class GameMain
{
    public bool HasNumberChocolate() => BoardManager.main is { } board && board.listNumberChocolate.Count > 0;

    /// <summary>Wakes the block of that order; the others wait for theirs.</summary>
    public void ActiveNumberChocolate(int inOrder)
    {
        var board = BoardManager.main;
        if (board == null) return;
        var list = board.listNumberChocolate;
        // Waking removes the block, which leaves the list: walk backwards.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].ActiveNumberChocolate(inOrder);
    }

    /// <summary>The level-start action: wakes order <paramref name="inOrder"/> at once.</summary>
    public IEnumerator? ActiveNumberChocolateRoutine(int inOrder)
    {
        ActiveNumberChocolate(inOrder);
        return null;
    }
}
