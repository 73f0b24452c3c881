namespace Knockabout.Content;

/// <summary>One projectile blueprint as the effects table stores it.</summary>
public sealed class ProjectileRecord
{
    public string Name { get; set; } = "";
    public float Speed { get; set; } = 10f;
    public int Damage { get; set; }
    public string HitSFX { get; set; } = "";
    public float Radius { get; set; } = 0.1f;
    public float LifeTime { get; set; } = 2f;
    public bool DestroyOnHit { get; set; } = true;
    public bool AimedAtPlayer { get; set; }

    /// <summary>The first problem with the record, as "path: problem", or null.</summary>
    internal string? FindProblem(string path)
    {
        if (string.IsNullOrEmpty(Name))
        {
            return $"{path}.name: the name is empty";
        }
        if (!(Speed > 0f) || !float.IsFinite(Speed))
        {
            return $"{path}.speed: must be more than 0 (is {Speed})";
        }
        if (Damage < 0)
        {
            return $"{path}.damage: must be 0 or more (is {Damage})";
        }
        if (!(Radius > 0f) || !float.IsFinite(Radius))
        {
            return $"{path}.radius: must be more than 0 (is {Radius})";
        }
        if (!(LifeTime > 0f) || !float.IsFinite(LifeTime))
        {
            return $"{path}.lifeTime: must be more than 0 seconds (is {LifeTime})";
        }
        return null;
    }
}
