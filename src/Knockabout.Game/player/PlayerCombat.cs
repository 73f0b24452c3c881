namespace Knockabout.Game;

/// <summary>The player's attacks, damage, defence and weapons (being built; members here are the ones other parts call).</summary>
public class PlayerCombat : Component
{
    public static PlayerCombat? _instance;

    public SceneObject? weaponBone;
    public DIRECTION currentDirection;
    public Weapon? currentWeapon;

    public void Ready() { }

    public void CheckForHit() { }
}
