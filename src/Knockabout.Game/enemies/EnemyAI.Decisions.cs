namespace Knockabout.Game;

public partial class EnemyAI
{
    /// <summary>Measures the target and sorts it into a range; also refreshes <see cref="EnemyActions.distanceToTarget"/> and <see cref="EnemyActions.distance"/>.</summary>
    public RANGE GetDistanceToTarget()
    {
        if (target is null)
        {
            return RANGE.FARRANGE;
        }
        distanceToTarget = target.Transform.Position - Transform.Position;
        distance = distanceToTarget.Length();
        var ax = MathF.Abs(distanceToTarget.X);
        var az = MathF.Abs(distanceToTarget.Z);
        if (ax <= attackRangeDistance)
        {
            return az < hitZRange * 0.5f ? RANGE.ATTACKRANGE : RANGE.CLOSERANGE;
        }
        // Close range reaches up to the medium distance; medium range is bounded by the straight-line distance.
        if (ax < midRangeDistance)
        {
            return RANGE.CLOSERANGE;
        }
        return ax > closeRangeDistance && distance < farRangeDistance ? RANGE.MIDRANGE : RANGE.FARRANGE;
    }

    /// <summary>Chooses and runs one action: attack when in range (whatever the tactic), otherwise what the tactic asks.</summary>
    public void AI()
    {
        LookAtTarget(target?.Transform);
        if (range == RANGE.ATTACKRANGE && !cliffSpotted)
        {
            if (Time.Now - lastAttackTime > attackInterval)
            {
                ATTACK();
            }
            else
            {
                Ready();
            }
            return;
        }
        var inRange = range == RANGE.ATTACKRANGE;
        switch (enemyTactic)
        {
            case ENEMYTACTIC.ENGAGE:
                // In range with a pit ahead an engaging enemy holds whatever it was doing.
                if (!inRange)
                {
                    WalkTo(attackRangeDistance, 0f);
                }
                break;
            case ENEMYTACTIC.KEEPCLOSEDISTANCE:
                WalkTo(closeRangeDistance, inRange ? 0f : RangeMarging);
                break;
            case ENEMYTACTIC.KEEPMEDIUMDISTANCE:
                WalkTo(midRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.KEEPFARDISTANCE:
                WalkTo(farRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.STANDSTILL:
                Ready();
                break;
        }
    }

    /// <summary>
    /// Spreads the enemies registered together evenly around the target's depth line, two capsule radii (times
    /// <see cref="EnemyActions.zSpreadMultiplier"/>) apart, the first on the negative side.
    /// </summary>
    public void SetZSpread()
    {
        var index = ZSpread;
        var count = EnemyManager.enemyList.Count;
        var radius = capsule?.Radius ?? 0f;
        ZSpread = (index - (count - 1) * 0.5f) * 2f * radius * zSpreadMultiplier;
        // Only the positive side is limited; an engaging enemy clamps a negative offset to 0 when it walks.
        if (ZSpread > attackRangeDistance)
        {
            ZSpread = attackRangeDistance - 0.1f;
        }
    }

    /// <summary>Runs when the health component sends "Death": stops everything, leaves the registry, pays, and flickers away.</summary>
    public void Death()
    {
        StopAllRoutines();
        CancelInvoke();
        isDead = true;
        enableAI = false;
        animator?.SetAnimatorBool("isDead", true);
        Move(Vector3.Zero, 0f);
        EnemyManager.RemoveEnemyFromList(SceneObject);
        // Hit boxes look for the layer "Enemy"; the body stays solid for the floor.
        SceneObject.Layer = LayerMask.NameToLayer("Default");
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED)
        {
            // Finishing off an enemy on the ground pays nothing.
            StartRoutine(GroundHit());
        }
        else
        {
            animator?.SetAnimatorTrigger("Death");
            CashBalance.Add(20);
        }
        GlobalAudioPlayer.PlaySFXAtPosition("EnemyDeath", Transform.Position);
        if (animator is not null)
        {
            StartRoutine(animator.Flicker(2f));
        }
        enemyState = UNITSTATE.DEATH;
        DestroyUnit();
    }
}
