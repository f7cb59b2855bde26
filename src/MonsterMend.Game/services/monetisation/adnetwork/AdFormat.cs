namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>The kinds of ad the networks serve.</summary>
public enum AdFormat { Interstitial, Rewarded, Banner, MRec, AppOpen, Native }

public static class AdFormatNames
{
    /// <summary>The format's name as revenue reports carry it.</summary>
    public static string ReportName(this AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.MRec => "MREC",
        AdFormat.AppOpen => "APPOPEN",
        _ => "NATIVE",
    };
}
