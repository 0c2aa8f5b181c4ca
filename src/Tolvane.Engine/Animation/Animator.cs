namespace Tolvane.Engine;

/// <summary>
/// Named states, each playing a clip, with triggers, bools and ints that drive the transitions between them.
/// There is one layer and no blending: a transition switches the state at once. The first state added is
/// the default; the animator enters it when it first runs and, unless <see cref="KeepStateOnDisable"/>,
/// again with fresh parameters each time its object is re-activated (a respawned effect starts over).
/// </summary>
public sealed class Animator : Behaviour
{
    sealed class State
    {
        public readonly string Name;
        public readonly AnimationClip Clip;
        public readonly float Speed;
        public readonly List<AnimatorTransition> Transitions = new();

        public State(string name, AnimationClip clip, float speed)
        {
            Name = name;
            Clip = clip;
            Speed = speed;
        }
    }

    readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> _fromAnyState = new();
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    State? _default;
    State? _current;
    float _normalizedTime;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on unscaled time, so it runs while the game's time scale is 0 (popups).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>Null before the first state is entered.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Time in the current state in clip lengths: 0 at entry, 1 at the clip's end, past 1 for later loops or a held end.</summary>
    public float NormalizedTime => _normalizedTime;

    public string? DefaultStateName => _default?.Name;

    public bool HasState(string name) => _states.ContainsKey(name);
    public bool IsInState(string name) => _current != null && _current.Name == name;

    /// <summary>True while the current clip still moves: a one-shot clip before its end, or any looping clip.</summary>
    public bool IsPlaying => _current != null && (_current.Clip.Loop || _normalizedTime < 1f);

    public Animator AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.ContainsKey(name)) throw new InvalidOperationException($"animator on '{this.name}' already has a state '{name}'");
        var state = new State(name, clip, speed);
        _states[name] = state;
        if (_default == null)
        {
            _default = state;
            if (isActiveAndEnabled) Enter(state, 0f);
        }
        return this;
    }

    public void SetDefaultState(string name) => _default = Find(name, "SetDefaultState");

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = Find(from, "AddTransition");
        Find(to, "AddTransition");
        var transition = new AnimatorTransition(from, to);
        source.Transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddTransitionFromAnyState(string to)
    {
        Find(to, "AddTransitionFromAnyState");
        var transition = new AnimatorTransition(null, to);
        _fromAnyState.Add(transition);
        return transition;
    }

    State Find(string name, string caller) =>
        _states.TryGetValue(name, out var s) ? s : throw new InvalidOperationException($"{caller}: animator on '{this.name}' has no state '{name}'");

    /// <summary>Jumps to the state at once and poses the object; an unknown state is logged and ignored.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Log.WarnOnce("animator-play:" + state, "anim", $"animator on '{name}' has no state '{state}' to play");
            return;
        }
        Enter(s, normalizedTime);
    }

    public void SetTrigger(string trigger) => _triggers.Add(trigger);
    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);
    public bool IsTriggerSet(string trigger) => _triggers.Contains(trigger);
    public void SetBool(string parameter, bool value) => _bools[parameter] = value;
    public bool GetBool(string parameter) => _bools.TryGetValue(parameter, out bool v) && v;
    public void SetInteger(string parameter, int value) => _ints[parameter] = value;
    public int GetInteger(string parameter) => _ints.TryGetValue(parameter, out int v) ? v : 0;

    /// <summary>Poses this object with any clip at a normalised time, outside the states: legacy clips sampled by hand.</summary>
    public void Sample(AnimationClip clip, float normalizedTime) => clip.Sample(gameObject, normalizedTime);

    protected override void OnEnable()
    {
        if (KeepStateOnDisable && _current != null) return;
        _triggers.Clear();
        _bools.Clear();
        _ints.Clear();
        if (_default != null) Enter(_default, 0f);
    }

    protected internal override void Update() => Tick(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>
    /// Advances the current state by the seconds, poses the object, then takes at most one transition
    /// (from any state first, then the current state's, in the order added). Update calls it every frame.
    /// </summary>
    public void Tick(float deltaSeconds)
    {
        if (_current == null)
        {
            if (_default == null) return;
            Enter(_default, 0f);
        }
        var state = _current!;
        float before = _normalizedTime;
        float duration = state.Clip.DurationSeconds;
        _normalizedTime = duration > 0f ? before + deltaSeconds * Speed * state.Speed / duration : MathF.Max(before, 1f);

        // Within a step of the end counts as the end: frame times are summed as floats.
        const float endTolerance = 1e-4f;
        bool atEnd = state.Clip.Loop
            ? MathF.Floor(_normalizedTime + endTolerance) > MathF.Floor(before + endTolerance) && _normalizedTime > 0f
            : _normalizedTime >= 1f - endTolerance;
        if (!state.Clip.Loop && atEnd) _normalizedTime = MathF.Max(_normalizedTime, 1f);
        state.Clip.Sample(gameObject, atEnd && state.Clip.Loop ? MathF.Round(_normalizedTime) : _normalizedTime);

        var next = Choose(_fromAnyState, state, atEnd) ?? Choose(state.Transitions, state, atEnd);
        if (next != null) Enter(_states[next.To], 0f);
    }

    AnimatorTransition? Choose(List<AnimatorTransition> transitions, State current, bool atEnd)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From == null && !t.CanTransitionToSelf && t.To == current.Name) continue;
            bool waitsForEnd = t.WaitsForClipEnd || t.Conditions.Count == 0;
            if (waitsForEnd && !atEnd) continue;
            if (!ConditionsHold(t)) continue;
            for (int c = 0; c < t.Conditions.Count; c++)
                if (t.Conditions[c].Kind == AnimatorTransition.ConditionKind.Trigger) _triggers.Remove(t.Conditions[c].Parameter);
            return t;
        }
        return null;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        for (int c = 0; c < t.Conditions.Count; c++)
        {
            var cond = t.Conditions[c];
            bool holds = cond.Kind switch
            {
                AnimatorTransition.ConditionKind.Trigger => _triggers.Contains(cond.Parameter),
                AnimatorTransition.ConditionKind.Bool => GetBool(cond.Parameter) == cond.BoolValue,
                _ => Compare(GetInteger(cond.Parameter), cond.Comparison, cond.IntValue),
            };
            if (!holds) return false;
        }
        return true;
    }

    static bool Compare(int value, IntComparison comparison, int against) => comparison switch
    {
        IntComparison.Equal => value == against,
        IntComparison.NotEqual => value != against,
        IntComparison.Greater => value > against,
        _ => value < against,
    };

    void Enter(State state, float normalizedTime)
    {
        _current = state;
        _normalizedTime = Math.Max(0f, normalizedTime);
        state.Clip.Sample(gameObject, _normalizedTime);
    }
}
