namespace Knockabout.Game;

/// <summary>
/// A weapon lying in the level. It tells a player who comes within <see cref="pickUpRange"/> that it is in range
/// (and out of range again); the player collects it with the Punch action, which sends "OnPickup".
/// </summary>
public class WeaponPickup : Component
{
    public Weapon? weapon;
    public string SFX = "";
    public Blueprint? pickupEffect;
    public float pickUpRange = 1f;
    public SceneObject[] Players = [];
    public SceneObject? playerinRange;

    protected override void Start() => Players = [.. SceneObject.FindAllWithTag("Player")];

    /// <summary>After the frame's moves: exactly at the range neither enters nor leaves it.</summary>
    protected override void LateUpdate()
    {
        var position = Transform.Position;
        foreach (var p in Players)
        {
            if (!SceneObject.Exists(p))
            {
                continue;
            }
            var d = Vector3.Distance(p.Transform.Position, position);
            if (d < pickUpRange && playerinRange is null)
            {
                playerinRange = p;
                p.SendMessage("ItemInRange", SceneObject);
                return;
            }
            if (d > pickUpRange && playerinRange is not null)
            {
                p.SendMessage("ItemOutOfRange", SceneObject);
                playerinRange = null;
            }
        }
    }

    /// <summary>Collected: effect, sound, the weapon to the player, and the pickup is gone (also when the collector could not take it).</summary>
    public void OnPickup(SceneObject player)
    {
        if (pickupEffect is not null)
        {
            Runtime.Instantiate(pickupEffect, Transform.Position, Quaternion.Identity);
        }
        GlobalAudioPlayer.PlaySFX(SFX);
        GiveWeaponToPlayer(player);
        SceneObject.Destroy(SceneObject);
    }

    public void GiveWeaponToPlayer(SceneObject player)
    {
        if (weapon is not null && player.GetComponent<PlayerCombat>() is { } combat)
        {
            combat.equipWeapon(weapon);
        }
    }
}
