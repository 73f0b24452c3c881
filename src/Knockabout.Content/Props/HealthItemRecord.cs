namespace Knockabout.Content;

/// <summary>One size of health item: the hit points it gives back, how close the player must come, its sound and its box.</summary>
public sealed class HealthItemRecord
{
    public string Name { get; set; } = "";
    public int RestoreHP { get; set; } = 1;
    public float PickUpRange { get; set; } = 1f;
    public string PickupSFX { get; set; } = "";
    public float Size { get; set; } = 0.3f;

    internal string? FindProblem(string path, Func<string, bool> soundExists) =>
        Check.Name($"{path}.name", Name)
        ?? Check.Range($"{path}.restoreHP", RestoreHP, 1, CombatLimits.MaxHp)
        ?? Check.Above($"{path}.pickUpRange", PickUpRange, 0f, 3f)
        ?? Check.Range($"{path}.size", Size, 0.1f, 1f)
        ?? Check.Sound($"{path}.pickupSFX", PickupSFX, soundExists);
}
