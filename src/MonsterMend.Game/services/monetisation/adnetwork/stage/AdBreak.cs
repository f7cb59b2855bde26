using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>
/// One full-screen ad from the frame it is put up to its close: it tells its session it opened on the next frame
/// (never inside the call that put it up), runs its countdown from then on, and reports the end of the countdown
/// and the close once each.
/// </summary>
internal sealed class AdBreak : IAdBreak
{
    private readonly IFullScreenAdSession session;
    private readonly long shownOnFrame;

    public AdBreak(AdFormat format, float countdownSeconds, IFullScreenAdSession session, GameObject closeButton, long shownOnFrame,
        bool firstOfInstall = false)
    {
        Format = format;
        FirstOfInstall = firstOfInstall;
        Countdown = new AdCountdown(countdownSeconds);
        this.session = session;
        CloseButton = closeButton;
        this.shownOnFrame = shownOnFrame;
    }

    public AdFormat Format { get; }
    /// <summary>The first ad of its format this install has shown.</summary>
    public bool FirstOfInstall { get; }
    public AdCountdown Countdown { get; }
    public GameObject CloseButton { get; }
    public bool IsShowing { get; private set; } = true;
    public bool IsOpened { get; private set; }
    public bool CountdownEnded { get; private set; }

    /// <summary>An interstitial holds the player until its countdown ends; the other formats let go at once.</summary>
    public bool CanClose => IsShowing && IsOpened && (Format != AdFormat.Interstitial || CountdownEnded);

    public void Advance(long frame, float unscaledDelta)
    {
        if (!IsShowing) return;
        if (!IsOpened)
        {
            if (frame <= shownOnFrame) return;
            IsOpened = true;
            session.Opened();
        }
        else Countdown.Tick(unscaledDelta);

        if (IsShowing && !CountdownEnded && Countdown.HasEnded)
        {
            CountdownEnded = true;
            session.CountdownEnded();
        }
    }

    public void Click()
    {
        if (IsShowing && IsOpened) session.Clicked();
    }

    /// <summary>Takes the ad off screen if it may close now; the session hears of it after the ad stops showing.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsShowing = false;
        session.Closed();
        return true;
    }
}
