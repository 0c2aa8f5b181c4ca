using System.Collections;

namespace Tolvane;

// Green slime grows onto neighbouring cells between turns (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    /// <summary>Whether the board has slime parents; the board builds none yet.</summary>
    public bool HasSlime() => false;

    public IEnumerator DoBreedingSlime()
    {
        yield break;
    }
}
