namespace Knockabout.Content;

/// <summary>Puts on the HUD the portrait of what its object dresses the player in, whenever that is shown: the bust wearing this hat.</summary>
public sealed class WornPortrait : Component
{
    public Picture? Portrait;
    public HealthSystem? Health;

    protected override void OnEnable()
    {
        if (Health is not null && Portrait is not null)
        {
            Health.HUDPortrait = Portrait;
        }
    }
}
