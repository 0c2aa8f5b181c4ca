using System.Collections;

namespace Tolvane;

// Number chocolate blocks wake up one order after another; order 1 at the level start (see TurnEndActions).
public partial class GameMain
{
    /// <summary>Whether the board has number chocolate blocks; the board builds none yet.</summary>
    public bool HasNumberChocolate() => false;

    /// <summary>Wakes the block of the given order, if the board has one.</summary>
    public void ActiveNumberChocolate(int inOrder) { }

    /// <summary>The level-start action: wakes order <paramref name="inOrder"/> at once.</summary>
    public IEnumerator? ActiveNumberChocolateRoutine(int inOrder)
    {
        ActiveNumberChocolate(inOrder);
        return null;
    }
}
