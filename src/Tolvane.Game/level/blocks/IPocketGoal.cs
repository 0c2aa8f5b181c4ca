namespace Tolvane;

/// <summary>An obstacle that swallows a rolling candy (the pocket): the roll ends in it.</summary>
public interface IPocketGoal
{
    void GoalIn(Side side);
}
