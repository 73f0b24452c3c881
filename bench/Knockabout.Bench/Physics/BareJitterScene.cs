using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Knockabout.Bench.Physics;

/// <summary>The strip built straight on Jitter2, with the settings the platform uses, as the yardstick for the wrapper.</summary>
public sealed class BareJitterScene : IDisposable
{
    private readonly RigidBody[] _units;
    private int _step;

    /// <summary>Builds <paramref name="count"/> tiles and units and lets them settle.</summary>
    public BareJitterScene(int count)
    {
        World = new World();
        _units = new RigidBody[count];
        for (var i = 0; i < count; i++)
        {
            var tile = World.CreateRigidBody();
            tile.MotionType = MotionType.Static;
            tile.Friction = 0f;
            // Placed before the shape goes in, so that it enters the broad-phase tree where it stays.
            var t = StripLayout.Tile(i);
            tile.Position = new JVector(t.X, t.Y, t.Z);
            tile.AddShape(new BoxShape(StripLayout.TileSize.X, StripLayout.TileSize.Y, StripLayout.TileSize.Z), MassInertiaUpdateMode.Preserve);

            var unit = World.CreateRigidBody();
            var feet = StripLayout.Feet(i);
            unit.Position = new JVector(feet.X, feet.Y + StripLayout.Height / 2f, feet.Z);
            unit.AddShape(new CapsuleShape(StripLayout.Radius, StripLayout.Height - 2f * StripLayout.Radius));
            unit.AllowedMotion = MotionAxes.Linear;
            unit.Friction = 0f;
            unit.Damping = (0f, unit.Damping.angular);
            _units[i] = unit;
        }
        for (var i = 0; i < 50; i++)
        {
            Step();
        }
    }

    /// <summary>The world.</summary>
    public World World { get; }

    /// <summary>Position of unit <paramref name="i"/>'s centre.</summary>
    public JVector Centre(int i) => _units[i].Position;

    /// <summary>Sets every unit's walking velocity, then steps once.</summary>
    public void Step()
    {
        for (var i = 0; i < _units.Length; i++)
        {
            var v = _units[i].Velocity;
            _units[i].Velocity = new JVector(StripLayout.Walk(i, _step), v.Y, 0f);
        }
        World.Step(StripLayout.Step, multiThread: false);
        _step++;
    }

    /// <inheritdoc />
    public void Dispose() => World.Dispose();
}
