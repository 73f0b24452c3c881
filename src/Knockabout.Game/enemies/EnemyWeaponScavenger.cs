using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// Lets an enemy take up hand weapons lying about. While empty-handed and not busy with an attack or a hit, it walks
/// to the nearest weapon within <see cref="reach"/>, takes it (the pickup goes, the model moves onto the weapon bone)
/// and fights with the weapon's attack until the weapon wears out and breaks, the way the player's weapons do;
/// then its own attacks come back. Added after the enemy's AI, so it runs after the AI's decisions of the frame.
/// </summary>
public class EnemyWeaponScavenger : Component
{
    public float reach = 4f;
    public SceneObject? weaponBone;
    public Weapon? heldWeapon;

    private EnemyAI? _ai;
    private DamageObject[] _ownAttacks = [];
    private float _lastUseTime = float.NegativeInfinity;
    private bool _walking;

    protected override void Start()
    {
        _ai = GetComponent<EnemyAI>();
        _ownAttacks = _ai?.AttackList ?? [];
    }

    protected override void Update()
    {
        if (_ai is not { isDead: false, enableAI: true } ai)
        {
            return;
        }
        if (heldWeapon is not null)
        {
            WearOnUse(ai, heldWeapon);
            return;
        }
        if (ai.enemyState is not (UNITSTATE.IDLE or UNITSTATE.WALK) || NearestFreeWeapon() is not { } pickup)
        {
            // The weapon it was walking to is gone (someone took it): it stops rather than walking on.
            if (_walking && ai.enemyState == UNITSTATE.WALK)
            {
                ai.Ready();
            }
            _walking = false;
            return;
        }
        var to = pickup.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.Length() < pickup.pickUpRange)
        {
            _walking = false;
            Take(ai, pickup);
            return;
        }
        _walking = true;
        ai.LookAtTarget(pickup.Transform);
        ai.enemyState = UNITSTATE.WALK;
        ai.Move(Vector3.Normalize(to), ai.walkSpeed);
        ai.animator?.SetAnimatorFloat("MovementSpeed", ai.walkSpeed * ai.walkSpeed);
    }

    /// <summary>The closest pickup holding a hand weapon (one with an attack) within reach on the ground, or none.</summary>
    private WeaponPickup? NearestFreeWeapon()
    {
        WeaponPickup? best = null;
        var bestDistance = reach;
        var here = Transform.Position;
        foreach (var pickup in SceneObject.FindObjectsOfType<WeaponPickup>())
        {
            if (pickup.weapon is not { damageObject: not null } || !SceneObject.Exists(pickup.SceneObject))
            {
                continue;
            }
            var p = pickup.Transform.Position;
            if (MathF.Abs(p.Y - here.Y) > 1f)
            {
                continue;
            }
            var d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(here.X, here.Z));
            if (d <= bestDistance)
            {
                best = pickup;
                bestDistance = d;
            }
        }
        return best;
    }

    private void Take(EnemyAI ai, WeaponPickup pickup)
    {
        var weapon = pickup.weapon!;
        // The pickup's own collection: effect, sound, and it is gone; it hands nothing to an enemy.
        pickup.OnPickup(SceneObject);
        heldWeapon = weapon;
        ai.heldWeapon = weapon;
        weapon.damageObject!.inflictor = SceneObject;
        ai.AttackList = [weapon.damageObject];
        ai.AttackCounter = 0;
        _lastUseTime = ai.lastAttackTime;
        if (SceneObject.Exists(weapon.playerHandModel))
        {
            if (weaponBone is not null)
            {
                weapon.playerHandModel!.SetParent(weaponBone, worldPositionStays: false);
            }
            weapon.playerHandModel!.SetActive(true);
        }
        ai.Ready();
    }

    /// <summary>Each new swing with the weapon: its sound, and its wear; the swing that uses it up breaks it when over.</summary>
    private void WearOnUse(EnemyAI ai, Weapon weapon)
    {
        if (ai.lastAttackTime == _lastUseTime || ai.lastAttack != weapon.damageObject)
        {
            return;
        }
        _lastUseTime = ai.lastAttackTime;
        GlobalAudioPlayer.PlaySFX(weapon.useSound);
        // A weapon worn by hits breaks on the swing after the hit that left it one use.
        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            weapon.useWeapon();
            if (weapon.timesToUse == 0)
            {
                StartRoutine(Break(weapon, weapon.damageObject!.duration));
            }
        }
        else if (weapon.timesToUse == 1)
        {
            StartRoutine(Break(weapon, weapon.damageObject!.duration));
        }
    }

    /// <summary>Once the last swing is over: break sound, remains where the model was, and the enemy's own attacks again.</summary>
    private IEnumerator Break(Weapon weapon, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (heldWeapon != weapon)
        {
            yield break;
        }
        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            GlobalAudioPlayer.PlaySFX(weapon.breakSound);
        }
        SceneObject.Destroy(weapon.playerHandModel);
        weapon.BreakWeapon();
        heldWeapon = null;
        if (_ai is { } ai)
        {
            ai.heldWeapon = null;
            ai.AttackList = _ownAttacks;
            ai.AttackCounter = 0;
        }
    }
}
