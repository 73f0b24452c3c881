namespace Knockabout.Platform.Ads;

/// <summary>Why an advert could not be loaded or shown.</summary>
public sealed record AdError(int Code, string Description)
{
    /// <summary>A call came before the service was initialised.</summary>
    public static AdError NotInitialized { get; } = new(1, "The ad service is not initialised.");

    /// <summary>Nothing is loaded that could be shown.</summary>
    public static AdError NotReady { get; } = new(2, "No advert is ready.");

    /// <summary>Another full-screen advert is on screen.</summary>
    public static AdError AlreadyShowing { get; } = new(3, "Another advert is being shown.");
}
