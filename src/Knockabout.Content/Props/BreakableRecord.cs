namespace Knockabout.Content;

/// <summary>A kind of breakable prop ("Crate" or "Barrel"): its break sound and how its broken version falls.</summary>
public sealed class BreakableRecord
{
    public string Name { get; set; } = "";
    public string HitSFX { get; set; } = "";
    public bool OrientToImpactDir { get; set; } = true;
    public bool DestroyOnHit { get; set; } = true;

    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if (!PropBlueprints.IsBreakable(Name))
        {
            return $"{path}.name: there is no breakable called \"{Name}\" (known: {string.Join(", ", PropBlueprints.BreakableKinds)})";
        }
        return Check.Sound($"{path}.hitSFX", HitSFX, soundExists);
    }
}
