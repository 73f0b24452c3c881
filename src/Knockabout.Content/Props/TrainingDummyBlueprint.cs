/*
 * Builds the training dummy's blueprint: a root with the rigid body, collider and behaviour
 * components, and under it a "Body" child holding the padded figure and its two particle emitters.
 * Movement is split between the two: physics and DummySpring slide the root, while the animator's
 * wobble rocks only the child. The controller is made once, before the blueprint, and captured by
 * the build callback.
 */
namespace Knockabout.Content;

/// <summary>
/// "TrainingDummy": a padded figure on a weighted base that wobbles, puffs straw and sparks, and slides back when
/// hit. Tagged and layered "Enemy" so that the player's hit boxes and shots count on it; it has no health.
/// </summary>
public static class TrainingDummyBlueprint
{
    public const string Name = "TrainingDummy";
    /// <summary>
    /// Names both the child object and the part the wobble's poses turn, so the two cannot drift
    /// apart.
    /// </summary>
    private const string Body = "Body";

    private static readonly Material Canvas = new("Dummy.Canvas", new Color(0.86f, 0.78f, 0.58f));
    private static readonly Material Stripe = new("Dummy.Stripe", new Color(0.8f, 0.22f, 0.18f));
    private static readonly Material Base = new("Dummy.Base", new Color(0.28f, 0.28f, 0.3f));
    private static readonly Gradient StrawColors = new(
        [new GradientColorKey(0f, new Color(0.95f, 0.85f, 0.4f)), new GradientColorKey(1f, new Color(0.8f, 0.65f, 0.25f))],
        [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);

    public static Blueprint Create()
    {
        var controller = Controller();
        return new Blueprint(Name, root =>
        {
            root.Tag = "Enemy";
            root.Layer = LayerMask.NameToLayer("Enemy");
            // Rotation is frozen, so a push can only slide the root; the visible rocking comes
            // from the animation.
            root.AddComponent(new RigidBody { FreezeRotation = true, Mass = 4f });
            root.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1.8f, 0.7f), Center = new Vector3(0f, 0.9f, 0f) });
            ModelParts.Part(root, "Base", Mesh.Cylinder(0.42f, 0.14f, 10), Base, new Vector3(0f, 0.07f, 0f));
            // The pivot sits at 0.14, the top of the base, so the figure rocks about its foot
            // while the base stays flat. Heights below are measured from here: the head at 1.62 is
            // 1.76 above the ground.
            var body = ModelParts.Empty(root, Body, new Vector3(0f, 0.14f, 0f));
            ModelParts.Part(body, "Post", Mesh.Cylinder(0.05f, 0.5f, 6), Base, new Vector3(0f, 0.25f, 0f));
            ModelParts.Part(body, "Torso", Mesh.Capsule(0.3f, 0.95f, 8), Canvas, new Vector3(0f, 0.95f, 0f));
            ModelParts.Part(body, "Band", Mesh.Cylinder(0.31f, 0.12f, 8), Stripe, new Vector3(0f, 1.0f, 0f));
            ModelParts.Part(body, "Head", Mesh.Sphere(0.2f, 8), Canvas, new Vector3(0f, 1.62f, 0f));
            ModelParts.Part(body, "Target", Mesh.Box(new Vector3(0.2f, 0.2f, 0.04f)), Stripe, new Vector3(0f, 1.15f, 0.3f));

            var straw = ModelParts.Empty(body, "Straw", new Vector3(0f, 1.1f, 0f)).AddComponent(new ParticleEmitter
            {
                PlayOnAwake = false,
                BurstCount = 12,
                MaxParticles = 12,
                Duration = 0.05f,
                Lifetime = 0.7f,
                StartSpeed = 2.2f,
                SpeedSpread = 0.8f,
                ConeAngle = 70f,
                StartSize = 0.07f,
                EndSize = 0.05f,
                GravityFactor = 0.6f,
                ColorOverLife = StrawColors,
            });
            // Takes the shared hit spark settings, but waits to be played and caps the particles
            // at one burst, whatever count those settings give.
            var sparks = EffectBlueprints.HitSparks();
            sparks.PlayOnAwake = false;
            sparks.MaxParticles = sparks.BurstCount;
            ModelParts.Empty(body, "Sparks", new Vector3(0f, 1.3f, 0f)).AddComponent(sparks);
            root.AddComponent(new Animator(controller));
            root.AddComponent(new TrainingDummy { HitSound = "DummyHit", Particles = [straw, sparks] });
            // Relies on the RigidBody added above, without which it does nothing. It sets velocity
            // directly, so the mass does not alter the pull home: 0.5 out and at rest, the dummy
            // is drawn back at 18 × 0.5 = 9 units per second squared.
            root.AddComponent<DummySpring>();
        });
    }

    /// <summary>Standing, and a wobble on every hit that rocks the body over and back.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController(Name);
        c.AddTrigger("Hit");
        var idle = c.AddState("Idle", ClipBuilder.Hold("Idle", ClipBuilder.Pose.Rest), loop: true);
        // The swings shrink, 22 then −12 then 5, to look damped. The clip starts and ends at rest,
        // so it joins the idle pose without a jump; the last key must stay at the clip's length of
        // 0.6.
        var wobble = c.AddState("Wobble", new ClipBuilder("Wobble", 0.6f)
            .Key(0f, ClipBuilder.Pose.Rest)
            .Key(0.08f, ClipBuilder.Pose.Rest.With(Body, 0f, 0f, 22f))
            .Key(0.25f, ClipBuilder.Pose.Rest.With(Body, 0f, 0f, -12f))
            .Key(0.42f, ClipBuilder.Pose.Rest.With(Body, 0f, 0f, 5f))
            .Key(0.6f, ClipBuilder.Pose.Rest)
            .Build());
        // Leaving from any state means the trigger does not depend on the dummy standing idle.
        c.AddAnyStateTransition(wobble).WhenTrigger("Hit").WithDuration(0.03f);
        // The exit time is a fraction of the clip, so 1 lets the whole wobble play before it
        // blends back.
        wobble.AddTransition(idle).WithExitTime(1f).WithDuration(0.05f);
        return c;
    }
}
