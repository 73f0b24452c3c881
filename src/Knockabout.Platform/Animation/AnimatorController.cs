namespace Knockabout.Platform.Animation;

/// <summary>
/// A state machine definition built by content, like a designer's asset: parameters, states with clips,
/// transitions and behaviours. Many <see cref="Animator"/>s share one controller; each keeps its own
/// parameter values and current state. Parameters and states must be complete before the first animator
/// binds to the controller (transitions, conditions and behaviours may still be added later).
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Seconds one pass of a state without a clip takes (for its exit time).</summary>
    public const float EmptyStateLength = 1f;

    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private ControllerLayout? _layout;
    private AnimatorState? _defaultState;

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>Name for debugging.</summary>
    public string Name { get; }

    /// <summary>Parameters in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>States in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from whatever state is current, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    internal List<AnimatorTransition> AnyStateList => _anyStateTransitions;

    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state playing <paramref name="clip"/>.</summary>
    /// <exception cref="ArgumentException">A state of that name exists.</exception>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool loop = false)
    {
        ThrowIfBound();
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        var state = new AnimatorState(this, _states.Count, name, clip, speed, loop);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a transition that may fire from any state.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination, fromAnyState: true);
        _anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>The parameter called <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    /// <summary>The state called <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    /// <summary>The joints and track mapping animators bind to; built on first use, which freezes parameters, states and their clips.</summary>
    internal ControllerLayout Layout => _layout ??= new ControllerLayout(this);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ThrowIfBound();
        if (_parametersByName.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        var p = new AnimatorParameter(name, type, defaultValue) { Index = _parameters.Count };
        _parameters.Add(p);
        _parametersByName.Add(name, p);
        return this;
    }

    private void ThrowIfBound()
    {
        if (_layout is not null)
        {
            throw new InvalidOperationException($"Controller '{Name}' is already in use by an animator; add parameters and states before that.");
        }
    }
}
