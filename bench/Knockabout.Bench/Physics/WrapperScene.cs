using System.Numerics;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Bench.Physics;

/// <summary>The strip built from platform components on a headless runtime, stepped through the physics system alone.</summary>
public sealed class WrapperScene : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RigidBody[] _units;
    private int _step;

    /// <summary>Builds <paramref name="count"/> tiles and units and lets them settle.</summary>
    public WrapperScene(int count)
    {
        var catalog = new ContentCatalog();
        GameLayers.Register(catalog);
        _host = new HeadlessHost(catalog, frameDelta: StripLayout.Step);
        _units = new RigidBody[count];
        var environment = LayerMask.NameToLayer("Environment");
        var enemy = LayerMask.NameToLayer("Enemy");
        for (var i = 0; i < count; i++)
        {
            var tile = new SceneObject("Tile") { Layer = environment };
            tile.Transform.Position = StripLayout.Tile(i);
            tile.AddComponent(new BoxCollider { Size = StripLayout.TileSize });

            var unit = new SceneObject("Unit") { Layer = enemy, Tag = "Enemy" };
            unit.Transform.Position = StripLayout.Feet(i);
            unit.AddComponent(new CapsuleCollider { Radius = StripLayout.Radius, Height = StripLayout.Height, Center = new Vector3(0f, StripLayout.Height / 2f, 0f) });
            _units[i] = unit.AddComponent(new RigidBody { FreezeRotation = true });
        }
        System = _host.Runtime.GetSystem<PhysicsSystem>();
        for (var i = 0; i < 50; i++)
        {
            Step();
        }
    }

    /// <summary>The physics system under test.</summary>
    public PhysicsSystem System { get; }

    /// <summary>Feet of unit <paramref name="i"/>.</summary>
    public Vector3 Feet(int i) => _units[i].Transform.Position;

    /// <summary>Makes this scene's runtime the one the static facade reaches.</summary>
    public void MakeCurrent() => _host.Runtime.MakeCurrent();

    /// <summary>Sets every unit's walking velocity as game code would, then runs one physics step.</summary>
    public void Step()
    {
        for (var i = 0; i < _units.Length; i++)
        {
            var v = _units[i].Velocity;
            _units[i].Velocity = new Vector3(StripLayout.Walk(i, _step), v.Y, 0f);
        }
        System.PhysicsStep(StripLayout.Step);
        _step++;
    }

    /// <inheritdoc />
    public void Dispose() => _host.Dispose();
}
