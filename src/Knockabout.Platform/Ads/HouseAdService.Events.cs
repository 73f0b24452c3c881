/*
 * Declares the events through which the house ad service reports to the game, and the one method
 * here that turns a stored PendingAdEvent into a call of the matching event. The kind selects the
 * event, and the payload field belonging to that kind becomes its argument. Whoever creates the
 * pending event must therefore fill in the field its kind needs, since nothing here checks it.
 */
namespace Knockabout.Platform.Ads;

public sealed partial class HouseAdService
{
    /// <inheritdoc />
    public event Action? BannerLoaded;

    /// <inheritdoc />
    public event Action<AdError>? BannerLoadFailed;

    /// <inheritdoc />
    public event Action? BannerClicked;

    /// <inheritdoc />
    public event Action? BannerScreenPresented;

    /// <inheritdoc />
    public event Action? BannerScreenDismissed;

    /// <inheritdoc />
    public event Action? BannerLeftApplication;

    /// <inheritdoc />
    public event Action? InterstitialReady;

    /// <inheritdoc />
    public event Action<AdError>? InterstitialLoadFailed;

    /// <inheritdoc />
    public event Action? InterstitialShowSucceeded;

    /// <inheritdoc />
    public event Action<AdError>? InterstitialShowFailed;

    /// <inheritdoc />
    public event Action? InterstitialClicked;

    /// <inheritdoc />
    public event Action? InterstitialOpened;

    /// <inheritdoc />
    public event Action? InterstitialClosed;

    /// <inheritdoc />
    public event Action? RewardedVideoOpened;

    /// <inheritdoc />
    public event Action? RewardedVideoClosed;

    /// <inheritdoc />
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <inheritdoc />
    public event Action? RewardedVideoStarted;

    /// <inheritdoc />
    public event Action? RewardedVideoEnded;

    /// <inheritdoc />
    public event Action<AdPlacement>? RewardedVideoRewarded;

    /// <inheritdoc />
    public event Action<AdError>? RewardedVideoShowFailed;

    /// <summary>Raises a queued event; the handler list is read now, so subscribers added since it was queued hear it too.</summary>
    private void Raise(in PendingAdEvent e)
    {
        // Handlers run synchronously inside this call, and an exception from one skips the
        // remaining handlers and leaves Raise. An event without subscribers is simply dropped.
        // There is no default case, so a new AdEventKind member does nothing until it gets a case
        // here.
        switch (e.Kind)
        {
            case AdEventKind.BannerLoaded:
                BannerLoaded?.Invoke();
                break;
            case AdEventKind.BannerLoadFailed:
                // The null-forgiving mark checks nothing at run time: a load failure stored
                // without its error would hand the handlers null.
                BannerLoadFailed?.Invoke(e.Error!);
                break;
            case AdEventKind.BannerClicked:
                BannerClicked?.Invoke();
                break;
            case AdEventKind.BannerScreenPresented:
                BannerScreenPresented?.Invoke();
                break;
            case AdEventKind.BannerScreenDismissed:
                BannerScreenDismissed?.Invoke();
                break;
            case AdEventKind.BannerLeftApplication:
                BannerLeftApplication?.Invoke();
                break;
            case AdEventKind.InterstitialReady:
                InterstitialReady?.Invoke();
                break;
            case AdEventKind.InterstitialLoadFailed:
                InterstitialLoadFailed?.Invoke(e.Error!);
                break;
            case AdEventKind.InterstitialShowSucceeded:
                InterstitialShowSucceeded?.Invoke();
                break;
            case AdEventKind.InterstitialShowFailed:
                // Like the load failure, a failed show needs Error set when the event is created.
                InterstitialShowFailed?.Invoke(e.Error!);
                break;
            case AdEventKind.InterstitialClicked:
                InterstitialClicked?.Invoke();
                break;
            case AdEventKind.InterstitialOpened:
                InterstitialOpened?.Invoke();
                break;
            case AdEventKind.InterstitialClosed:
                InterstitialClosed?.Invoke();
                break;
            case AdEventKind.RewardedVideoOpened:
                RewardedVideoOpened?.Invoke();
                break;
            case AdEventKind.RewardedVideoClosed:
                RewardedVideoClosed?.Invoke();
                break;
            case AdEventKind.RewardedVideoAvailabilityChanged:
                // The flag is read for this kind only; the other cases ignore its value.
                RewardedVideoAvailabilityChanged?.Invoke(e.Available);
                break;
            case AdEventKind.RewardedVideoStarted:
                RewardedVideoStarted?.Invoke();
                break;
            case AdEventKind.RewardedVideoEnded:
                // The end of the video carries no reward; that travels separately as
                // RewardedVideoRewarded, with its placement.
                RewardedVideoEnded?.Invoke();
                break;
            case AdEventKind.RewardedVideoRewarded:
                // Placement must be set for this kind, as handlers find the reward's name and
                // amount in it.
                RewardedVideoRewarded?.Invoke(e.Placement!);
                break;
            case AdEventKind.RewardedVideoShowFailed:
                // A failed video passes its error, not the placement it was meant for.
                RewardedVideoShowFailed?.Invoke(e.Error!);
                break;
        }
    }
}
