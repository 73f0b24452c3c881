namespace Knockabout.Content;

/// <summary>
/// The head of a figure: a round skull with a face, hair and a hat. The camera sees figures from the side, so the
/// eyes and brows sit half-way round towards the cheeks and the mouth wraps a little round the chin: in profile
/// they still show at the face's edge. The closed and the open mouth are both there; the open one waits inside
/// the skull until a hurt pose (<see cref="FaceExpressions.Hurt"/>) brings it out.
/// </summary>
internal static class FigureHead
{
    private const float Radius = 0.14f;
    private static readonly Vector3 Centre = new(0f, 0.13f, 0f);

    // Shared by every figure, so the desktop draws faces instanced.
    private static readonly Material EyeWhite = new("Figure.EyeWhite", new Color(0.97f, 0.97f, 0.94f));
    private static readonly Material Pupil = new("Figure.Pupil", new Color(0.07f, 0.05f, 0.05f));
    private static readonly Material Lips = new("Figure.Mouth", new Color(0.42f, 0.14f, 0.12f));
    private static readonly Material OpenMouth = new("Figure.MouthOpen", new Color(0.22f, 0.04f, 0.05f));
    private static readonly Material Visor = new("Figure.Visor", new Color(0.3f, 0.85f, 0.95f));

    /// <summary>How far the hurt pose moves the two mouths: enough to swap which one shows.</summary>
    public const float MouthSwap = 0.035f;

    /// <summary>Builds the skull, face, hair and hat under the head joint <paramref name="head"/>.</summary>
    public static void Build(SceneObject head, FigureStyle style)
    {
        FigureParts.Part(head, Mesh.Sphere(Radius), style.Skin, Centre);
        // A nose-like bump shows which way the figure faces.
        FigureParts.Part(head, Mesh.Box(new Vector3(0.05f, 0.05f, 0.06f)), style.Skin, Centre + new Vector3(0f, -0.01f, 0.14f));
        Face(head, style);
        Hair(head, style);
        Hat(head, style);
        if (style.Beard)
        {
            FigureParts.Part(head, Mesh.Box(new Vector3(0.19f, 0.09f, 0.15f)), style.Hair, Centre + new Vector3(0f, -0.09f, 0.055f));
        }
    }

    private static void Face(SceneObject head, FigureStyle style)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            FigureParts.Part(head, Mesh.Box(new Vector3(0.055f, 0.065f, 0.03f)), EyeWhite, OnSkull(side * 52f, 8f, 0.128f), MathX.Euler(-8f, side * 52f, 0f));
            FigureParts.Part(head, Mesh.Box(new Vector3(0.028f, 0.038f, 0.012f)), Pupil, OnSkull(side * 44f, 7f, 0.146f), MathX.Euler(-7f, side * 44f, 0f));
            var brow = FigureParts.Joint(head, side < 0f ? FigureJoints.BrowLeft : FigureJoints.BrowRight, OnSkull(side * 46f, 31f, 0.138f));
            FigureParts.Part(brow, Mesh.Box(new Vector3(0.07f, 0.018f, 0.022f)), style.Hair, Vector3.Zero, MathX.Euler(-31f, side * 46f, side * style.BrowTilt));
        }
        var mouth = FigureParts.Joint(head, FigureJoints.Mouth, OnSkull(0f, -19f, 0.122f));
        FigureParts.Part(mouth, Mesh.Box(new Vector3(0.11f, 0.016f, 0.03f)), Lips, Vector3.Zero, MathX.Euler(19f, 0f, 0f));
        var open = FigureParts.Joint(head, FigureJoints.MouthOpen, OnSkull(0f, -19f, 0.122f - MouthSwap));
        FigureParts.Part(open, Mesh.Box(new Vector3(0.075f, 0.05f, 0.03f)), OpenMouth, Vector3.Zero, MathX.Euler(19f, 0f, 0f));
    }

    private static void Hair(SceneObject head, FigureStyle style)
    {
        switch (style.HairStyle)
        {
            case HairStyle.Crop:
                FigureParts.Part(head, Mesh.Sphere(Radius, 5), style.Hair, Centre + new Vector3(0f, 0.05f, -0.03f));
                break;
            case HairStyle.Mohawk:
                FigureParts.Part(head, Mesh.Box(new Vector3(0.05f, 0.17f, 0.3f)), style.Hair, Centre + new Vector3(0f, 0.16f, -0.03f), MathX.Euler(-8f, 0f, 0f));
                break;
            case HairStyle.Ponytail:
                FigureParts.Part(head, Mesh.Sphere(Radius, 6), style.Hair, Centre + new Vector3(0f, 0.05f, -0.03f));
                FigureParts.Part(head, Mesh.Cylinder(0.035f, 0.22f, 6), style.Hair, Centre + new Vector3(0f, -0.02f, -0.17f), MathX.Euler(25f, 0f, 0f));
                break;
            case HairStyle.Afro:
                FigureParts.Part(head, Mesh.Sphere(0.19f, 6), style.Hair, Centre + new Vector3(0f, 0.07f, -0.09f));
                break;
        }
    }

    private static void Hat(SceneObject head, FigureStyle style)
    {
        var accent = style.Accent ?? style.Body;
        switch (style.HatStyle)
        {
            case HatStyle.Cap:
                FigureParts.Part(head, Mesh.Cylinder(0.15f, 0.08f), accent, Centre + new Vector3(0f, 0.1f, -0.01f));
                FigureParts.Part(head, Mesh.Box(new Vector3(0.2f, 0.016f, 0.13f)), accent, Centre + new Vector3(0f, 0.075f, 0.13f));
                break;
            case HatStyle.Beanie:
                FigureParts.Part(head, Mesh.Cylinder(0.152f, 0.13f), accent, Centre + new Vector3(0f, 0.1f, -0.01f));
                FigureParts.Part(head, Mesh.Sphere(0.045f, 5), accent, Centre + new Vector3(0f, 0.19f, -0.01f));
                break;
            case HatStyle.HardHat:
                FigureParts.Part(head, Mesh.Cylinder(0.15f, 0.1f), accent, Centre + new Vector3(0f, 0.11f, 0f));
                FigureParts.Part(head, Mesh.Cylinder(0.2f, 0.018f), accent, Centre + new Vector3(0f, 0.065f, 0.01f));
                break;
            case HatStyle.Headband:
                FigureParts.Part(head, Mesh.Cylinder(0.146f, 0.04f), accent, Centre + new Vector3(0f, 0.085f, 0f));
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    FigureParts.Part(head, Mesh.Box(new Vector3(0.025f, 0.025f, 0.16f)), accent, Centre + new Vector3(side * 0.03f, 0.05f, -0.2f), MathX.Euler(30f, side * 15f, 0f));
                }
                break;
            case HatStyle.Helmet:
                FigureParts.Part(head, Mesh.Sphere(0.165f, 6), accent, Centre + new Vector3(0f, 0.05f, -0.06f));
                FigureParts.Part(head, Mesh.Box(new Vector3(0.22f, 0.05f, 0.04f)), Visor, Centre + new Vector3(0f, 0.12f, 0.09f), MathX.Euler(-30f, 0f, 0f));
                break;
            case HatStyle.Crown:
                FigureParts.Part(head, Mesh.Cylinder(0.12f, 0.11f, 6), accent, Centre + new Vector3(0f, 0.22f, -0.01f));
                break;
        }
    }

    /// <summary>A point on a sphere round the skull's centre, <paramref name="yaw"/> degrees round from the nose and <paramref name="pitch"/> up.</summary>
    private static Vector3 OnSkull(float yaw, float pitch, float radius)
    {
        var (y, p) = (yaw * MathF.PI / 180f, pitch * MathF.PI / 180f);
        return Centre + radius * new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }
}
