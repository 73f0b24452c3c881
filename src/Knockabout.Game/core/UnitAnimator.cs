using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// The only channel between a unit's logic (on the parent object) and its animation state machine (on this
/// object): parameter setters for the logic, animation-event methods for the clips, the unit's small effects,
/// the horizontal push, the player's projectile spawn and the death flicker.
/// </summary>
public class UnitAnimator : Component
{
    private const float PushRate = 8f;

    public DIRECTION currentDirection = DIRECTION.Right;
    public Blueprint? DustEffectLand;
    public Blueprint? DustEffectJump;
    public Blueprint? HitEffect;
    public Blueprint? DefendEffect;
    public Animator? animator;
    public bool isplayer;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        // Read once: a unit never changes between player and enemy.
        isplayer = SceneObject.Parent?.Tag == "Player";
        currentDirection = DIRECTION.Right;
    }

    public void SetAnimatorBool(string name, bool state) => animator?.SetBool(name, state);

    public void SetAnimatorTrigger(string triggerName) => animator?.SetTrigger(triggerName);

    public void SetAnimatorFloat(string name, float value) => animator?.SetFloat(name, value);

    public void SetDirection(DIRECTION dir) => currentDirection = dir;

    public void ShowHitEffect() => SpawnEffect(HitEffect, 1.6f);

    public void ShowDefendEffect() => SpawnEffect(DefendEffect, 1.3f);

    public void ShowDustEffectLand() => SpawnEffect(DustEffectLand, 0.13f);

    public void ShowDustEffectJump() => SpawnEffect(DustEffectJump, 0.13f);

    /// <summary>Animation event: the unit's current action is over.</summary>
    public void Ready()
    {
        if (isplayer)
        {
            Owner()?.GetComponent<PlayerCombat>()?.Ready();
        }
        else
        {
            Owner()?.GetComponent<EnemyAI>()?.Ready();
        }
    }

    /// <summary>Animation event: the active frame of an attack.</summary>
    public void Check4Hit()
    {
        var owner = Owner();
        if (isplayer)
        {
            if (owner?.GetComponent<PlayerCombat>() is { } combat)
            {
                combat.CheckForHit();
            }
            else
            {
                Log.Info("No PlayerCombat component found on gameObject '" + owner?.Name + "'.");
            }
        }
        else if (owner?.GetComponent<EnemyAI>() is { } ai)
        {
            ai.CheckForHit();
        }
        else
        {
            Log.Info("No EnemyAI component found on gameObject '" + owner?.Name + "'.");
        }
    }

    public void PlaySFX(string sfxName) => GlobalAudioPlayer.PlaySFXAtPosition(sfxName, Transform.Position + Vector3.UnitY);

    /// <summary>Pushes the unit horizontally, easing out over a fixed number of physics steps.</summary>
    public void AddForce(float force) => StartRoutine(Push(force));

    /// <summary>Animation event: shakes the main camera when it has a shake component.</summary>
    public void CamShake(float intensity) => Camera.Main?.GetComponent<CamShake>()?.Shake(intensity);

    /// <summary>Animation event of the player's gun: copies the projectile blueprint called <paramref name="name"/> at the gun.</summary>
    public void SpawnProjectile(string name)
    {
        if (Owner()?.GetComponent<PlayerCombat>() is not { } combat)
        {
            return;
        }
        var spawnPos = SpawnPoint(combat);
        if (BuiltinResources.Load<Blueprint>(name) is not { } blueprint)
        {
            return;
        }
        var copy = Runtime.Instantiate(blueprint, spawnPos, Quaternion.Identity);
        if (copy.GetComponent<Projectile>() is { } projectile)
        {
            // Set before the projectile starts, so its launch sees the final values.
            projectile.direction = combat.currentDirection;
            if (combat.currentWeapon is { damageObject: { } weaponDamage })
            {
                projectile.damage = weaponDamage;
            }
        }
    }

    /// <summary>The death flicker, for the caller to run as its own routine; it removes the whole unit at the end.</summary>
    public IEnumerator Flicker(float delayBeforeStart)
    {
        yield return new WaitForSeconds(delayBeforeStart);
        var renderers = GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0)
        {
            SceneObject.Destroy(Unit());
            yield break;
        }
        var t = 0f;
        while (true)
        {
            // Blinks faster as it goes: 15 up to 35 radians per second of game time.
            var f = MathX.Lerp(15f, 35f, MathUtilities.Coserp(0f, 1f, t));
            var visible = MathF.Sin(f * Time.Now) > 0f;
            foreach (var r in renderers)
            {
                r.Visible = visible;
            }
            t += Time.DeltaTime * 0.5f;
            yield return null;
            if (t >= 1f)
            {
                break;
            }
        }
        foreach (var r in renderers)
        {
            r.Visible = false;
        }
        SceneObject.Destroy(Unit());
    }

    private IEnumerator Push(float force)
    {
        // The facing is fixed at the start: turning during the push does not change its direction.
        var d = (float)currentDirection;
        var body = Owner()?.GetComponent<RigidBody>();
        var t = 0f;
        yield return WaitForFixedUpdate.Instance;
        while (true)
        {
            if (Component.Exists(body))
            {
                var v = body!.Velocity;
                var s = MathUtilities.Sinerp(0f, 1f, t);
                // Eases towards the body's own vertical speed, not towards zero.
                body.Velocity = new Vector3(d * MathX.Lerp(force, v.Y, s), 0f, 0f);
            }
            t += Time.FixedDeltaTime * PushRate;
            yield return null;
            if (t >= 1f)
            {
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private void SpawnEffect(Blueprint? effect, float height)
    {
        if (effect is not null)
        {
            Runtime.Instantiate(effect, Transform.Position + new Vector3(0f, height, 0f), Quaternion.Identity);
        }
    }

    private Vector3 SpawnPoint(PlayerCombat combat)
    {
        if (combat.weaponBone is not { } bone)
        {
            // A player set up without a hand bone still fires, from its model.
            return Transform.Position;
        }
        return bone.GetComponentInChildren<ProjectileSpawnPos>() is { } marker ? marker.Transform.Position : bone.Transform.Position;
    }

    /// <summary>The unit's logic object: the parent of the animated model.</summary>
    private SceneObject? Owner() => SceneObject.Parent;

    private SceneObject Unit() => SceneObject.Parent ?? SceneObject;
}
