namespace Knockabout.Platform.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip played at a speed, once or looping, its outgoing transitions and its behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<StateMachineBehaviour> _behaviours = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip, float speed, bool loop)
    {
        _controller = controller;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>Name used by <see cref="Animator.Play"/>.</summary>
    public string Name { get; }

    /// <summary>The clip played; a state without one holds the rest pose for <see cref="AnimatorController.EmptyStateLength"/> seconds a pass.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback rate (1 = the clip's own speed; not negative).</summary>
    public float Speed { get; set; }

    /// <summary>Whether the clip starts again when it ends; otherwise it holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Transitions out of this state, tried in order after the any-state ones.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal List<AnimatorTransition> TransitionList => _transitions;

    /// <summary>Behaviours told when the state is left.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => _behaviours;

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float Length => Clip?.Length ?? AnimatorController.EmptyStateLength;

    internal int Index { get; }

    /// <summary>Adds a transition from this state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(_controller, destination, fromAnyState: false);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour.</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        _behaviours.Add(behaviour);
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
