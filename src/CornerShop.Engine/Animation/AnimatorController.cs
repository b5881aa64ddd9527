namespace CornerShop.Engine.Animation;

/// <summary>
/// The graph animators play: parameters, states (a clip or a 1-D blend each) and transitions.
/// Built once in code and shared by every animator that uses it; the first state added is the
/// default. Names are checked as the graph is built, so a typo fails at scene build, not in play.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();

    /// <summary>The parameters in the order added; an animator's values are indexed the same way.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states in the order added; <see cref="AnimatorState.Index"/> is the position here.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Index of the state an animator starts in.</summary>
    public int DefaultState { get; set; }

    internal List<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a float parameter; a name already used throws. Returns this controller for chaining.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a bool parameter (stored as 1 or 0); a name already used throws. Returns this controller for chaining.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Adds a trigger: a bool that the transition using it clears. A name already used throws.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state that plays <paramref name="clip"/> at <paramref name="speed"/> times its own pace; a name already used throws.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f) => AddState(name, clip, null, speed);

    /// <summary>Adds a state that plays a blend of clips; the blend needs at least one clip and a parameter the controller has.</summary>
    public AnimatorState AddState(string name, BlendTree1D blend, float speed = 1f)
    {
        if (blend.Count == 0)
        {
            throw new ArgumentException($"Blend of state '{name}' has no clips.", nameof(blend));
        }

        return AddState(name, null, blend, speed);
    }

    /// <summary>A transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float? exitTime = null, float duration = 0.15f, params AnimatorCondition[] conditions)
    {
        var target = StateIndex(to);
        if (target < 0)
        {
            throw new ArgumentException($"No state '{to}'.", nameof(to));
        }

        var source = -1;
        if (from is not null && (source = StateIndex(from)) < 0)
        {
            throw new ArgumentException($"No state '{from}'.", nameof(from));
        }

        var indices = new int[conditions.Length];
        for (var i = 0; i < conditions.Length; i++)
        {
            indices[i] = ParameterIndex(conditions[i].Parameter);
            if (indices[i] < 0)
            {
                throw new ArgumentException($"No parameter '{conditions[i].Parameter}'.", nameof(conditions));
            }
        }

        var transition = new AnimatorTransition(source, target, exitTime, duration, (AnimatorCondition[])conditions.Clone(), indices);
        (source < 0 ? _anyState : _states[source].Transitions).Add(transition);
        return transition;
    }

    /// <summary>The parameter's index, or -1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>The state's index, or -1.</summary>
    public int StateIndex(string name) => _stateIndex.GetValueOrDefault(name, -1);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
        {
            throw new ArgumentException($"Parameter '{name}' exists already.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    private AnimatorState AddState(string name, AnimationClip? clip, BlendTree1D? blend, float speed)
    {
        var blendParameter = -1;
        if (blend is not null && (blendParameter = ParameterIndex(blend.Parameter)) < 0)
        {
            throw new ArgumentException($"No parameter '{blend.Parameter}' for the blend of state '{name}'.", nameof(blend));
        }

        if (!_stateIndex.TryAdd(name, _states.Count))
        {
            throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        }

        var state = new AnimatorState(_states.Count, name, clip, blend, blendParameter, speed);
        _states.Add(state);
        return state;
    }
}
