namespace Knockabout.Content;

/// <summary>The showcase's walking figure: the game's articulated figure with a looping walk cycle.</summary>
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
    public static SceneObject Build(string name, Vector3 position, Quaternion rotation, FigureStyle style, AnimatorController controller)
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        FigureRig.Build(root, style);
        root.AddComponent(new Animator(controller));
        return root;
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
            clip.AddKey(FigureJoints.ThighLeft, t, X(thigh[k]));
            clip.AddKey(FigureJoints.ThighRight, t, X(thigh[h]));
            clip.AddKey(FigureJoints.ShinLeft, t, X(shin[k]));
            clip.AddKey(FigureJoints.ShinRight, t, X(shin[h]));
            clip.AddKey(FigureJoints.UpperArmLeft, t, MathX.Euler(-0.8f * thigh[k], 0f, -6f));
            clip.AddKey(FigureJoints.UpperArmRight, t, MathX.Euler(-0.8f * thigh[h], 0f, 6f));
            clip.AddKey(FigureJoints.ForeArmLeft, t, X(-25f + 0.4f * thigh[k]));
            clip.AddKey(FigureJoints.ForeArmRight, t, X(-25f + 0.4f * thigh[h]));
            clip.AddKey(FigureJoints.Hips, t, Quaternion.Identity, new Vector3(0f, bob[k], 0f));
            clip.AddKey(FigureJoints.Spine, t, MathX.Euler(4f, 0.24f * thigh[k], 0f));
            clip.AddKey(FigureJoints.Head, t, MathX.Euler(-4f, -0.16f * thigh[k], 0f));
        }
        return clip;
    }

    private static Quaternion X(float degrees) => MathX.Euler(degrees, 0f, 0f);
}
