using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Pacing;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>
/// Fills the lobby's hidden native-ad tiles from the second network, one ad at a time, each tile once the
/// level-selection screen is fully shown; loading stops when every tile is filled. Lives with the lobby scene.
/// </summary>
public sealed class NativeAdsLobbyScreen : Component
{
    private const string Category = "NativeAds";
    private const int MaxBackoffExponent = 3;
    private const double NextRequestSeconds = 0.1;

    public UIScreenLevelSelection screen = null!;
    /// <summary>The last loaded ad.</summary>
    public NativeAd? adNative;
    /// <summary>An ad is waiting to be placed.</summary>
    public bool nativeLoaded;
    public string idNative = "";
    /// <summary>Counts failed loads; 1 until an ad has loaded, so the first retries wait longer.</summary>
    public float temp = 1;

    private readonly ServiceTimer timer = new(nameof(NativeAdsLobbyScreen));
    private IAdNetwork? network;
    private MainThreadDispatcher dispatcher = null!;

    protected override void Start()
    {
        dispatcher = MainThreadDispatcher.Instance();
        network = PlatformServices.Current.Ads.Secondary;
        idNative = AdUnits.Native;
        RequestNativeAd();
    }

    protected override void OnDestroy() => timer.Stop();

    // The dispatcher outlives the lobby: a request queued as the lobby closes is dropped.
    public void RequestNativeAd() => dispatcher.Enqueue(() =>
    {
        if (IsDestroyed) return;
        network?.LoadNative(idNative,
            ad => dispatcher.RunOnMain(static loaded => loaded.Screen.OnLoaded(loaded.Ad), (Screen: this, Ad: ad)),
            _ => dispatcher.Enqueue(OnFailed));
    });

    private void OnLoaded(NativeAd ad)
    {
        adNative = ad;
        nativeLoaded = true;
        temp = 0;
        // Leaving the game through the ad is no resume; coming back from the advertiser ends that.
        ad.Clicked += () => dispatcher.RunOnMain(() => AppOpenAdManager.ResumeFromAds = true);
        ad.Closed += () => dispatcher.Enqueue(() => AppOpenAdManager.ResumeFromAds = false);
    }

    private void OnFailed()
    {
        temp += 1;
        timer.After(RetryBackoff.Seconds((int)temp, MaxBackoffExponent), RequestNativeAd);
    }

    protected override void Update()
    {
        if (RemoteConfigControl.instance is not { native_ads_on_off: not 0 } || !nativeLoaded) return;
        try
        {
            if (screen.cvGroup.Alpha != 1f) return;
            nativeLoaded = false;
            var tile = screen.ListItemNatives.FirstOrDefault(item => !item.GameObject.ActiveSelf);
            if (tile is null || adNative is null) return;
            Fill(tile, adNative);
            tile.SetActive(true);
            timer.After(NextRequestSeconds, RequestNativeAd);
        }
        catch (Exception ex)
        {
            Log.Error(Category, "Placing a native ad failed.", ex);
        }
    }

    private static void Fill(ItemNativeAds tile, NativeAd ad)
    {
        var sprites = GameEngine.Current.Sprites;
        tile.bigIcon.Sprite = sprites.Get(ad.IconSprite);
        tile.smallIconChoice.Sprite = sprites.Get(ad.AdChoicesSprite);
        tile.headline.Content = ad.Headline;
        tile.advertiser.Content = ad.Advertiser;
        tile.cta.Content = ad.CallToAction;
        ad.RegisterView(NativeAdAsset.Icon, tile.bigIcon.GameObject);
        ad.RegisterView(NativeAdAsset.AdChoices, tile.smallIconChoice.GameObject);
        ad.RegisterView(NativeAdAsset.Headline, tile.headline.GameObject);
        ad.RegisterView(NativeAdAsset.CallToAction, tile.cta.GameObject);
        ad.RegisterView(NativeAdAsset.Advertiser, tile.advertiser.GameObject);
    }
}
