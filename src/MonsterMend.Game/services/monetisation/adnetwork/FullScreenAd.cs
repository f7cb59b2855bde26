namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>
/// One loaded interstitial, rewarded or app-open ad. It can be shown once; its network raises the events, on
/// whatever thread it delivers callbacks.
/// </summary>
public sealed class FullScreenAd
{
    private readonly Action<FullScreenAd> present;
    private bool destroyed;

    public FullScreenAd(AdFormat format, string adUnitId, string sourceNetwork, Action<FullScreenAd> present)
    {
        Format = format;
        AdUnitId = adUnitId;
        SourceNetwork = sourceNetwork;
        this.present = present;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public string SourceNetwork { get; }
    /// <summary>The placement the ad was shown for; empty until shown, or when the caller named none.</summary>
    public string Placement { get; private set; } = "";
    public bool WasShown { get; private set; }
    public bool CanShow => !WasShown && !destroyed;
    /// <summary>Dropped by its owner; an event of it still queued somewhere is stale.</summary>
    public bool IsDestroyed => destroyed;

    public event Action? Opened;
    public event Action? Impression;
    public event Action<AdError>? DisplayFailed;
    public event Action? Clicked;
    public event Action? RewardEarned;
    public event Action<AdRevenue>? Paid;
    public event Action? Closed;

    /// <summary>Puts the ad on screen. An ad already shown or destroyed reports a display failure instead.</summary>
    public void Show(string placement = "")
    {
        if (!CanShow)
        {
            DisplayFailed?.Invoke(destroyed ? AdError.DisplayFailed : AdError.AlreadyUsed);
            return;
        }
        WasShown = true;
        Placement = placement;
        present(this);
    }

    /// <summary>Drops the ad and every handler; a destroyed ad raises nothing more.</summary>
    public void Destroy()
    {
        destroyed = true;
        Opened = Impression = Clicked = RewardEarned = Closed = null;
        DisplayFailed = null;
        Paid = null;
    }

    // Raised by the network that served the ad.
    public void NotifyOpened() => Opened?.Invoke();
    public void NotifyImpression() => Impression?.Invoke();
    public void NotifyDisplayFailed(AdError error) => DisplayFailed?.Invoke(error);
    public void NotifyClicked() => Clicked?.Invoke();
    public void NotifyRewardEarned() => RewardEarned?.Invoke();
    public void NotifyPaid(AdRevenue revenue) => Paid?.Invoke(revenue);
    public void NotifyClosed() => Closed?.Invoke();
}
