namespace Knockabout.Game;

/// <summary>
/// A shot: flies in a straight horizontal line at constant speed along world x and damages what its trigger
/// volume touches. The shooter sets <see cref="direction"/> (and perhaps <see cref="damage"/>) before it starts.
/// </summary>
public class Projectile : Component
{
    public float speed = 10f;
    // Never the undefined 0, so a shot whose shooter forgot to aim still flies.
    public DIRECTION direction = DIRECTION.Right;
    public bool destroyOnHit;
    public Blueprint? EffectOnSpawn;
    public DamageObject? damage;
    public DamageObject? playerDamage;
    public bool isPlayer;

    protected override void Start()
    {
        var sign = (float)direction;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = new Vector3(speed * sign, 0f, 0f);
        }
        if (GetComponent<Collider>() is { } volume)
        {
            volume.IsTrigger = true;
        }
        Transform.Rotation = MathX.Euler(0f, direction == DIRECTION.Right ? 180f : 0f, 0f);
        if (EffectOnSpawn is not null)
        {
            var effect = Runtime.Instantiate(EffectOnSpawn);
            effect.Transform.Position = Transform.Position;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.SceneObject;
        DamageObject? record;
        if (isPlayer)
        {
            // An enemy's shot hurts anything that takes hits, not only the player.
            Log.Info(target.Name);
            record = playerDamage;
        }
        else
        {
            if (target.Tag != "Enemy")
            {
                return;
            }
            record = damage;
        }
        if (record is null || target.GetComponent<IDamagable<DamageObject>>() is not { } receiver)
        {
            return;
        }
        receiver.Hit(record);
        if (destroyOnHit)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public void SetDamage(DamageObject d) => damage = d;
}
