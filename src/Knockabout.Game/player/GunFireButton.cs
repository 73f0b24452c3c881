namespace Knockabout.Game;

/// <summary>The gun-fire button's handler: fires the running player's carried gun.</summary>
public class GunFireButton : Component
{
    public void Fire()
    {
        if (Exists(PlayerCombat._instance))
        {
            PlayerCombat._instance!.FireGun();
        }
    }
}
