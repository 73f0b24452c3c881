using System.Collections;

namespace Knockabout.Game;

public partial class PlayerCombat
{
    /// <summary>The block stance, every frame with the defend-key flag; honoured only in <see cref="DefendStates"/>.</summary>
    public void Defend(bool defend)
    {
        if (!DefendStates.Contains(State))
        {
            return;
        }
        animator?.SetAnimatorBool("Defend", defend);
        if (defend)
        {
            TurnToDir(currentDirection);
            StopPlayer();
            SetState(UNITSTATE.DEFEND);
            animator?.SetAnimatorBool("Run", false);
        }
        else if (State == UNITSTATE.DEFEND)
        {
            SetState(UNITSTATE.IDLE);
        }
    }

    /// <summary>An attack reaches the player: dropped, blocked, or taken as a plain hit or a knockdown.</summary>
    public void Hit(DamageObject d)
    {
        // Hits are serialised: a second one within hitThreshold of the last is dropped.
        if (Time.Now < LastHitTime + hitThreshold || !HitableStates.Contains(State))
        {
            return;
        }
        CancelInvoke();
        ShakeCamera(0.1f);

        if (State == UNITSTATE.DEFEND && !d.DefenceOverride && (FacesInflictor(d) || blockAttacksFromBehind))
        {
            Defend(d);
            return;
        }

        animator?.SetAnimatorBool("Defend", false);
        UpdateHitCounter();
        LastHitTime = Time.Now;
        animator?.ShowHitEffect();

        if (GetComponent<HealthSystem>() is { } health)
        {
            // At 0 hit points this delivers "Death" at once; the reaction below still plays on the dead player.
            health.SubstractHealth(d.damage);
            if (health.CurrentHp <= 2)
            {
                OfferRevive();
            }
        }

        if ((hitKnockDownCount < knockdownHitCount && IsGrounded() && !d.knockDown) || State == UNITSTATE.KNOCKDOWN)
        {
            animator?.SetAnimatorTrigger(GameRandom.Range(1, 3) == 1 ? "Hit1" : "Hit2");
            StopPlayer();
            SetState(UNITSTATE.HIT);
            // Always away from the attacker.
            animator?.AddForce(FacesInflictor(d) ? -1.5f : 1.5f);
            PlayAtPlayer(d.hitSFX, 1f);
            PlayAtPlayer(hitVoiceSFX, 1f);
            Invoke(nameof(Ready), hitRecoveryTime);
        }
        else
        {
            hitKnockDownCount = 0;
            StopRoutine(nameof(KnockDownSequence));
            StartRoutine(nameof(KnockDownSequence), d.inflictor);
            PlayAtPlayer(d.hitSFX, 1f);
            PlayAtPlayer(knockdownVoiceSFX, 1f);
        }
    }

    /// <summary>The block of one attack: spark, sound and a push away from the attacker; no damage, the stance holds.</summary>
    public void Defend(DamageObject d)
    {
        animator?.ShowDefendEffect();
        PlayAtPlayer(defenceHitSFX, 1f);
        animator?.AddForce(FacesInflictor(d) ? -hitKnockBackForce : hitKnockBackForce);
    }

    /// <summary>Hits that follow each other within hitKnockDownResetTime count up towards a knockdown.</summary>
    public void UpdateHitCounter()
    {
        hitKnockDownCount = Time.Now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = Time.Now;
    }

    /// <summary>Launch, flight, landing, slide, lying and getting up; one at a time, restarted by name.</summary>
    public IEnumerator KnockDownSequence(SceneObject? inflictor)
    {
        SetState(UNITSTATE.KNOCKDOWN);
        animator?.StopAllRoutines();
        yield return WaitForFixedUpdate.Instance;

        // Turn to the attacker; attackers on layer 15 turn the player the other way.
        var x = Transform.Position.X;
        var ix = inflictor?.Transform.Position.X ?? x;
        var dir = ix > x ? 1 : -1;
        if (inflictor is { Layer: 15 })
        {
            dir = ix <= x ? 1 : -1;
        }
        globalDir = dir;
        currentDirection = (DIRECTION)dir;
        TurnToDir(currentDirection);
        if (GetComponent<PlayerMovement>() is { } movement)
        {
            movement.jumpInProgress = false;
            movement.SetDirection(currentDirection);
        }
        yield return KnockdownArc.Flight(this, rb, animator, new Vector3(KnockbackForce * -globalDir, KnockdownUpForce, 0f));

        ShakeCamera(0.3f);
        animator?.ShowDustEffectLand();
        PlayAtPlayer(dropSFX, 0f);
        yield return KnockdownArc.Slide(this, rb, eachPhysicsStep: false);

        StopPlayer();
        yield return new WaitForSeconds(KnockdownTimeout);
        animator?.SetAnimatorTrigger("StandUp");
        SetState(UNITSTATE.STANDUP);
        yield return new WaitForSeconds(KnockdownStandUpTime);
        SetState(UNITSTATE.IDLE);
    }

    /// <summary>Runs once: everything pending stops, the enemies are switched off and the way to the game-over menu starts.</summary>
    public void Death()
    {
        if (isDead)
        {
            return;
        }
        isDead = true;
        StopAllRoutines();
        animator?.StopAllRoutines();
        CancelInvoke();
        StopPlayer();
        PlayAtPlayer(deathVoiceSFX, 1f);
        animator?.SetAnimatorBool("Death", true);
        EnemyManager.PlayerHasDied();
        StartRoutine(ReStartLevel());
    }

    /// <summary>Two seconds after death the screen fades out over 1.3 s and the "GameOver" menu is shown.</summary>
    public IEnumerator ReStartLevel()
    {
        yield return new WaitForSeconds(2f);
        if (SceneObject.FindObjectOfType<UIManager>() is not { } ui)
        {
            yield break;
        }
        ui.UI_fader?.Fade(FADE.FadeOut, 1.3f, 0f);
        yield return new WaitForSeconds(1.3f);
        ui.DisableAllScreens();
        ui.ShowMenu("GameOver", true);
    }

    /// <summary>Nearly dead: the current wave's enemies freeze and the revive pop-up is offered.</summary>
    private static void OfferRevive()
    {
        if (EnemyWaveSystem._insatnce is { } waves && Component.Exists(waves)
            && waves.EnemyWaves is { } list && waves.currentWave >= 0 && waves.currentWave < list.Length
            && list[waves.currentWave] is { } wave)
        {
            foreach (var enemy in wave.EnemyList)
            {
                if (enemy is { IsDestroyed: false } && enemy.GetComponent<EnemyAI>() is { } ai)
                {
                    ai.enableAI = false;
                }
            }
        }
        if (GamePlayUIManager._instance is { } panels && Component.Exists(panels))
        {
            panels.RevivePopUp?.SetActive(true);
        }
    }

    private bool FacesInflictor(DamageObject d) => d.inflictor is { } attacker && isFacingTarget(attacker);

    private void PlayAtPlayer(string sfxName, float raise) =>
        GlobalAudioPlayer.PlaySFXAtPosition(sfxName, Transform.Position + new Vector3(0f, raise, 0f));
}
