using Jitter2;
using Knockabout.Content;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Knockabout.Bench.Arena;

/// <summary>
/// The yardstick of the arena crowd: a bare Jitter2 world with the crowd arena's ground, kerbs, end walls and area
/// box, the player's capsule and every enemy's capsule (same sizes, masses, locked rotation, no friction), each
/// enemy steered straight to its own slot on a grid around the standing player at walking speed. Advanced frame by
/// frame with the runtime's 0.02 s steps owed by a 60 Hz frame, velocities set before every step as the game does.
/// </summary>
public sealed class BareCrowdWorld : IDisposable
{
    private const float Step = 0.02f;
    private const float Frame = 1f / 60f;
    private const float PlayerX = -10f;

    private readonly World _world = new() { SolveMode = SolveMode.Deterministic };
    private readonly RigidBody[] _enemies;
    private readonly JVector[] _slots;
    private readonly float[] _speeds;
    private float _accumulator;

    /// <summary>Builds the world with <paramref name="enemies"/> enemies at the crowd arena's start positions and lets them reach their slots.</summary>
    public BareCrowdWorld(int enemies)
    {
        // Ground, kerbs, end walls and area box of the crowd arena (strip from x 6 to −40, depth ±2.5).
        Static(new JVector(-17f, -0.25f, 2f), new JVector(48f, 0.5f, 9f));
        Static(new JVector(-17f, 3f, 2.75f), new JVector(46f, 6f, 0.5f));
        Static(new JVector(-17f, 3f, -2.75f), new JVector(46f, 6f, 0.5f));
        Static(new JVector(6.25f, 3f, 0f), new JVector(0.5f, 6f, 6f));
        Static(new JVector(-40.25f, 3f, 0f), new JVector(0.5f, 6f, 6f));
        Static(new JVector(-36f, 3f, 0f), new JVector(0.6f, 6f, 5f));
        Unit(new JVector(PlayerX, 0f, 0f), 0.3f, 1.8f, 1f);
        _enemies = new RigidBody[enemies];
        _slots = new JVector[enemies];
        _speeds = new float[enemies];
        for (var i = 0; i < enemies; i++)
        {
            var heavy = ArenaCrowdLayout.IsHeavy(i);
            _enemies[i] = Unit(new JVector(ArenaCrowdLayout.StartX(i), 0f, ArenaCrowdLayout.StartZ(i)), heavy ? 0.36f : 0.3f, heavy ? 2f : 1.8f, heavy ? 2f : 1f);
            _speeds[i] = heavy ? 1.4f : 1.95f;
            _slots[i] = Slot(i);
        }
        for (var i = 0; i < 600; i++)
        {
            AdvanceFrame();
        }
    }

    /// <summary>Slot <paramref name="i"/>: alternately left and right of the player, columns 0.9 apart, six rows 0.8 apart in depth.</summary>
    public static JVector Slot(int i)
    {
        var side = i % 2 == 0 ? -1f : 1f;
        var column = i / 2 / 6;
        var row = i / 2 % 6;
        return new JVector(PlayerX + side * (1.3f + column * 0.9f), 0f, -2f + row * 0.8f);
    }

    /// <summary>One 60 Hz frame: the steps it owes, each after steering every enemy.</summary>
    public void AdvanceFrame()
    {
        _accumulator += Frame;
        while (_accumulator >= Step)
        {
            _accumulator -= Step;
            Steer();
            _world.Step(Step, multiThread: false);
        }
    }

    /// <summary>Largest depth by which two units overlap now (0 when none do).</summary>
    public float DeepestOverlap()
    {
        var deepest = 0f;
        for (var i = 0; i < _enemies.Length; i++)
        {
            for (var j = i + 1; j < _enemies.Length; j++)
            {
                var d = _enemies[i].Position - _enemies[j].Position;
                var reach = Radius(_enemies[i]) + Radius(_enemies[j]);
                deepest = MathF.Max(deepest, reach - MathF.Sqrt(d.X * d.X + d.Z * d.Z));
            }
        }
        return deepest;
    }

    /// <inheritdoc />
    public void Dispose() => _world.Dispose();

    private static float Radius(RigidBody body) => ((CapsuleShape)body.Shapes[0]).Radius;

    private void Steer()
    {
        var g = _world.Gravity.Y * Step;
        for (var i = 0; i < _enemies.Length; i++)
        {
            var body = _enemies[i];
            var to = _slots[i] - body.Position;
            to.Y = 0f;
            var length = to.Length();
            var speed = MathF.Min(_speeds[i], length * 4f);
            var walk = length > 1e-4f ? to * (speed / length) : JVector.Zero;
            body.Velocity = new JVector(walk.X, body.Velocity.Y + g, walk.Z);
        }
    }

    private void Static(JVector centre, JVector size)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = 0f;
        // Placed before the shape goes in, so that it enters the broad-phase tree where it stays.
        body.Position = centre;
        body.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
    }

    private RigidBody Unit(JVector feet, float radius, float height, float mass)
    {
        var body = _world.CreateRigidBody();
        body.Position = new JVector(feet.X, feet.Y + height * 0.5f, feet.Z);
        body.AddShape(new CapsuleShape(radius, height - 2f * radius), MassInertiaUpdateMode.Preserve);
        body.AllowedMotion = MotionAxes.Linear;
        body.Friction = 0f;
        body.Restitution = 0f;
        body.Damping = (0f, body.Damping.angular);
        body.SetMassInertia(mass);
        return body;
    }
}
