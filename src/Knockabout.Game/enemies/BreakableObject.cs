namespace Knockabout.Game;

/// <summary>
/// A crate, barrel or other prop that reacts to hits: a sound, the broken version left in its place, perhaps an
/// item dropped, and perhaps the prop itself gone. It moves itself to the layer "DestroyableObject", which the
/// player's hit box searches (an enemy's only when it may hit such objects).
/// </summary>
public class BreakableObject : Component, IDamagable<DamageObject>
{
    public string hitSFX = "";
    public Blueprint? destroyedGO;
    public bool orientToImpactDir;
    public Blueprint? spawnItem;
    public float spawnChance = 100f;
    public bool destroyOnHit;

    private bool _broken;

    protected override void Start() => SceneObject.Layer = LayerMask.NameToLayer("DestroyableObject");

    public void Hit(DamageObject DO)
    {
        // Once broken it is gone: further hits landing before the removal takes effect (the same frame) break nothing.
        if (_broken)
        {
            return;
        }
        _broken = destroyOnHit;
        var position = Transform.Position;
        if (hitSFX != "")
        {
            GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);
        }
        if (destroyedGO is not null)
        {
            var remains = Runtime.Instantiate(destroyedGO, position, Quaternion.Identity);
            if (orientToImpactDir && DO.inflictor is { } inflictor)
            {
                var side = inflictor.Transform.Position.X < position.X ? -1f : 1f;
                remains.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, side));
            }
        }
        if (spawnItem is not null && GameRandom.Range(0, 100) < spawnChance)
        {
            var item = Runtime.Instantiate(spawnItem, position, Quaternion.Identity);
            if (item.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = new Vector3(0f, 8f, 0f);
            }
        }
        if (destroyOnHit)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
