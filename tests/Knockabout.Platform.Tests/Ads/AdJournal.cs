/*
 * Turns the events of an ad service into strings, so a test can compare names, arguments and order
 * in one assertion. The constructor subscribes to the service, so a journal must exist before the
 * calls whose events it should catch. Each handler goes through Add, and Take hands over what has
 * gathered since the last call.
 */
using Knockabout.Platform.Ads;

namespace Knockabout.Platform.Tests.Ads;

/// <summary>Records every event an ad service raises, by name with its argument.</summary>
public sealed class AdJournal
{
    /// <summary>
    /// The handlers are never removed, so the journal goes on recording for as long as the service
    /// raises events.
    /// </summary>
    public AdJournal(IAdService service)
    {
        service.BannerLoaded += () => Add("BannerLoaded");
        service.BannerLoadFailed += e => Add($"BannerLoadFailed:{e.Code}");
        service.BannerClicked += () => Add("BannerClicked");
        service.BannerScreenPresented += () => Add("BannerScreenPresented");
        service.BannerScreenDismissed += () => Add("BannerScreenDismissed");
        service.BannerLeftApplication += () => Add("BannerLeftApplication");
        service.InterstitialReady += () => Add("InterstitialReady");
        service.InterstitialLoadFailed += e => Add($"InterstitialLoadFailed:{e.Code}");
        service.InterstitialShowSucceeded += () => Add("InterstitialShowSucceeded");
        service.InterstitialShowFailed += e => Add($"InterstitialShowFailed:{e.Code}");
        service.InterstitialClicked += () => Add("InterstitialClicked");
        service.InterstitialOpened += () => Add("InterstitialOpened");
        service.InterstitialClosed += () => Add("InterstitialClosed");
        service.RewardedVideoOpened += () => Add("RewardedVideoOpened");
        service.RewardedVideoClosed += () => Add("RewardedVideoClosed");
        service.RewardedVideoAvailabilityChanged += available => Add($"RewardedVideoAvailabilityChanged:{available}");
        service.RewardedVideoStarted += () => Add("RewardedVideoStarted");
        service.RewardedVideoEnded += () => Add("RewardedVideoEnded");
        // The placement is kept as an object in its own list, so the text entry has no suffix and
        // tests can compare the placement itself.
        service.RewardedVideoRewarded += placement => { Add("RewardedVideoRewarded"); Placements.Add(placement); };
        service.RewardedVideoShowFailed += e => Add($"RewardedVideoShowFailed:{e.Code}");
    }

    public List<string> Events { get; } = new();

    /// <summary>
    /// Take leaves this list alone, so it covers the journal's whole life.
    /// </summary>
    public List<AdPlacement> Placements { get; } = new();

    /// <summary>The events since the last call.</summary>
    public string[] Take()
    {
        // Copied before the list is cleared, so the returned array keeps its entries.
        var taken = Events.ToArray();
        Events.Clear();
        return taken;
    }

    private void Add(string what)
    {
        // Everything must arrive on the thread that runs the frames.
        Assert.True(Runtime.HasCurrent);
        Events.Add(what);
    }
}
