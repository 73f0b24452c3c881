namespace Knockabout.Platform.Ads;

/// <summary>A banner's size in canvas units.</summary>
public readonly record struct BannerSize(float Width, float Height)
{
    /// <summary>The service's standard banner: the common 320×50 phone banner at two canvas units per point.</summary>
    public static BannerSize Standard => new(640f, 100f);
}
