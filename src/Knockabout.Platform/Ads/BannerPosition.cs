namespace Knockabout.Platform.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    /// <summary>Along the top edge.</summary>
    Top = 1,

    /// <summary>Along the bottom edge.</summary>
    Bottom = 2,
}
