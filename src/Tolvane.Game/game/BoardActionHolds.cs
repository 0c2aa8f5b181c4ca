using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The holds of an action on the board between turns (crows, slime, a pastry bag, rails, regions): nothing is
/// matched and nobody acts meanwhile, nothing starts to fall unless the action lets it, and the board counts as
/// animating when the action says so. The behaviour whose routine acts owns them, so a stopped routine or a
/// removed owner releases them; <see cref="End"/> releases them once.
/// </summary>
public struct BoardActionHolds
{
    BusyHandle _board;
    BusyHandle _drops;
    BusyHandle _animate;

    public static BoardActionHolds Begin(GameMain gm, Behaviour owner, bool lockDrops = true, bool animate = true)
    {
        var holds = new BoardActionHolds { _board = gm.Busy.boardHold.Begin(owner) };
        if (lockDrops) holds._drops = gm.Busy.dropLock.Begin(owner);
        if (animate) holds._animate = gm.Busy.animate.Begin(owner);
        return holds;
    }

    public void End()
    {
        _drops.End();
        _board.End();
        _animate.End();
    }
}
