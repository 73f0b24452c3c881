using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

/// <summary>
/// Two-level units as the game builds them: a logic root (tag, body) with the animated model child carrying the
/// <see cref="UnitAnimator"/>. Frames last one physics step, so each frame runs exactly one step.
/// </summary>
public class UnitFixture : GameFixture
{
    public UnitFixture()
    {
        Host.FrameDelta = GameTime.DefaultFixedDelta;
        // Start from a fresh frame so "the previous frame's delta" is one step long.
        Host.Step();
    }

    public sealed record Unit(SceneObject Root, SceneObject Model, UnitAnimator Animator);

    /// <summary>A unit at <paramref name="position"/>; <paramref name="configure"/> adds logic to the root before anything wakes.</summary>
    public Unit MakeUnit(string tag, Vector3 position = default, bool body = false, Action<SceneObject>? configure = null)
    {
        Unit? unit = null;
        Runtime.Build(() =>
        {
            var root = new SceneObject("Unit") { Tag = tag };
            root.Transform.Position = position;
            if (body)
            {
                root.AddComponent<RigidBody>().FreezeRotation = true;
                root.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            }
            configure?.Invoke(root);
            var model = new SceneObject("Model", root);
            unit = new Unit(root, model, model.AddComponent<UnitAnimator>());
        });
        return unit!;
    }

    /// <summary>Registers a blueprint whose copies are bare objects carrying a marker, so tests can find them.</summary>
    public Blueprint RegisterMarked(string name, Action<SceneObject>? build = null)
    {
        var blueprint = new Blueprint(name, root =>
        {
            root.AddComponent<Spawned>();
            build?.Invoke(root);
        });
        Catalog.Register(blueprint);
        return blueprint;
    }

    /// <summary>Every live copy of blueprints made by <see cref="RegisterMarked"/> with the name.</summary>
    public static List<SceneObject> Copies(string name) =>
        SceneObject.FindObjectsOfType<Spawned>().Where(s => s.Name == name).Select(s => s.SceneObject).ToList();

    public sealed class Spawned : Component
    {
    }
}
