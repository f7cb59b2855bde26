namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>The words a full-screen ad shows about itself: its format and where its countdown stands.</summary>
public static class AdBreakWording
{
    public const string SimulatedBadge = "SIMULATED AD";

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.AppOpen => "App-open",
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not a full-screen format"),
    };

    /// <param name="firstOfInstall">The first app-open card this install shows: there is nobody to welcome back yet.</param>
    public static string Countdown(AdFormat format, AdCountdown countdown, bool firstOfInstall = false) => format switch
    {
        AdFormat.Rewarded => countdown.HasEnded ? "Reward earned!" : $"Reward in {countdown.SecondsShown}",
        AdFormat.Interstitial => countdown.HasEnded ? "Ad finished" : $"Close in {countdown.SecondsShown}",
        _ => firstOfInstall ? "Welcome!" : "Welcome back!",
    };
}
