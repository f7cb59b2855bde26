using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>What the player does with a full-screen ad on screen; the simulated network turns it into ad events.</summary>
public interface IFullScreenAdSession
{
    /// <summary>The ad is on screen.</summary>
    void Opened();
    /// <summary>The player tapped the ad itself.</summary>
    void Clicked();
    /// <summary>The countdown ran out: a rewarded ad has been watched to the end.</summary>
    void CountdownEnded();
    /// <summary>The player closed the ad; it is off screen.</summary>
    void Closed();
}

/// <summary>A full-screen ad on screen, as the autoplay bot and tests find it.</summary>
public interface IAdBreak
{
    AdFormat Format { get; }
    bool IsShowing { get; }
    bool CountdownEnded { get; }
    /// <summary>The button that closes the ad; tap it when <see cref="CanClose"/>.</summary>
    GameObject CloseButton { get; }
    bool CanClose { get; }
}

/// <summary>Where the simulated network draws its ads: in the game window, clearly marked as simulated.</summary>
public interface IAdStage
{
    /// <summary>
    /// Puts a full-screen ad up. Interstitials can be closed once the countdown ends; rewarded ads can be closed at
    /// any time, but only reach <see cref="IFullScreenAdSession.CountdownEnded"/> if kept open to the end; app-open
    /// cards (a countdown of 0) can be closed at once.
    /// </summary>
    IAdBreak ShowFullScreen(AdFormat format, HouseAd content, float countdownSeconds, IFullScreenAdSession session);

    /// <summary>Shows <paramref name="banner"/>'s ad in the strip at the bottom of the window (a collapsible one opens tall).</summary>
    void ShowBanner(BannerAd banner, HouseAd content, Action onClicked);
    void HideBanner(BannerAd banner);

    /// <summary>Makes a view that shows a native ad's part answer taps.</summary>
    void MakeClickable(GameObject view, Action onClicked);

    /// <summary>The full-screen ad on screen, if any.</summary>
    IAdBreak? ActiveBreak { get; }
}
