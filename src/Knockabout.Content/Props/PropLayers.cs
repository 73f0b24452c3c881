namespace Knockabout.Content;

/// <summary>
/// The numbered layer of loose items (pickups, drops): they rest on the ground and stop at walls and kill boxes
/// (both on "Default") but pass through units and crates, so nothing trips over a health pack.
/// </summary>
public static class PropLayers
{
    public const int Items = 8;

    /// <summary>The scene-wide collision matrix with the items' row set, by the layer names of <paramref name="layers"/>.</summary>
    public static LayerCollisionMatrix CreateMatrix(LayerNames layers)
    {
        var matrix = new LayerCollisionMatrix();
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            matrix.SetCollision(Items, layer, false);
        }
        matrix.SetCollision(Items, layers.NameToLayer("Environment"), true);
        matrix.SetCollision(Items, layers.NameToLayer("Default"), true);
        return matrix;
    }

    /// <summary>A loose item's body: it falls and rests, never tips over, and collides only as its layer allows.</summary>
    public static void MakeLoose(SceneObject item, Vector3 size)
    {
        item.Layer = Items;
        item.AddComponent(new RigidBody { FreezeRotation = true, Mass = 0.3f });
        item.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
    }
}
