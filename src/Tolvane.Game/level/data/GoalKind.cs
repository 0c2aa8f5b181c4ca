namespace Tolvane;

/// <summary>
/// One collect-goal kind: the goal codes of the board-text vocabulary that name it, whether the board can
/// build a level with it yet, and whether its item grows and shrinks as it flies to its counter.
/// </summary>
public sealed record GoalKind(CollectBlockType Type, string[] Codes, bool IsPlayable, bool ScalesInFlight);
