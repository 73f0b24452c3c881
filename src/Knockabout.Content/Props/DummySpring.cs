namespace Knockabout.Content;

/// <summary>The training dummy's weighted base: after a push it slows down and rocks back to where it stands.</summary>
public class DummySpring : Component
{
    public float stiffness = 18f;
    public float damping = 6f;

    private RigidBody? _body;
    private Vector3 _home;

    protected override void Start()
    {
        _body = GetComponent<RigidBody>();
        _home = Transform.Position;
    }

    // Per frame, after the physics step that gave the push, so the push itself arrives whole.
    protected override void Update()
    {
        if (_body is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var v = _body.Velocity;
        var offset = Transform.Position.X - _home.X;
        var vx = v.X + (-stiffness * offset - damping * v.X) * dt;
        _body.Velocity = new Vector3(vx, v.Y, 0f);
    }
}
