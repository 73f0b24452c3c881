namespace Knockabout.Content;

/// <summary>Small helpers for building prop models out of primitive parts.</summary>
internal static class ModelParts
{
    /// <summary>A child carrying one mesh at a local position and rotation.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.AddComponent(new MeshRenderer(mesh, material));
        return part;
    }

    /// <summary>An empty child at a local position (a group or a marker).</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return o;
    }

    /// <summary>Turns a part built along y to lie along z.</summary>
    public static readonly Quaternion AlongZ = MathX.Euler(90f, 0f, 0f);

    /// <summary>Turns a part built along y to lie along x.</summary>
    public static readonly Quaternion AlongX = MathX.Euler(0f, 0f, 90f);
}
