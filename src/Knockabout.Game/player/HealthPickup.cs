namespace Knockabout.Game;

/// <summary>A health item: a player who comes within <see cref="pickUpRange"/> gets <see cref="RestoreHP"/> hit points back, no button needed.</summary>
public class HealthPickup : Component
{
    public int RestoreHP = 1;
    public string pickupSFX = "";
    public Blueprint? pickupEffect;
    public float pickUpRange = 1f;
    public SceneObject[] Players = [];

    protected override void Start() => Players = [.. SceneObject.FindAllWithTag("Player")];

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        foreach (var p in Players)
        {
            // The item goes at the end of the frame: every entry in range this frame is served.
            if (SceneObject.Exists(p) && Vector3.Distance(p.Transform.Position, position) < pickUpRange)
            {
                AddHealthToPlayer(p);
            }
        }
    }

    /// <summary>Heals <paramref name="p"/> and is used up, also when <paramref name="p"/> has no health to restore.</summary>
    public void AddHealthToPlayer(SceneObject p)
    {
        if (p.GetComponent<HealthSystem>() is { } health)
        {
            health.AddHealth(RestoreHP);
        }
        else
        {
            Log.Info("No HealthSystem component found on gameObject '" + p.Name + "'.");
        }
        var position = Transform.Position;
        if (pickupEffect is not null)
        {
            Runtime.Instantiate(pickupEffect, position, Quaternion.Identity);
        }
        if (pickupSFX != "")
        {
            GlobalAudioPlayer.PlaySFXAtPosition(pickupSFX, position);
        }
        SceneObject.Destroy(SceneObject);
    }
}
