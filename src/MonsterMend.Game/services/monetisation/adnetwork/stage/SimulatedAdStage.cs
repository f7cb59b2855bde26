using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>
/// The desktop's stand-in for an ad SDK's screens: it draws the simulated network's ads in the game window, each
/// marked as simulated, and tells the network what the player does with them. Built by <see cref="AdStageLayer"/>.
/// </summary>
public sealed class SimulatedAdStage : PersistentService<SimulatedAdStage>, IAdStage
{
    /// <summary>Preference key set once this install has shown an app-open card.</summary>
    public const string AppOpenShownKey = "app_open_shown";

    public AdBreakView breakView = null!;
    public BannerStripView banner = null!;

    public IAdBreak? ActiveBreak => breakView.Showing;

    // The game's pictures (the framed monster) are taken from under the ads, whatever is up at that moment.
    protected override void OnCreated() => GameEngine.Current.Capture.LeaveOutFromSortOrder = AdStageLayer.SortOrder;

    /// <summary>Whether this frame's back key press is the ad's: one is up, or the press just closed one.</summary>
    public bool OwnsBackKey => ActiveBreak is not null || breakView.BackKeyFrame == GameEngine.Current.Clock.FrameCount;

    /// <exception cref="InvalidOperationException">Another full-screen ad is still showing.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The format is not a full-screen one, or the countdown is negative.</exception>
    public IAdBreak ShowFullScreen(AdFormat format, HouseAd content, float countdownSeconds, IFullScreenAdSession session)
    {
        if (format is not (AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.AppOpen))
            throw new ArgumentOutOfRangeException(nameof(format), format, "Not a full-screen format");
        if (ActiveBreak is { } showing)
            throw new InvalidOperationException($"A {AdBreakWording.FormatName(showing.Format)} ad is still showing");
        var adBreak = new AdBreak(format, countdownSeconds, session, breakView.closeButton.GameObject, GameEngine.Current.Clock.FrameCount,
            format == AdFormat.AppOpen && FirstAppOpenOfInstall());
        breakView.Present(content, adBreak);
        return adBreak;
    }

    // Noted in the preferences the first time, so only an install's very first app-open card greets a newcomer.
    private static bool FirstAppOpenOfInstall()
    {
        if (Prefs.HasKey(AppOpenShownKey)) return false;
        Prefs.SetInt(AppOpenShownKey, 1);
        Prefs.Save();
        return true;
    }

    public void ShowBanner(BannerAd banner, HouseAd content, Action onClicked) => this.banner.Show(banner, content, onClicked);

    public void HideBanner(BannerAd banner) => this.banner.Hide(banner);

    public void MakeClickable(GameObject view, Action onClicked) => AdClickArea.Attach(view, onClicked);
}
