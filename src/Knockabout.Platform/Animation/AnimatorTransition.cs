namespace Knockabout.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: it fires when all its
/// <see cref="Conditions"/> hold and, with an <see cref="ExitTime"/>, once the state has played that far.
/// Firing uses up the triggers its conditions test and cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, bool fromAnyState)
    {
        _controller = controller;
        Destination = destination;
        // Re-entering the same state is what a repeated hit reaction wants from "any state".
        CanTransitionToSelf = fromAnyState;
    }

    /// <summary>The state entered.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    // The list itself for the animators, which test every transition every frame: no interface call per condition.
    internal List<AnimatorCondition> ConditionList => _conditions;

    /// <summary>
    /// Normalised time of the source state (1 = one full pass) from which the transition may fire; null for none.
    /// On a looping state a value below 1 comes round again on every loop; otherwise, once reached, it stays reached.
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds the cross-fade into the destination takes (0 cuts).</summary>
    public float Duration { get; set; }

    /// <summary>
    /// Whether an any-state transition may fire while its destination is already the current state (restarting it).
    /// On by default for any-state transitions; turn it off when the conditions are bools that stay on, or the state
    /// would restart every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on the parameter called <paramref name="parameter"/>.</summary>
    /// <exception cref="ArgumentException">The controller has no such parameter, or the mode does not suit its type.</exception>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var p = _controller.FindParameter(parameter) ?? throw new ArgumentException($"Controller '{_controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        var fits = p.Type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual,
        };
        if (!fits)
        {
            throw new ArgumentException($"A {p.Type} parameter ('{parameter}') cannot be tested with {mode}.", nameof(mode));
        }
        _conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    /// <summary>Fires on the trigger called <paramref name="trigger"/> (and uses it up).</summary>
    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    /// <summary>Fires while the bool called <paramref name="parameter"/> is <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value) => When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    /// <summary>Sets <see cref="ExitTime"/>.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Sets <see cref="Duration"/>.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    /// <summary>Sets <see cref="CanTransitionToSelf"/>.</summary>
    public AnimatorTransition ToSelf(bool allowed)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => $"-> {Destination.Name}";
}
