namespace Knockabout.Content;

/// <summary>The soft round shadow a unit casts on the ground under its hips (drawn flat, dark and see-through).</summary>
public static class BlobShadow
{
    private static readonly Material Shade = new("BlobShadow", new Color(0f, 0f, 0f, 0.32f), unlit: true);

    /// <summary>Adds the shadow under <paramref name="root"/>, following <paramref name="hips"/>, with <paramref name="radius"/> at scale 1 (the hips at ground height).</summary>
    public static void Attach(SceneObject root, SceneObject hips, float radius)
    {
        var shadow = new SceneObject("Shadow", root);
        shadow.AddComponent(new MeshRenderer(Mesh.Cylinder(radius, 0.01f, 12), Shade));
        shadow.AddComponent(new SimpleBlobShadow
        {
            FollowBone = hips.Transform,
            GroundLayerMask = LayerMask.GetMask("Environment"),
            Yoffset = 0.015f,
        });
    }
}
