using System.Collections;

namespace Knockabout.Game;

public partial class PlayerCombat
{
    /// <summary>Equips the player's own gun, the stored selection; a selection with no gun in its slot changes nothing.</summary>
    public void PlayerWeapons()
    {
        if (OwnGun() is not { } gun)
        {
            return;
        }
        equipWeapon(gun);
        foreach (var weapon in myWeapons)
        {
            if (SceneObject.Exists(weapon?.playerHandModel))
            {
                weapon!.playerHandModel!.SetActive(false);
            }
        }
        if (SceneObject.Exists(gun.playerHandModel))
        {
            gun.playerHandModel!.SetActive(true);
        }
    }

    /// <summary>
    /// Makes <paramref name="weapon"/> the held weapon, in the hand and shown; the one it replaces is put away, not
    /// broken. The player's own guns show the gameplay screen's model of the selected gun when that screen has one.
    /// </summary>
    public void equipWeapon(Weapon weapon)
    {
        var previous = currentWeapon;
        currentWeapon = weapon;
        if (weapon.damageObject is { } attack)
        {
            attack.inflictor = SceneObject;
        }
        // Only the own guns: a picked-up bat would otherwise be drawn as the gun, and its break would remove the gun's model.
        if (weapon.playerHandModel is not null && Array.IndexOf(myWeapons, weapon) >= 0 && ScreenGunModel(SelectedGun()) is { } gunModel)
        {
            weapon.playerHandModel = gunModel;
        }
        if (previous is not null && previous != weapon && SceneObject.Exists(previous.playerHandModel)
            && previous.playerHandModel != weapon.playerHandModel)
        {
            previous.playerHandModel!.SetActive(false);
        }
        CarryInHand(weapon.playerHandModel);
    }

    /// <summary>Attacks with the held weapon instead of punching: no push, no chain, and no input or hits until it is over.</summary>
    public void useCurrentWeapon()
    {
        if (currentWeapon is not { damageObject: { } attack } weapon)
        {
            return;
        }
        SetState(UNITSTATE.USEWEAPON);
        TurnToDir(currentDirection);
        StopPlayer();

        lastAttackInput = "WeaponAttack";
        lastAttackTime = Time.Now;
        lastAttack = attack;
        attack.inflictor = SceneObject;
        lastAttackDirection = currentDirection;

        if (!string.IsNullOrEmpty(attack.animTrigger))
        {
            animator?.SetAnimatorTrigger(attack.animTrigger);
        }
        GlobalAudioPlayer.PlaySFX(weapon.useSound);
        Invoke("Ready", attack.duration);

        // A weapon worn by hits breaks on the use after the hit that left it one use.
        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            weapon.useWeapon();
            if (weapon.timesToUse == 0)
            {
                StartRoutine(destroyCurrentWeapon(attack.duration));
            }
        }
        else if (weapon.timesToUse == 1)
        {
            StartRoutine(destroyCurrentWeapon(attack.duration));
        }
    }

    /// <summary>Breaks the held weapon once the last use is over: break sound, hand model gone, remains left where it was.</summary>
    public IEnumerator destroyCurrentWeapon(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (currentWeapon is not { } weapon)
        {
            yield break;
        }
        // A weapon worn by hits has already sounded its break as its last hit.
        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            GlobalAudioPlayer.PlaySFX(weapon.breakSound);
        }
        SceneObject.Destroy(weapon.playerHandModel);
        weapon.BreakWeapon();
        currentWeapon = null;
    }

    public Weapon? GetCurrentWeapon() => currentWeapon;

    /// <summary>
    /// The gun-fire button: draws the carried gun when another weapon or none is held and fires it as a weapon
    /// attack, wherever an attack could start (alive, on the ground, in an attack state) and while it has shots left.
    /// </summary>
    public void FireGun()
    {
        if (isDead || !isGrounded || !AttackStates.Contains(State) || OwnGun() is not { timesToUse: > 0 } gun)
        {
            return;
        }
        if (currentWeapon != gun)
        {
            PlayerWeapons();
        }
        useCurrentWeapon();
    }

    /// <summary>Index of the player's own gun: the stored selection, read each time, 0 when nothing is stored.</summary>
    private static int SelectedGun() => Prefs.GetInt(PrefKeys.SelectedGun, 0);

    private Weapon? OwnGun()
    {
        var g = SelectedGun();
        return g >= 0 && g < myWeapons.Length ? myWeapons[g] : null;
    }

    /// <summary>The gameplay screen's hand-held model of gun <paramref name="g"/>, when that screen is there and lists one.</summary>
    private static SceneObject? ScreenGunModel(int g) =>
        GamePlayUIManager._instance is { } panels && Component.Exists(panels) && g >= 0 && g < panels.Weapons.Length
        && SceneObject.Exists(panels.Weapons[g]) ? panels.Weapons[g] : null;

    /// <summary>A hand model from elsewhere (a pickup lying in the street) moves onto the weapon bone, keeping its hand pose.</summary>
    private void CarryInHand(SceneObject? model)
    {
        if (!SceneObject.Exists(model))
        {
            return;
        }
        if (weaponBone is not null && !IsOwnPart(model!))
        {
            model!.SetParent(weaponBone, worldPositionStays: false);
        }
        model!.SetActive(true);
    }

    private bool IsOwnPart(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == SceneObject)
            {
                return true;
            }
        }
        return false;
    }
}
