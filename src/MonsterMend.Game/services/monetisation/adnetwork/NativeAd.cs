using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>The parts of a native ad's layout the network tracks clicks and impressions on.</summary>
public enum NativeAdAsset { Icon, AdChoices, Headline, CallToAction, Advertiser }

/// <summary>
/// One native ad: pictures and texts the game lays out itself. The game registers the views that show them;
/// the network then tracks the impression and turns taps on them into clicks.
/// </summary>
public sealed class NativeAd
{
    private readonly Action<NativeAd, NativeAdAsset, GameObject> register;
    private readonly List<(NativeAdAsset Asset, GameObject View)> views = new();

    public NativeAd(string headline, string advertiser, string callToAction, string iconSprite, string adChoicesSprite,
        Action<NativeAd, NativeAdAsset, GameObject> register)
    {
        Headline = headline;
        Advertiser = advertiser;
        CallToAction = callToAction;
        IconSprite = iconSprite;
        AdChoicesSprite = adChoicesSprite;
        this.register = register;
    }

    public string Headline { get; }
    public string Advertiser { get; }
    public string CallToAction { get; }
    /// <summary>Sprite names of the ad's icon and its ad-choices logo.</summary>
    public string IconSprite { get; }
    public string AdChoicesSprite { get; }

    /// <summary>The registered views, in the order they were registered.</summary>
    public IReadOnlyList<(NativeAdAsset Asset, GameObject View)> Views => views;

    public event Action? Clicked;
    public event Action? Closed;

    public void RegisterView(NativeAdAsset asset, GameObject view)
    {
        views.Add((asset, view));
        register(this, asset, view);
    }

    // Raised by the network.
    public void NotifyClicked() => Clicked?.Invoke();
    public void NotifyClosed() => Closed?.Invoke();
}
