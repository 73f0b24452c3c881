using static Knockabout.Content.FigureParts;

namespace Knockabout.Content;

/// <summary>
/// Builds the articulated figure every character uses: hips, spine, head, two-part arms with hands and a
/// weapon bone in the right hand, two-part legs with shoes, and a head with a face, hair and a hat
/// (<see cref="FigureHead"/>). The figure faces its own +z with its feet at
/// y = 0. Each joint carries its part on a child object, so clips rotate joints without touching meshes.
/// Parts are low-poly (cylinder limbs, about 650 triangles a figure) and share meshes, so the desktop can batch them.
/// </summary>
public static class FigureRig
{
    /// <summary>Builds the joint tree under <paramref name="model"/> and returns it.</summary>
    public static SceneObject Build(SceneObject model, FigureStyle style)
    {
        var b = style.Bulk;
        model.Transform.LocalScale = new Vector3(style.Scale);

        var hips = Joint(model, FigureJoints.Hips, new Vector3(0f, FigureJoints.HipHeight, 0f));
        Part(hips, Mesh.Box(new Vector3(0.34f * b, 0.18f, 0.2f * b)), style.Legs, new Vector3(0f, 0.02f, 0f));

        var spine = Joint(hips, FigureJoints.Spine, new Vector3(0f, 0.08f, 0f));
        Part(spine, Mesh.Capsule(0.19f * b, 0.6f), style.Body, new Vector3(0f, 0.27f, 0f));
        if (style.ShoulderPads)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Part(spine, Mesh.Sphere(0.1f * b, 5), style.Accent ?? style.Body, new Vector3(side * 0.25f * b, 0.55f, 0f));
            }
        }

        var head = Joint(spine, FigureJoints.Head, new Vector3(0f, 0.62f, 0f));
        FigureHead.Build(head, style);
        Joint(head, FigureJoints.HatBone, new Vector3(0f, 0.25f, 0f));

        Arm(spine, style, side: -1f, FigureJoints.UpperArmLeft, FigureJoints.ForeArmLeft, FigureJoints.HandLeft, weaponBone: false);
        Arm(spine, style, side: 1f, FigureJoints.UpperArmRight, FigureJoints.ForeArmRight, FigureJoints.HandRight, weaponBone: true);
        Leg(hips, style, side: -1f, FigureJoints.ThighLeft, FigureJoints.ShinLeft, FigureJoints.FootLeft);
        Leg(hips, style, side: 1f, FigureJoints.ThighRight, FigureJoints.ShinRight, FigureJoints.FootRight);
        return model;
    }

    private static void Arm(SceneObject spine, FigureStyle style, float side, string upper, string fore, string hand, bool weaponBone)
    {
        var b = style.Bulk;
        var shoulder = Joint(spine, upper, new Vector3(side * (0.25f * b), 0.52f, 0f));
        Part(shoulder, Mesh.Cylinder(0.065f * b, 0.3f), style.Body, new Vector3(0f, -0.14f, 0f));
        var elbow = Joint(shoulder, fore, new Vector3(0f, -0.29f, 0f));
        Part(elbow, Mesh.Cylinder(0.055f * b, 0.28f, 6), style.Skin, new Vector3(0f, -0.13f, 0f));
        var wrist = Joint(elbow, hand, new Vector3(0f, -0.27f, 0f));
        // Fists a little larger than the wrist, so hands read as hands; gloves in their own colour.
        Part(wrist, Mesh.Sphere(0.078f * b, 5), style.Hands ?? style.Skin, new Vector3(0f, -0.045f, 0f));
        if (weaponBone)
        {
            Joint(wrist, FigureJoints.WeaponBone, new Vector3(0f, -0.06f, 0.03f));
        }
    }

    private static void Leg(SceneObject hips, FigureStyle style, float side, string thigh, string shin, string foot)
    {
        var b = style.Bulk;
        var hip = Joint(hips, thigh, new Vector3(side * 0.1f * b, -0.04f, 0f));
        Part(hip, Mesh.Cylinder(0.085f * b, 0.44f), style.Legs, new Vector3(0f, -0.21f, 0f));
        var knee = Joint(hip, shin, new Vector3(0f, -0.43f, 0f));
        Part(knee, Mesh.Cylinder(0.07f * b, 0.42f), style.Legs, new Vector3(0f, -0.2f, 0f));
        var ankle = Joint(knee, foot, new Vector3(0f, -0.42f, 0f));
        // A shoe: longer than the ankle is wide, toe forward, on a sole a shade thicker than the foot.
        Part(ankle, Mesh.Box(new Vector3(0.12f * b, 0.08f, 0.27f)), style.Shoes, new Vector3(0f, -0.04f, 0.06f));
    }
}
