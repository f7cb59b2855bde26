using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>
/// An ad stage that only writes down what the network put on it. It never fills <see cref="ActiveBreak"/> by itself:
/// the test says when the screen is busy.
/// </summary>
internal sealed class RecordingAdStage : IAdStage
{
    public sealed record FullScreenShown(AdFormat Format, HouseAd Content, float CountdownSeconds, IFullScreenAdSession Session);
    public sealed record BannerShown(BannerAd Banner, HouseAd Content, Action OnClicked);

    public List<FullScreenShown> FullScreens { get; } = new();
    public List<BannerShown> BannersShown { get; } = new();
    public List<BannerAd> BannersHidden { get; } = new();
    public Dictionary<GameObject, Action> Clickable { get; } = new();

    /// <summary>The banners shown and not hidden since.</summary>
    public HashSet<BannerAd> BannersOnStage { get; } = new();

    public IAdBreak? ActiveBreak { get; set; }

    public IAdBreak ShowFullScreen(AdFormat format, HouseAd content, float countdownSeconds, IFullScreenAdSession session)
    {
        FullScreens.Add(new FullScreenShown(format, content, countdownSeconds, session));
        return new Break(format);
    }

    public void ShowBanner(BannerAd banner, HouseAd content, Action onClicked)
    {
        BannersShown.Add(new BannerShown(banner, content, onClicked));
        BannersOnStage.Add(banner);
    }

    public void HideBanner(BannerAd banner)
    {
        BannersHidden.Add(banner);
        BannersOnStage.Remove(banner);
    }

    public void MakeClickable(GameObject view, Action onClicked) => Clickable[view] = onClicked;

    /// <summary>A tap on a view the network made clickable.</summary>
    public void Click(GameObject view) => Clickable[view]();

    /// <summary>A full-screen ad that stands on the screen, for making the stage busy.</summary>
    public sealed class Break(AdFormat format) : IAdBreak
    {
        private GameObject? closeButton;

        public AdFormat Format => format;
        public bool IsShowing => true;
        public bool CountdownEnded => false;
        public GameObject CloseButton => closeButton ??= new GameObject("Close");
        public bool CanClose => false;
    }
}
