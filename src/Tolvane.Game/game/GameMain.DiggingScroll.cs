using System.Collections;

namespace Tolvane;

// The digging board scrolls to its next line of digging blocks (an action of the match-end process, see TurnEndActions).
public partial class GameMain
{
    /// <summary>Whether the level scrolls as its digging blocks clear; the board does not scroll yet.</summary>
    public bool IsDiggingLevel() => false;

    public IEnumerator DoDiggingScroll()
    {
        yield break;
    }
}
