namespace Knockabout.Content;

/// <summary>
/// The challenge's crate: every blow that reaches it knocks it away from the attacker and up a little, and each knock
/// costs the run's health through the game manager, so a clumsy delivery fails.
/// </summary>
public sealed class ChallengeCrate : Component, IDamagable<DamageObject>
{
    public float knockSpeed = 6.5f;
    public float liftSpeed = 4.5f;
    public float damagePerKnock = 0.1f;

    private RigidBody? _body;

    protected override void Awake() => _body = GetComponent<RigidBody>();

    public void Hit(DamageObject damageObject)
    {
        var from = damageObject.inflictor?.Transform.Position ?? Transform.Position;
        float away = MathF.Sign(Transform.Position.X - from.X);
        if (away == 0f)
        {
            away = -1f;
        }
        if (_body is not null)
        {
            _body.Velocity = new Vector3(away * knockSpeed, liftSpeed, 0f);
        }
        if (Component.Exists(GameManager.instance))
        {
            GameManager.instance!.DamagingCar(damagePerKnock);
        }
    }
}
