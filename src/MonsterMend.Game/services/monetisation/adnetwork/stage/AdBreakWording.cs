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
        AdFormat.Rewarded => countdown.HasEnded ? "Reward earned!" : Numbered(rewardIn, "Reward in ", countdown.SecondsShown),
        AdFormat.Interstitial => countdown.HasEnded ? "Ad finished" : Numbered(closeIn, "Close in ", countdown.SecondsShown),
        _ => firstOfInstall ? "Welcome!" : "Welcome back!",
    };

    // The words of each second are made once: an ad counts down during play, and the same seconds come back every ad.
    private const int SecondsKept = 121;
    private static readonly string?[] rewardIn = new string?[SecondsKept];
    private static readonly string?[] closeIn = new string?[SecondsKept];

    private static string Numbered(string?[] made, string words, int seconds) =>
        (uint)seconds < made.Length ? made[seconds] ??= words + seconds : words + seconds;
}
