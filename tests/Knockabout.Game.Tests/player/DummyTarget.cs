using Knockabout.Platform;

namespace Knockabout.Game.Tests;

/// <summary>Takes every hit and remembers the records, in order.</summary>
public sealed class DummyTarget : Component, IDamagable<DamageObject>
{
    public List<DamageObject> Hits { get; } = new();

    public void Hit(DamageObject damageObject) => Hits.Add(damageObject);
}
