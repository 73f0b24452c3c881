namespace Knockabout.Platform.Animation;

/// <summary>
/// Evaluates every enabled <see cref="Animator"/> once a frame, after updates, routines and invokes and
/// before <c>LateUpdate</c>, in game time (a time scale of 0 freezes animation). Animators are evaluated in
/// the order they were enabled; animation events may enable or disable animators during the walk.
/// </summary>
public sealed class AnimationSystem : RuntimeSystem
{
    /// <inheritdoc />
    public override int Order => SystemOrder.Animation;

    private readonly List<Animator> _animators = new();
    private int _cursor = -1;

    /// <summary>The animation system of <paramref name="runtime"/>, created on first use.</summary>
    public static AnimationSystem Of(Runtime runtime) => runtime.GetSystem<AnimationSystem>();

    /// <summary>Enabled animators on active objects, in evaluation order.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator)
    {
        var i = _animators.IndexOf(animator);
        if (i < 0)
        {
            return;
        }
        _animators.RemoveAt(i);
        // Keep the walk on the animator after the removed one.
        if (i <= _cursor)
        {
            _cursor--;
        }
    }

    /// <inheritdoc />
    protected internal override void AnimationPhase(float deltaTime)
    {
        for (_cursor = 0; _cursor < _animators.Count; _cursor++)
        {
            _animators[_cursor].Evaluate(deltaTime);
        }
        _cursor = -1;
    }
}
