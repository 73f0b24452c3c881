using System.Collections;

namespace Knockabout.Game;

public partial class EnemyActions
{
    /// <summary>An attack reaches the enemy: ignored, blocked, or taken as damage with a flinch, a knockdown or a ground hit.</summary>
    public void Hit(DamageObject d)
    {
        // A dead enemy is held idle until it flickers away; idle is hitable, so without this a shot would kill it again.
        if (isDead || !HitableStates.Contains(enemyState))
        {
            return;
        }
        if (enemyState is UNITSTATE.KNOCKDOWNGROUNDED && !d.isGroundAttack)
        {
            return;
        }

        CancelInvoke();
        StopAllRoutines();
        animator?.StopAllRoutines();
        Move(Vector3.Zero, 0f);
        lastAttackTime = Time.Now;

        // Lying, a plain attack was turned away above; a scene that makes GROUNDHIT hitable lets it just interrupt.
        if (enemyState is UNITSTATE.GROUNDHIT && !d.isGroundAttack)
        {
            return;
        }

        // The draw is made only when blocking is possible at all, so it does not shift the random sequence otherwise.
        if (!d.DefenceOverride && defendableStates.Contains(enemyState) && GameRandom.Range(0, 100) < defendChance)
        {
            Defend();
            return;
        }

        var position = Transform.Position;
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, position);
        var attackerHeight = d.inflictor?.Transform.Position.Y ?? position.Y;
        ShowHitEffectAtPosition(new Vector3(position.X, attackerHeight + d.collHeight, position.Z));
        if (Camera.Main is { } main)
        {
            main.GetComponent<CamShake>()?.Shake(0.1f);
            if (d.slowMotionEffect)
            {
                main.GetComponent<CamSlowMotionDelay>()?.StartSlowMotionDelay(0.2f);
            }
        }

        if (GetComponent<HealthSystem>() is { } health)
        {
            // At 0 hit points this delivers "Death" before returning.
            health.SubstractHealth(d.damage);
            if (health.CurrentHp == 0)
            {
                return;
            }
        }

        if (enemyState is UNITSTATE.KNOCKDOWNGROUNDED)
        {
            StopAllRoutines();
            enemyState = UNITSTATE.GROUNDHIT;
            StartRoutine(GroundHit());
            return;
        }

        TurnToDir(d.inflictor is { } attacker && attacker.Transform.Position.X > position.X ? DIRECTION.Left : DIRECTION.Right);
        if (d.knockDown)
        {
            StartRoutine(KnockDownSequence(d.inflictor));
            return;
        }
        animator?.SetAnimatorTrigger(GameRandom.Range(1, 3) == 1 ? "Hit1" : "Hit2");
        enemyState = UNITSTATE.HIT;
        LookAtTarget(d.inflictor?.Transform);
        // Away from the facing side, which now is the attacker's.
        animator?.AddForce(-KnockbackForce);
        if (enemyTactic != ENEMYTACTIC.ENGAGE)
        {
            EnemyManager.setAgressive(SceneObject);
        }
        Invoke(nameof(Ready), hitRecoveryTime);
    }

    /// <summary>Blocks the hit; the block animation's "Ready" event ends the stance.</summary>
    public void Defend()
    {
        enemyState = UNITSTATE.DEFEND;
        animator?.ShowDefendEffect();
        animator?.SetAnimatorTrigger("Defend");
        GlobalAudioPlayer.PlaySFX("DefendHit");
        if (animator is not null)
        {
            animator.currentDirection = currentDirection;
        }
    }

    /// <summary>Copies the built-in "HitEffect" blueprint at <paramref name="pos"/>.</summary>
    public void ShowHitEffectAtPosition(Vector3 pos)
    {
        if (BuiltinResources.Load<Blueprint>("HitEffect") is { } effect)
        {
            Runtime.Instantiate(effect, pos, Quaternion.Identity);
        }
    }

    /// <summary>Thrown up and away from <paramref name="inflictor"/>, landing, sliding to a stop, lying a while and getting up.</summary>
    public IEnumerator KnockDownSequence(SceneObject? inflictor)
    {
        enemyState = UNITSTATE.KNOCKDOWN;
        yield return WaitForFixedUpdate.Instance;

        var dir = inflictor is null || inflictor.Transform.Position.X > Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
        currentDirection = dir;
        animator?.SetDirection(dir);
        TurnToDir(dir);
        yield return KnockdownArc.Flight(this, rb, animator, new Vector3(KnockbackForce * -(float)dir, KnockdownUpForce, 0f));

        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Transform.Position);
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
        animator?.ShowDustEffectLand();
        enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        Move(Vector3.Zero, 0f);
        Camera.Main?.GetComponent<CamShake>()?.Shake(0.3f);
        animator?.ShowDustEffectLand();
        yield return KnockdownArc.Slide(this, rb, eachPhysicsStep: true);

        Move(Vector3.Zero, 0f);
        yield return new WaitForSeconds(KnockdownTimeout);
        enemyState = UNITSTATE.STANDUP;
        animator?.SetAnimatorTrigger("StandUp");
        Invoke(nameof(Ready), standUpTime);
    }

    /// <summary>Hit while lying: the ground-hit reaction, then up again (unless dead) after the knockdown time.</summary>
    public IEnumerator GroundHit()
    {
        CancelInvoke();
        GlobalAudioPlayer.PlaySFXAtPosition("EnemyGroundPunchHit", Transform.Position);
        animator?.SetAnimatorTrigger("GroundHit");
        yield return new WaitForSeconds(KnockdownTimeout);
        if (!isDead)
        {
            animator?.SetAnimatorTrigger("StandUp");
        }
        // The state stays GROUNDHIT until Ready, so the enemy cannot be hit while getting up.
        Invoke(nameof(Ready), standUpTime);
    }
}
