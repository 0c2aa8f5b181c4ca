namespace Tolvane.Engine;

public enum IntComparison { Equal, NotEqual, Greater, Less }

/// <summary>
/// A change of state, taken when every condition holds. A transition with no condition waits for the
/// clip's end. Built with the chain methods right after <see cref="Animator.AddTransition"/>.
/// </summary>
public sealed class AnimatorTransition
{
    internal enum ConditionKind { Trigger, Bool, Int }

    internal readonly struct Condition
    {
        public readonly ConditionKind Kind;
        public readonly string Parameter;
        public readonly bool BoolValue;
        public readonly IntComparison Comparison;
        public readonly int IntValue;

        public Condition(ConditionKind kind, string parameter, bool boolValue = false, IntComparison comparison = IntComparison.Equal, int intValue = 0)
        {
            Kind = kind;
            Parameter = parameter;
            BoolValue = boolValue;
            Comparison = comparison;
            IntValue = intValue;
        }
    }

    internal readonly List<Condition> Conditions = new();

    /// <summary>Null for a transition from any state.</summary>
    public string? From { get; }
    public string To { get; }
    public bool WaitsForClipEnd { get; private set; }
    public bool CanTransitionToSelf { get; private set; }

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>Fires when the trigger is set; taking the transition uses the trigger up.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        Conditions.Add(new Condition(ConditionKind.Trigger, trigger));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        Conditions.Add(new Condition(ConditionKind.Bool, parameter, boolValue: value));
        return this;
    }

    public AnimatorTransition WhenInt(string parameter, IntComparison comparison, int value)
    {
        Conditions.Add(new Condition(ConditionKind.Int, parameter, comparison: comparison, intValue: value));
        return this;
    }

    /// <summary>
    /// Also waits for the clip's end: a one-shot clip from the moment it ends, a looping one at the end of each loop.
    /// </summary>
    public AnimatorTransition AtClipEnd()
    {
        WaitsForClipEnd = true;
        return this;
    }

    /// <summary>A transition from any state normally skips the state it leads to; this lets it restart it.</summary>
    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    public override string ToString() => $"{From ?? "Any"} -> {To}";
}
