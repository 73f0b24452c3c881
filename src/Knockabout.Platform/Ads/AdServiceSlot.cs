namespace Knockabout.Platform.Ads;

/// <summary>Holds the ad service a runtime uses.</summary>
internal sealed class AdServiceSlot : RuntimeSystem
{
    /// <inheritdoc />
    public override int Order => SystemOrder.Ads;

    public IAdService? Service { get; set; }
}
