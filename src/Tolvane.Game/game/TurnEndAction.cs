using System.Collections;

namespace Tolvane;

/// <summary>
/// One small action of the end of a turn: whether it has anything to do in this level, and its routine.
/// The routine gets the first-board-pass flag (moveBoardForce); it may return null when it finished at once.
/// The delegates capture nothing, so the list costs nothing per turn.
/// </summary>
public sealed class TurnEndAction
{
    public TurnEndAction(string name, TurnEndStage stage, bool onFirstBoardPass,
        Func<GameMain, bool> isActive, Func<GameMain, bool, IEnumerator?> routine)
    {
        Name = name;
        Stage = stage;
        OnFirstBoardPass = onFirstBoardPass;
        IsActive = isActive;
        Routine = routine;
    }

    public string Name { get; }
    public TurnEndStage Stage { get; }

    /// <summary>Whether it runs at the level's first board pass too (rails and crows do not).</summary>
    public bool OnFirstBoardPass { get; }

    public Func<GameMain, bool> IsActive { get; }
    public Func<GameMain, bool, IEnumerator?> Routine { get; }

    public override string ToString() => Name;
}
