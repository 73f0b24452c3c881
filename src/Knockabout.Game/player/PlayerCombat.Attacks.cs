using System.Collections;

namespace Knockabout.Game;

public partial class PlayerCombat
{
    public void OnDirectionInputEvent(Vector2 inputVector, bool doubleTapActive)
    {
        if (MovementStates.Contains(State) && inputVector.X != 0f)
        {
            // Joystick right (positive x) faces the screen's right, world −x.
            currentDirection = (DIRECTION)(-MathF.Sign(inputVector.X));
        }
    }

    /// <summary>Attack input. Only presses count; the rules are tried in order and the first that applies ends the handling.</summary>
    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (!AttackStates.Contains(State) || isDead || buttonState != BUTTONSTATE.PRESS)
        {
            return;
        }
        var state = State;
        var punch = action == "Punch";
        var kick = action == "Kick";

        if ((punch || kick) && state == UNITSTATE.RUN && isGrounded)
        {
            animator?.SetAnimatorBool("Run", false);
            var running = punch ? RunningPunch : RunningKick;
            if (HasTrigger(running))
            {
                doAttack(running!, UNITSTATE.ATTACK, action);
            }
            return;
        }
        if (punch && SceneObject.Exists(itemInRange) && isGrounded && currentWeapon is null)
        {
            interactWithItem();
            return;
        }
        if (punch && isGrounded && currentWeapon is not null)
        {
            useCurrentWeapon();
            return;
        }
        if (punch && state != UNITSTATE.PUNCH && isGrounded && NearbyEnemyDown())
        {
            if (HasTrigger(GroundPunchData))
            {
                doAttack(GroundPunchData!, UNITSTATE.GROUNDPUNCH, "Punch");
            }
            return;
        }
        if (kick && state != UNITSTATE.KICK && isGrounded && NearbyEnemyDown())
        {
            if (HasTrigger(GroundKickData))
            {
                doAttack(GroundKickData!, UNITSTATE.GROUNDKICK, "Kick");
            }
            return;
        }

        if (resetComboChainOnChangeCombo && action != lastAttackInput)
        {
            attackNum = -1;
        }

        if (punch && isGrounded)
        {
            if (state is not (UNITSTATE.PUNCH or UNITSTATE.KICK))
            {
                StartChainAttack(PunchCombo, continuePunchCombo, UNITSTATE.PUNCH, "Punch");
            }
            else if (state == UNITSTATE.PUNCH && !continuePunchCombo && attackNum < PunchCombo.Length - 1)
            {
                // Pressed during a punch: the follow-up starts when this punch is over.
                continuePunchCombo = true;
                continueKickCombo = false;
            }
            return;
        }
        if ((punch || kick) && !isGrounded)
        {
            // A punch in the air is the jump kick, a kick the flip kick; both run the jump-kick hit routine.
            var air = punch ? JumpKickData : FlipKickData;
            if (HasTrigger(air))
            {
                doAttack(air!, UNITSTATE.JUMPKICK, "Kick");
                StartRoutine(JumpKickInProgress());
            }
            return;
        }
        if (kick)
        {
            if (state is not (UNITSTATE.KICK or UNITSTATE.PUNCH))
            {
                StartChainAttack(KickCombo, continueKickCombo, UNITSTATE.KICK, "Kick");
            }
            else if (state == UNITSTATE.KICK && !continueKickCombo && attackNum < KickCombo.Length - 1)
            {
                continueKickCombo = true;
                continuePunchCombo = false;
            }
            return;
        }
        if (action == "MageCombo" && state == UNITSTATE.MAGECOMBO && !continuekneePunchCombo && isGrounded && attackNum < MageCombo.Length - 1)
        {
            continuekneePunchCombo = true;
            continuePunchCombo = false;
            continueKickCombo = false;
            return;
        }
        if (action == "Flipjump" && state != UNITSTATE.FLIPJUMP && isGrounded)
        {
            StartChainAttack(FlipJumpCombo, false, UNITSTATE.FLIPJUMP, "Flipjump");
        }
    }

    /// <summary>Starts one attack: trigger, state, bookkeeping for the combo window, facing, forward push and the end of the attack.</summary>
    public void doAttack(DamageObject damageObject, UNITSTATE state, string inputAction)
    {
        animator?.SetAnimatorTrigger(damageObject.animTrigger);
        SetState(state);

        lastAttack = damageObject;
        damageObject.inflictor = SceneObject;
        lastAttackTime = Time.Now;
        lastAttackInput = inputAction;
        lastAttackDirection = currentDirection;

        TurnToDir(currentDirection);
        if (isGrounded)
        {
            StopPlayer();
        }
        if (damageObject.forwardForce > 0f)
        {
            animator?.AddForce(damageObject.forwardForce);
        }
        // A jump kick ends when the player lands.
        if (state != UNITSTATE.JUMPKICK)
        {
            Invoke(nameof(Ready), damageObject.duration);
        }
    }

    /// <summary>The current action is over: chain the queued follow-up or go back to idle.</summary>
    public void Ready()
    {
        if (comboContinueOnHit && !targetHit)
        {
            // An attack that hit nothing closes the window: the next press restarts its chain.
            lastAttackTime = 0f;
            continuePunchCombo = false;
            continueKickCombo = false;
        }
        if (continuePunchCombo)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            StartQueuedAttack(PunchCombo, UNITSTATE.PUNCH, "Punch");
        }
        else if (continueKickCombo)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            StartQueuedAttack(KickCombo, UNITSTATE.KICK, "Kick");
        }
        else if (continuekneePunchCombo)
        {
            continuekneePunchCombo = false;
            continuePunchCombo = false;
            continueKickCombo = false;
            StartQueuedAttack(MageCombo, UNITSTATE.MAGECOMBO, "MageCombo");
        }
        else
        {
            SetState(UNITSTATE.IDLE);
        }
    }

    /// <summary>The active frame of the last attack: every hit-accepting collider in its box is hit once per collider.</summary>
    public void CheckForHit()
    {
        if (lastAttack is null)
        {
            return;
        }
        var found = OverlapAttackBox(lastAttack, lastAttackDirection);
        if (found == 0)
        {
            targetHit = false;
        }
        for (var i = 0; i < found; i++)
        {
            if (_hits[i].GetComponent<IDamagable<DamageObject>>() is { } target)
            {
                target.Hit(lastAttack);
                targetHit = true;
            }
        }
        if (lastAttackInput == "WeaponAttack" && targetHit)
        {
            currentWeapon?.onHitSomething();
        }
    }

    /// <summary>Hits what the jump kick passes through, each object at most once, for as long as the kick lasts.</summary>
    public IEnumerator JumpKickInProgress()
    {
        animator?.SetAnimatorBool("JumpKickActive", true);
        var alreadyHit = new List<SceneObject>();
        yield return new WaitForSeconds(0.1f);
        while (State == UNITSTATE.JUMPKICK)
        {
            if (lastAttack is not null)
            {
                var found = OverlapAttackBox(lastAttack, currentDirection);
                for (var i = 0; i < found; i++)
                {
                    var hitObject = _hits[i].SceneObject;
                    if (alreadyHit.Contains(hitObject))
                    {
                        continue;
                    }
                    // Entered even when it takes no hits, so it is looked at once only.
                    alreadyHit.Add(hitObject);
                    if (_hits[i].GetComponent<IDamagable<DamageObject>>() is { } target)
                    {
                        target.Hit(lastAttack);
                        ShakeCamera(0.1f);
                    }
                }
            }
            yield return null;
        }
    }

    /// <summary>Whether the nearest enemy in front, within <see cref="GroundAttackDistance"/>, lies knocked down.</summary>
    public bool NearbyEnemyDown()
    {
        var position = Transform.Position;
        SceneObject? nearest = null;
        var best = GroundAttackDistance;
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (!SceneObject.Exists(enemy) || !isFacingTarget(enemy))
            {
                continue;
            }
            var distance = Vector3.Distance(position, enemy.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }
        return nearest?.GetComponent<EnemyAI>() is { enemyState: UNITSTATE.KNOCKDOWNGROUNDED };
    }

    public bool isFacingTarget(SceneObject g)
    {
        var gx = g.Transform.Position.X;
        var x = Transform.Position.X;
        return (gx > x && currentDirection == DIRECTION.Left) || (gx < x && currentDirection == DIRECTION.Right);
    }

    public void TurnToDir(DIRECTION dir) => Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, -(int)dir));

    /// <summary>A ray straight down from the collider's centre to just below the feet, against the "Environment" layer.</summary>
    public bool IsGrounded()
    {
        var capsule = GetComponent<CapsuleCollider>();
        var center = capsule?.Center ?? Vector3.Zero;
        var halfHeight = (capsule?.Height ?? 0f) * Transform.LossyScale.Y * 0.5f;
        return Physics3D.Raycast(Transform.Position + center, -Vector3.UnitY, halfHeight + 0.1f, 1 << EnvironmentLayer);
    }

    /// <summary>
    /// One chain step: the chain advances while the previous attack's window is open, nothing is queued and the
    /// chain has a further entry; otherwise it restarts at 0. <see cref="attackNum"/> is shared by every chain.
    /// </summary>
    private void ChainStep(DamageObject?[] chain, bool queued)
    {
        if (lastAttack is not null
            && Time.Now < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime
            && !queued
            && attackNum < chain.Length - 1)
        {
            attackNum++;
        }
        else
        {
            attackNum = 0;
        }
    }

    private void StartChainAttack(DamageObject?[] chain, bool queued, UNITSTATE state, string inputAction)
    {
        ChainStep(chain, queued);
        if (Entry(chain, attackNum) is { } entry && HasTrigger(entry))
        {
            doAttack(entry, state, inputAction);
        }
    }

    /// <summary>The follow-up queued during the previous attack; a missing entry starts nothing and leaves the state as it is.</summary>
    private void StartQueuedAttack(DamageObject?[] chain, UNITSTATE state, string inputAction)
    {
        attackNum = attackNum < chain.Length - 1 ? attackNum + 1 : 0;
        if (Entry(chain, attackNum) is { } entry && HasTrigger(entry))
        {
            doAttack(entry, state, inputAction);
        }
    }

    /// <summary>Fills the hit list with what overlaps the attack's box for a facing; an unset facing centres the box on the player.</summary>
    private int OverlapAttackBox(DamageObject attack, DIRECTION facing)
    {
        var center = Transform.Position
            + new Vector3(0f, attack.collHeight, 0f)
            + new Vector3(attack.collDistance * (int)facing, 0f, 0f);
        var halfSize = new Vector3(attack.CollSize / 2f, attack.CollSize / 2f, hitZRange / 2f);
        return Physics3D.OverlapBox(center, halfSize, Quaternion.Identity, HitLayerMask, _hits);
    }

    private static DamageObject? Entry(DamageObject?[] chain, int index) => index >= 0 && index < chain.Length ? chain[index] : null;

    private static bool HasTrigger(DamageObject? attack) => attack is not null && !string.IsNullOrEmpty(attack.animTrigger);

    private static void ShakeCamera(float intensity) => Camera.Main?.GetComponent<CamShake>()?.Shake(intensity);
}
