namespace Knockabout.Platform.Ads;

/// <summary>Holds the ad service a runtime uses.</summary>
internal sealed class AdServiceSlot : RuntimeSystem
{
    public IAdService? Service { get; set; }
}
