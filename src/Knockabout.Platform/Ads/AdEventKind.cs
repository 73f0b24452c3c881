/*
 * Tags a pending ad event so that HouseAdService.Raise can pick the event to call and the payload
 * to pass: an error for failures, a flag for availability, a placement for rewards, otherwise
 * nothing.
 */
namespace Knockabout.Platform.Ads;

/// <summary>The kinds of ad event, one for each event of <see cref="IAdService"/>.</summary>
internal enum AdEventKind
{
    BannerLoaded,
    BannerLoadFailed,
    BannerClicked,
    BannerScreenPresented,
    BannerScreenDismissed,
    BannerLeftApplication,
    InterstitialReady,
    InterstitialLoadFailed,
    InterstitialShowSucceeded,
    InterstitialShowFailed,
    InterstitialClicked,
    InterstitialOpened,
    InterstitialClosed,
    RewardedVideoOpened,
    RewardedVideoClosed,
    RewardedVideoAvailabilityChanged,
    RewardedVideoStarted,
    RewardedVideoEnded,
    RewardedVideoRewarded,
    RewardedVideoShowFailed,
}
