using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

/// <summary>
/// A headless runtime whose frames are one physics step long, with builders for the few things physics tests need:
/// ground and wall boxes, unit capsules (the game's body: feet at the pivot, frozen rotation) and loose props. Its
/// content names layers 1 to 4 "Player", "Enemy", "DestroyableObject" and "Environment".
/// </summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;
    public const float UnitRadius = 0.3f;
    public const float UnitHeight = 1.8f;

    public PhysicsFixture() => Host = new HeadlessHost(NamedLayers(), frameDelta: Step);

    /// <summary>A catalogue with the fixture's four named layers.</summary>
    public static ContentCatalog NamedLayers()
    {
        var content = new ContentCatalog();
        content.Layers.Define(1, "Player").Define(2, "Enemy").Define(3, "DestroyableObject").Define(4, "Environment");
        return content;
    }

    public HeadlessHost Host { get; }

    public PhysicsSystem System => Host.Runtime.GetSystem<PhysicsSystem>();

    public static int Layer(string name) => LayerMask.NameToLayer(name);

    /// <summary>Runs <paramref name="steps"/> frames, each exactly one physics step.</summary>
    public void Run(int steps) => Host.Step(steps);

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, string layer = "Environment") =>
        Box("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 20f), layer);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, string layer = "Default", bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = Layer(layer) };
        o.Transform.Position = position;
        var box = o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return box;
    }

    /// <summary>A unit body as the game builds one: capsule centred half its height above the feet, rotation frozen.</summary>
    public RigidBody Unit(Vector3 feet, string layer = "Player", string name = "Unit")
    {
        var o = new SceneObject(name) { Layer = Layer(layer) };
        o.Transform.Position = feet;
        o.AddComponent(new CapsuleCollider { Radius = UnitRadius, Height = UnitHeight, Center = new Vector3(0f, UnitHeight / 2f, 0f) });
        return o.AddComponent(new RigidBody { FreezeRotation = true });
    }

    /// <summary>A unit hovering in the air without gravity, for tests that only move it sideways.</summary>
    public RigidBody FloatingUnit(Vector3 feet, string layer = "Player")
    {
        var body = Unit(feet, layer);
        body.UseGravity = false;
        return body;
    }

    /// <summary>Bit-exact copy of a vector's components, so comparisons fail on the last bit.</summary>
    public static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    public void Dispose() => Host.Dispose();
}
