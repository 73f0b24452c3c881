namespace Knockabout.Content;

/// <summary>
/// An articulated figure of low-poly primitives (hips, torso, head, two-part arms with hands, two-part legs with
/// feet: about 650 triangles) and the walk cycle that moves its joints. The figure faces its +z; its right is +x.
/// Joints are empty objects; each carries its mesh as a child, so a joint turns about its own pivot.
/// </summary>
public static class ShowcaseFigure
{
    /// <summary>The looping walk state.</summary>
    public const string WalkState = "Walk";

    /// <summary>Seconds of one walk cycle (two steps).</summary>
    public const float CycleLength = 1f;

    /// <summary>How far the figure moves in one cycle at the pace its legs swing.</summary>
    public const float StrideLength = 1.1f;

    /// <summary>A controller with one looping walk state.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("ShowcaseFigure");
        controller.AddState(WalkState, CreateWalkClip(), loop: true);
        return controller;
    }

    /// <summary>Builds a figure standing at <paramref name="position"/> on the floor, animated by <paramref name="controller"/>.</summary>
    public static SceneObject Build(string name, Vector3 position, Quaternion rotation, FigurePalette palette, AnimatorController controller)
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);

        var hips = Joint("Hips", root, new Vector3(0f, 0.98f, 0f));
        Part(hips, Mesh.Box(new Vector3(0.34f, 0.18f, 0.2f)), palette.Trousers, Vector3.Zero);
        var torso = Joint("Torso", hips, new Vector3(0f, 0.08f, 0f));
        // A capsule pressed flat front to back reads as a chest.
        Part(torso, Mesh.Capsule(0.19f, 0.62f), palette.Shirt, new Vector3(0f, 0.28f, 0f), new Vector3(1f, 1f, 0.65f));
        var head = Joint("Head", torso, new Vector3(0f, 0.6f, 0f));
        Part(head, Mesh.Sphere(0.15f), palette.Skin, new Vector3(0f, 0.14f, 0f));

        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("L", -1f), ("R", 1f)])
        {
            var upperArm = Joint($"UpperArm.{side}", torso, new Vector3(0.25f * x, 0.5f, 0f));
            Part(upperArm, Mesh.Cylinder(0.06f, 0.3f), palette.Shirt, new Vector3(0f, -0.15f, 0f));
            var forearm = Joint($"Forearm.{side}", upperArm, new Vector3(0f, -0.3f, 0f));
            Part(forearm, Mesh.Cylinder(0.055f, 0.28f), palette.Shirt, new Vector3(0f, -0.14f, 0f));
            var hand = Joint($"Hand.{side}", forearm, new Vector3(0f, -0.3f, 0f));
            Part(hand, Mesh.Sphere(0.065f, 6), palette.Skin, new Vector3(0f, -0.03f, 0f));

            var thigh = Joint($"Thigh.{side}", hips, new Vector3(0.1f * x, -0.06f, 0f));
            Part(thigh, Mesh.Cylinder(0.08f, 0.44f), palette.Trousers, new Vector3(0f, -0.22f, 0f));
            var shin = Joint($"Shin.{side}", thigh, new Vector3(0f, -0.44f, 0f));
            Part(shin, Mesh.Cylinder(0.07f, 0.44f), palette.Trousers, new Vector3(0f, -0.22f, 0f));
            Part(shin, Mesh.Box(new Vector3(0.11f, 0.06f, 0.22f)), palette.Skin, new Vector3(0f, -0.47f, 0.05f));
        }

        root.AddComponent(new Animator(controller));
        return root;
    }

    private static SceneObject Joint(string name, SceneObject parent, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    private static void Part(SceneObject joint, Mesh mesh, Material material, Vector3 localPosition, Vector3? scale = null)
    {
        var part = new SceneObject($"{joint.Name}.Mesh", joint);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale ?? Vector3.One;
        part.AddComponent(new MeshRenderer(mesh, material));
    }

    /// <summary>
    /// Two steps: thighs swing ±25°, the knee of the swinging leg folds, arms swing against the legs, the hips bob
    /// and the chest twists a little. A positive turn about x swings a hanging limb backwards.
    /// </summary>
    private static AnimationClip CreateWalkClip()
    {
        var clip = new AnimationClip("Walk", CycleLength);
        ReadOnlySpan<float> times = [0f, 0.25f, 0.5f, 0.75f, 1f];
        ReadOnlySpan<float> thigh = [-25f, 0f, 25f, 0f, -25f];
        ReadOnlySpan<float> shin = [5f, 10f, 15f, 50f, 5f];
        ReadOnlySpan<float> bob = [0f, 0.03f, 0f, 0.03f, 0f];
        for (var k = 0; k < times.Length; k++)
        {
            // The right side runs half a cycle behind the left.
            var h = (k + 2) % 4;
            var t = times[k];
            clip.AddKey("Thigh.L", t, X(thigh[k]));
            clip.AddKey("Thigh.R", t, X(thigh[h]));
            clip.AddKey("Shin.L", t, X(shin[k]));
            clip.AddKey("Shin.R", t, X(shin[h]));
            clip.AddKey("UpperArm.L", t, MathX.Euler(-0.8f * thigh[k], 0f, -6f));
            clip.AddKey("UpperArm.R", t, MathX.Euler(-0.8f * thigh[h], 0f, 6f));
            clip.AddKey("Forearm.L", t, X(-25f + 0.4f * thigh[k]));
            clip.AddKey("Forearm.R", t, X(-25f + 0.4f * thigh[h]));
            clip.AddKey("Hips", t, Quaternion.Identity, new Vector3(0f, bob[k], 0f));
            clip.AddKey("Torso", t, MathX.Euler(4f, 0.24f * thigh[k], 0f));
            clip.AddKey("Head", t, MathX.Euler(-4f, -0.16f * thigh[k], 0f));
        }
        return clip;
    }

    private static Quaternion X(float degrees) => MathX.Euler(degrees, 0f, 0f);
}
