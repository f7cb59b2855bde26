namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;

/// <summary>
/// One load of a <see cref="SimulatedAdNetwork"/> while it waits out its delay and answers. Loads are pooled by their
/// network and their two callbacks are made once, so a load makes no closures: only the ad it fills with is new.
/// </summary>
internal sealed class SimulatedLoad
{
    public enum Kind { FullScreen, Native, Banner }

    public SimulatedLoad(Action<SimulatedLoad> resolve, Action<SimulatedLoad> answer)
    {
        Resolve = () => resolve(this);
        Answer = () => answer(this);
    }

    /// <summary>Run when the delay is over, on the engine thread: draws the outcome.</summary>
    public Action Resolve { get; }

    /// <summary>Handed to the delivery: tells the caller the outcome, on whatever thread the network answers.</summary>
    public Action Answer { get; }

    public Kind Of { get; private set; }
    public AdFormat Format { get; private set; }
    public string AdUnitId { get; private set; } = "";
    public Action<FullScreenAd>? FullScreenLoaded { get; private set; }
    public Action<NativeAd>? NativeLoaded { get; private set; }
    public Action<AdError>? Failed { get; private set; }
    public BannerAd? Banner { get; private set; }
    /// <summary>The banner's load count when asked: a newer load of the same view replaces this one.</summary>
    public int Request { get; private set; }

    /// <summary>Set when the outcome is drawn: the ad it filled with, or why it did not fill.</summary>
    public FullScreenAd? FullScreen { get; set; }
    public NativeAd? Native { get; set; }
    public AdError? Error { get; set; }

    public SimulatedLoad ForFullScreen(AdFormat format, string adUnitId, Action<FullScreenAd> loaded, Action<AdError> failed)
    {
        (Of, Format, AdUnitId, FullScreenLoaded, Failed) = (Kind.FullScreen, format, adUnitId, loaded, failed);
        return this;
    }

    public SimulatedLoad ForNative(string adUnitId, Action<NativeAd> loaded, Action<AdError> failed)
    {
        (Of, AdUnitId, NativeLoaded, Failed) = (Kind.Native, adUnitId, loaded, failed);
        return this;
    }

    public SimulatedLoad ForBanner(BannerAd banner)
    {
        (Of, Banner, Request) = (Kind.Banner, banner, banner.LoadCount);
        return this;
    }

    /// <summary>False once the banner is gone or loading again: this load then never answers.</summary>
    public bool IsCurrent => Banner is { IsDestroyed: false } banner && banner.LoadCount == Request;

    public void Clear()
    {
        (AdUnitId, FullScreenLoaded, NativeLoaded, Failed, Banner) = ("", null, null, null, null);
        (FullScreen, Native, Error) = (null, null, null);
    }
}
