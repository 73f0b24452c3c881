namespace Knockabout.Content;

/// <summary>The two building blocks of a figure: a joint the clips turn, and a drawn part riding on it.</summary>
internal static class FigureParts
{
    public static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    public static void Part(SceneObject joint, Mesh mesh, Material material, Vector3 offset, Quaternion? rotation = null)
    {
        var part = new SceneObject(joint.Name + ".Mesh", joint);
        part.Transform.LocalPosition = offset;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.AddComponent(new MeshRenderer(mesh, material));
    }
}
