using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Pacing;

namespace MonsterMend.Game.Services.Monetisation;

// The primary network's banner and medium rectangle. No flow of the game starts them; they are kept ready for one.
public sealed partial class AdsManager
{
    private const double MRecResumeSeconds = 2;

    private BannerSlot? banner, mrec;

    public int bannerRetryAttempt => banner?.RetryAttempt ?? 0;
    public int mrecsRetryAttempt => mrec?.RetryAttempt ?? 0;

    /// <summary>Loads the banner view when there is none yet.</summary>
    public void CheckBanner()
    {
        if (isDebug || banner is not null) return;
        banner = Slot(AdUnits.Banner, "banner", CheckBannerAgain);
        banner.Load();
    }

    public void ShowBanner()
    {
        if (isDebug || isBannerShowing) return;
        CheckBanner();
        banner!.Show();
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        if (!isBannerShowing) return;
        banner?.Hide();
        isBannerShowing = false;
    }

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
    }

    /// <summary>Loads the medium rectangle when there is none yet.</summary>
    public void CheckMRECS()
    {
        if (isDebug || mrec is not null) return;
        mrec = Slot(AdUnits.MRec, "mrec", CheckMRecAgain);
        mrec.Load();
    }

    /// <summary>Shows the medium rectangle in the banner's place; leaving the app from it is no resume.</summary>
    public void ShowMRECs()
    {
        if (isDebug || isMRecShowing) return;
        CheckMRECS();
        HideBanner();
        mrec!.Show();
        isMRecShowing = true;
        AppOpenAdManager.ResumeFromAds = true;
    }

    public void HideMRECs()
    {
        if (!isMRecShowing) return;
        mrec?.Hide();
        isMRecShowing = false;
        ShowBanner();
        timer.After(MRecResumeSeconds, () =>
        {
            if (!isMRecShowing) AppOpenAdManager.ResumeFromAds = false;
        });
    }

    private BannerSlot Slot(string adUnitId, string name, Action retry)
    {
        var slot = new BannerSlot(network!, adUnitId, collapsible: false, timer, dispatcher, retry);
        // Banners reload every few seconds: their event names are made once.
        var (loaded, failed) = (name + "_loaded", name + "_load_fail");
        slot.Loaded += () => LogAdEvent("banner_ad", loaded);
        slot.Failed += error => LogAdEvent("banner_ad", failed, error.Message);
        slot.Paid += ReportRevenue;
        return slot;
    }

    private void CheckBannerAgain() => banner?.Load();
    private void CheckMRecAgain() => mrec?.Load();
}
