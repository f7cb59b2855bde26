namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>
/// One ad network as the game's ad services see it. Every callback may arrive on any thread; the services move
/// them to the main thread themselves.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's name, reported as the platform and the source of its ads.</summary>
    string Name { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Asks for an interstitial, rewarded or app-open ad; exactly one of the two callbacks runs.</summary>
    void LoadFullScreen(AdFormat format, string adUnitId, Action<FullScreenAd> loaded, Action<AdError> failed);

    /// <summary>A banner view, created hidden and empty; <see cref="BannerAd.Load"/> fills it.</summary>
    BannerAd CreateBanner(string adUnitId, bool collapsible);

    /// <summary>Asks for one native ad; exactly one of the two callbacks runs.</summary>
    void LoadNative(string adUnitId, Action<NativeAd> loaded, Action<AdError> failed);
}
