namespace Knockabout.Game;

public partial class EnemyActions
{
    /// <summary>Starts the next melee attack of <see cref="AttackList"/>, or a shot when the enemy has a gun and stands beyond close range.</summary>
    public void ATTACK()
    {
        if (!AttackPlayerAirborne && target?.GetComponent<PlayerMovement>() is { jumpInProgress: true })
        {
            return;
        }
        // The list gives every attack its duration and hit box, the gun's too: without one the enemy cannot attack.
        if (AttackList.Length == 0)
        {
            return;
        }
        if (AttackCounter < 0 || AttackCounter >= AttackList.Length)
        {
            AttackCounter = 0;
        }

        DamageObject attack;
        if (useWeapon && distance > closeRangeDistance)
        {
            StartAttackPose();
            animGun?.Play("FireGun");
            Invoke(nameof(FireWeaponTrelm), 0.1f);
            attack = AttackList[AttackCounter];
        }
        else
        {
            StartAttackPose();
            if (PickRandomAttack)
            {
                AttackCounter = GameRandom.Range(0, AttackList.Length);
            }
            // The record whose animation plays is the one the hit check uses.
            attack = AttackList[AttackCounter];
            animator?.SetAnimatorTrigger(attack.animTrigger);
            if (!PickRandomAttack)
            {
                AttackCounter = (AttackCounter + 1) % AttackList.Length;
            }
        }

        lastAttackTime = Time.Now;
        lastAttack = attack;
        lastAttack.inflictor = SceneObject;
        Invoke(nameof(Ready), lastAttack.duration);
    }

    /// <summary>Animation event of an attack's active frame: hits what the attack's box finds on <see cref="HitLayerMask"/>.</summary>
    public void CheckForHit()
    {
        if (lastAttack is not { } attack)
        {
            return;
        }
        var centre = Transform.Position + new Vector3(attack.collDistance * (float)currentDirection, attack.collHeight, 0f);
        var half = new Vector3(attack.CollSize * 0.5f, attack.CollSize * 0.5f, hitZRange * 0.5f);
        Physics3D.OverlapBox(centre, half, Quaternion.Identity, HitLayerMask, _found);
        // In query order; a unit with two colliders in the box is hit twice.
        var hitSomething = false;
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].SceneObject.GetComponent<IDamagable<DamageObject>>() is { } receiver && !ReferenceEquals(receiver, this))
            {
                receiver.Hit(attack);
                hitSomething = true;
            }
        }
        // A swing with a held weapon that landed wears it once, however many it hit.
        if (hitSomething && heldWeapon is { } weapon && weapon.damageObject == attack)
        {
            weapon.onHitSomething();
        }
    }

    /// <summary>The gun's shot, 0.1 s after the attack started: a copy of <see cref="bullet"/> at the muzzle, flying the enemy's way.</summary>
    public void FireWeaponTrelm()
    {
        if (bullet is not null && enemyWeaponPos is not null)
        {
            var shot = Runtime.Instantiate(bullet, enemyWeaponPos.Transform.Position, Quaternion.Identity);
            if (shot.GetComponent<Projectile>() is { } projectile)
            {
                projectile.direction = currentDirection;
            }
        }
        Invoke(nameof(Ready), 1f);
    }

    private void StartAttackPose()
    {
        enemyState = UNITSTATE.ATTACK;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target?.Transform);
        TurnToDir(currentDirection);
    }
}
