using System.Collections;

namespace Tolvane;

// Candy factories and the wait for their spewing (actions of the match-end process, see TurnEndActions).
public partial class GameMain
{
    Func<bool>? _canISpewCandyFactory;

    /// <summary>Whether the board has candy factories; the board builds none yet.</summary>
    public bool HasCandyFactories() => false;

    public IEnumerator DoBombCandyFactory()
    {
        yield break;
    }

    /// <summary>Every factory has finished spewing, held for 0.2 s.</summary>
    public IEnumerator WaitCandyFactoriesSpewed() => Utils.WaitFor(_canISpewCandyFactory ??= CanISpewCandyFactory, 0.2f);
}
