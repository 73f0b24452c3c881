namespace Knockabout.Content;

/// <summary>
/// A broken piece flying off and settling on the ground, moved by itself rather than by the physics world (debris
/// needs no contacts): a throw with gravity and spin, stopped on the floor found below it when it was made. The
/// throw is given in the frame of the broken object's root, so turning the root turns where the pieces fly.
/// </summary>
public class DebrisPiece : Component
{
    private const float Gravity = 14f;

    public Vector3 velocity;
    public Vector3 spin;
    public float restHeight = 0.03f;

    private float _floor = float.NegativeInfinity;
    private bool _resting;

    protected override void Start()
    {
        if (SceneObject.Parent is { } root)
        {
            velocity = Vector3.Transform(velocity, root.Transform.Rotation);
        }
        var from = Transform.Position + new Vector3(0f, 0.5f, 0f);
        if (Physics3D.Raycast(from, -Vector3.UnitY, out var hit, 8f, LayerMask.GetMask("Environment")))
        {
            _floor = hit.Point.Y + restHeight;
        }
    }

    protected override void Update()
    {
        if (_resting)
        {
            return;
        }
        var dt = Time.DeltaTime;
        velocity.Y -= Gravity * dt;
        var position = Transform.Position + velocity * dt;
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromYawPitchRoll(spin.Y * dt, spin.X * dt, spin.Z * dt));
        if (position.Y <= _floor)
        {
            position.Y = _floor;
            // A small bounce, then it lies still.
            if (velocity.Y < -2f)
            {
                velocity = new Vector3(velocity.X * 0.4f, -velocity.Y * 0.3f, velocity.Z * 0.4f);
                spin *= 0.5f;
            }
            else
            {
                _resting = true;
            }
        }
        Transform.Position = position;
    }
}
