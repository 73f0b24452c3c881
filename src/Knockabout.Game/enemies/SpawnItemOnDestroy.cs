using System.Collections;

namespace Knockabout.Game;

/// <summary>Drops an item when the unit it sits on dies, popped up into the air.</summary>
public class SpawnItemOnDestroy : Component
{
    public Blueprint? itemToSpawn;
    public Vector3 SpawnOffset = new(0f, 1.5f, 0f);
    public float spawnUpForce = 5f;

    private bool _dropped;

    /// <summary>The message "Death". A unit hit again at 0 hit points hears it again; it still drops one item only.</summary>
    public void Death()
    {
        if (itemToSpawn is null || _dropped)
        {
            return;
        }
        _dropped = true;
        StartRoutine(Drop(itemToSpawn));
    }

    private IEnumerator Drop(Blueprint item)
    {
        var copy = Runtime.Instantiate(item, Transform.Position + SpawnOffset, Quaternion.Identity);
        // The copy's body joins the world on the next step; the push is given then.
        yield return WaitForFixedUpdate.Instance;
        if (SceneObject.Exists(copy) && copy.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = new Vector3(0f, spawnUpForce, 0f);
        }
    }
}
