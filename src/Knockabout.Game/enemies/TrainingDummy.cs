namespace Knockabout.Game;

/// <summary>A practice target: every hit plays its animation, sound and particles and pushes it away from the attacker; it has no health.</summary>
public class TrainingDummy : Component, IDamagable<DamageObject>
{
    public string? HitSound;
    public ParticleEmitter[] Particles = [];
    public Animator? animator;
    public Vector3 addForce;

    private RigidBody? _body;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        _body = GetComponent<RigidBody>();
    }

    /// <summary>Without an animation state machine hits have no effect at all.</summary>
    public void Hit(DamageObject DO)
    {
        if (animator is null)
        {
            return;
        }
        animator.SetTrigger("Hit");
        var position = Transform.Position;
        GlobalAudioPlayer.PlaySFXAtPosition(HitSound ?? "", position);
        // Away from the attacker.
        var d = DO.inflictor is { } inflictor && inflictor.Transform.Position.X < position.X ? 1f : -1f;
        addForce = new Vector3(d * DO.knockBackForce, 0f, 0f);
        foreach (var particles in Particles)
        {
            particles?.Play();
        }
    }

    /// <summary>The push waiting from the last hit is given once, on the next step.</summary>
    protected override void FixedUpdate()
    {
        if (addForce.Length() > 0f)
        {
            if (_body is not null)
            {
                _body.Velocity = addForce;
            }
            addForce = Vector3.Zero;
        }
    }
}
