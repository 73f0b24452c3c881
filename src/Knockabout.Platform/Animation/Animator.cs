namespace Knockabout.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameter values, the current state and its time,
/// transitions with cross-fades, animation events sent to the object's components, and the pose written to
/// the rig's joints (found by name among the object's descendants the first time the animator plays).
/// Parameter names the controller does not have, or of another type, change nothing and read as zero.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private ControllerLayout? _layout;
    private float[] _values = [];

    private AnimatorState? _state;
    private double _stateTime;
    private double _previousTime;
    private bool _fresh;
    private int _stateGeneration;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>An animator without a controller (set <see cref="Controller"/>).</summary>
    public Animator()
    {
    }

    /// <summary>An animator running <paramref name="controller"/>.</summary>
    public Animator(AnimatorController controller) => _controller = controller;

    /// <summary>The state machine; changing it starts over in the new controller's default state with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (!ReferenceEquals(_controller, value))
            {
                _controller = value;
                _layout = null;
            }
        }
    }

    /// <summary>Whether the unit's movement would come from the clips. Stored for the game to read; the clips here do not move the object.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Playback rate of the whole animator, on top of each state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state (the destination while cross-fading), or null without a controller.</summary>
    public AnimatorState? CurrentState => EnsureController() ? _state : null;

    /// <summary>Name of the current state, or "" without one.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>How far the current state has played: 1 per full pass, growing past 1 as it loops or holds its end.</summary>
    public float NormalizedTime => CurrentState is { } s ? (float)(_stateTime / s.Length) : 0f;

    /// <summary>Whether a cross-fade is under way.</summary>
    public bool IsInTransition => _blendElapsed < _blendDuration;

    /// <summary>
    /// Enters the state called <paramref name="stateName"/> at once (no cross-fade), at <paramref name="normalizedTime"/>;
    /// the state left is told through its behaviours, also when it is the same state. Returns false, changing
    /// nothing, when there is no such state.
    /// </summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureController() || _controller!.FindState(stateName) is not { } state)
        {
            return false;
        }
        Enter(state, 0f, normalizedTime);
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => AnimationSystem.Of(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => AnimationSystem.Of(Runtime).Remove(this);

    /// <summary>One frame: advance the state and fire its events, take at most one transition, then pose the rig.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (!EnsureController())
        {
            return;
        }
        if (!_jointsBound)
        {
            BindJoints();
        }
        var generation = _stateGeneration;
        Advance(deltaTime * Speed);
        if (!IsActiveAndEnabled)
        {
            // An event switched the animator off; it is posed when it runs again.
            return;
        }
        if (generation == _stateGeneration)
        {
            // An event that played a state has decided this frame's state already.
            TryTransition();
        }
        WritePose();
    }

    /// <summary>Brings the per-animator data in line with the controller; false when there is nothing to play.</summary>
    private bool EnsureController()
    {
        if (_controller is not { } controller)
        {
            return false;
        }
        var layout = controller.Layout;
        if (!ReferenceEquals(layout, _layout))
        {
            Bind(controller, layout);
        }
        return _state is not null;
    }

    private void Bind(AnimatorController controller, ControllerLayout layout)
    {
        _layout = layout;
        var parameters = controller.Parameters;
        _values = new float[parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }
        AllocatePose(layout.Joints.Length);
        _state = null;
        _blendDuration = 0f;
        _blendElapsed = 0f;
        if (controller.DefaultState is { } first)
        {
            Enter(first, 0f, 0f);
        }
    }

    /// <summary>Makes <paramref name="state"/> current, cross-fading from the pose last written, then tells the state left.</summary>
    private void Enter(AnimatorState state, float blendDuration, float normalizedTime)
    {
        var left = _state;
        if (blendDuration > 0f && _jointsBound)
        {
            SnapshotPose();
            _blendDuration = blendDuration;
        }
        else
        {
            _blendDuration = 0f;
        }
        _blendElapsed = 0f;
        _state = state;
        _stateTime = normalizedTime * state.Length;
        _previousTime = _stateTime;
        _fresh = true;
        _stateGeneration++;
        if (left is not null)
        {
            // After the switch, so a behaviour that sets parameters or plays a state acts on the new state.
            var behaviours = left.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                try
                {
                    behaviours[i].OnStateExit(this);
                }
                catch (Exception e)
                {
                    Runtime.ReportException(e, $"{behaviours[i].GetType().Name}.OnStateExit of state '{left.Name}' on '{Name}'");
                }
            }
        }
    }
}
