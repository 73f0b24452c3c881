namespace Knockabout.Game;

/// <summary>
/// One attack: the animation that plays it, what it does to the target and where it hits. Shared by
/// reference between the attacker's list and every target it hits; the attacker sets <see cref="inflictor"/> before each use.
/// </summary>
public class DamageObject
{
    public string animTrigger = "";
    public int damage;
    public float duration = 1f;
    public float comboResetTime = 0.5f;
    public float forwardForce;
    public float knockBackForce;
    public string hitSFX = "";
    public bool knockDown;
    public bool slowMotionEffect;
    public bool DefenceOverride;
    public bool isGroundAttack;
    public AnimationClip? animationClip;
    public float animationSpeed = 1f;
    public float CollSize;
    public float collDistance;
    public float collHeight;
    public float hitTime;
    public SceneObject? inflictor;

    public DamageObject(int damage, SceneObject? inflictor)
    {
        this.damage = damage;
        this.inflictor = inflictor;
    }
}
